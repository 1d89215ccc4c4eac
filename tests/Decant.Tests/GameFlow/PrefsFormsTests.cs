/*
 * Pins how int arrays and dates are stored as text in prefs, and what reading gives when that text
 * is missing, damaged or written under another culture. Tests write through the typed setters, or
 * plant raw text with SetString, and read back through the typed getters. GetDate also takes a
 * clock, which supplies the fallback when no date can be read. The date tests switch the current
 * culture around the calls and restore it afterwards.
 */
using System.Globalization;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Game.GameFlow;

namespace Decant.Tests.GameFlow;

public sealed class PrefsFormsTests
{
    private readonly MemoryPrefs prefs = new();

    /// <summary>
    /// One type byte is followed by four bytes per element, lowest first: [1, 2] takes nine bytes,
    /// hence twelve characters. 258 is 02 01 00 00, which shows the byte order, and -1 covers the
    /// sign.
    /// </summary>
    public static TheoryData<int[], string> ArrayVectors => new()
    {
        { [1, 2], "AQEAAAACAAAA" },
        { [], "AQ==" },
        { [-1], "Af////8=" },
        { [258, int.MaxValue], "AQIBAAD///9/" },
    };

    [Theory]
    [MemberData(nameof(ArrayVectors))]
    public void An_int_array_is_stored_as_the_Base64_of_its_type_byte_and_little_endian_elements(int[] values, string text)
    {
        prefs.SetIntArray(PrefKeys.PickedItemNum, values);

        Assert.Equal(text, prefs.GetString(PrefKeys.PickedItemNum));
        // A failed read would return the default [9, 9], which matches no row, so a fallback
        // cannot pass for a good read.
        Assert.Equal(values, prefs.GetIntArray(PrefKeys.PickedItemNum, 2, 9));
    }

    [Theory]
    [InlineData("not Base64!")]
    [InlineData("")]
    [InlineData("AAEAAAA=")] // type byte 0 (float)
    [InlineData("AQEAAAACAA==")] // stops inside the second element
    public void A_damaged_int_array_reads_as_the_default(string stored)
    {
        prefs.SetString(PrefKeys.PickedItemNum, stored);

        // The default is given as a length and a fill value: 3 and 7 make [7, 7, 7]. Without them
        // it is an empty array.
        Assert.Equal([7, 7, 7], prefs.GetIntArray(PrefKeys.PickedItemNum, 3, 7));
        Assert.Empty(prefs.GetIntArray(PrefKeys.PickedItemNum));
    }

    [Fact]
    public void A_missing_int_array_reads_as_the_default_and_one_stored_as_an_int_too()
    {
        Assert.Equal([1, 1], prefs.GetIntArray(PrefKeys.PickedItemNum, 2, 1));
        // The key now exists but holds an int instead of text, and that counts as unreadable too.
        prefs.SetInt(PrefKeys.PickedItemNum, 5);
        Assert.Equal([1, 1], prefs.GetIntArray(PrefKeys.PickedItemNum, 2, 1));
    }

    /// <summary>Cultures built by hand: the game runs with invariant globalisation, so there are no named ones.</summary>
    private static CultureInfo Culture(string datePattern, string timePattern, string separator)
    {
        // InvariantCulture itself is read-only; the clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = datePattern;
        culture.DateTimeFormat.DateSeparator = separator;
        culture.DateTimeFormat.LongTimePattern = timePattern;
        return culture;
    }

    public static TheoryData<string, string> CulturePairs => new()
    {
        { "day first", "month first" },
        { "month first", "day first" },
        { "year first", "day first" },
    };

    private static CultureInfo Named(string name) => name switch
    {
        "day first" => Culture("dd.MM.yyyy", "HH:mm:ss", "."),
        "month first" => Culture("M/d/yyyy", "h:mm:ss tt", "/"),
        _ => Culture("yyyy/MM/dd", "H:mm:ss", "/"),
    };

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void A_date_written_under_one_culture_reads_back_exactly_under_another(string writer, string reader)
    {
        // The extra ticks are a fraction of a second that none of the patterns above can show, so
        // exact equality needs a stored form that keeps it.
        var utc = new DateTime(2026, 12, 23, 2, 3, 1, DateTimeKind.Utc).AddTicks(1234567);
        var local = new DateTime(2026, 3, 14, 23, 59, 58, DateTimeKind.Local);

        using (new CurrentCulture(Named(writer)))
        {
            prefs.SetDate(PrefKeys.SpinTime, utc);
            prefs.SetDate(PrefKeys.SubsDailyRewardTime, local);
        }
        using (new CurrentCulture(Named(reader)))
        {
            // A clock set far from both dates keeps the fallback from being mistaken for a
            // successful read.
            var clock = new ManualWallClock(new DateTime(2000, 1, 1));
            var spin = prefs.GetDate(PrefKeys.SpinTime, clock);
            var subs = prefs.GetDate(PrefKeys.SubsDailyRewardTime, clock);

            Assert.Equal(utc, spin);
            // DateTime equality ignores Kind, so it needs its own check.
            Assert.Equal(DateTimeKind.Utc, spin.Kind);
            Assert.Equal(local, subs);
            Assert.Equal(DateTimeKind.Local, subs.Kind);
        }
    }

    [Theory]
    [InlineData("day first", "23.12.2026 02:03:01")]
    [InlineData("month first", "12/23/2026 2:03:01 AM")]
    public void A_date_an_older_version_wrote_in_the_current_cultures_form_still_reads(string culture, string stored)
    {
        prefs.SetString(PrefKeys.OfflineTime, stored);

        // The stored text names no time zone; for this key it is read as UTC, with no shift.
        using (new CurrentCulture(Named(culture)))
        {
            var date = prefs.GetDate(PrefKeys.OfflineTime, new ManualWallClock(new DateTime(2000, 1, 1)));
            Assert.Equal(new DateTime(2026, 12, 23, 2, 3, 1, DateTimeKind.Utc), date);
            Assert.Equal(DateTimeKind.Utc, date.Kind);
        }
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "")]
    [InlineData(true, "the 5th of never")]
    public void A_missing_or_unreadable_date_reads_as_now_by_the_worlds_clock(bool present, string stored)
    {
        if (present)
        {
            prefs.SetString(PrefKeys.SpinTime, stored);
            prefs.SetString(PrefKeys.SubsDailyRewardTime, stored);
        }
        // The local time is noon at eight hours ahead of UTC, so SpinTime falls back to 04:00 UTC.
        var clock = new ManualWallClock(new DateTime(2026, 5, 6, 12, 0, 0), TimeSpan.FromHours(8));

        Assert.Equal(new DateTime(2026, 5, 6, 4, 0, 0, DateTimeKind.Utc), prefs.GetDate(PrefKeys.SpinTime, clock));
        // This key falls back to 25 hours before local now: noon on 6 May becomes 11:00 on 5 May.
        Assert.Equal(new DateTime(2026, 5, 5, 11, 0, 0), prefs.GetDate(PrefKeys.SubsDailyRewardTime, clock));
    }

    private sealed class CurrentCulture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the culture from
        /// before the switch.
        /// </summary>
        private readonly CultureInfo previous = CultureInfo.CurrentCulture;

        public CurrentCulture(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

        public void Dispose() => CultureInfo.CurrentCulture = previous;
    }
}
