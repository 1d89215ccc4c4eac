using System.Buffers.Binary;
using System.Globalization;
using Decant.Engine.Prefs;
using Decant.Engine.Time;

namespace Decant.Game.GameFlow;

/// <summary>
/// The stored forms layered over the store's int, float and text values. Reads never throw: a
/// damaged value reads as the default, because a bad store value must not stop play.
/// </summary>
public static class PrefsForms
{
    /// <summary>The type byte that starts an int array; other codes belong to forms the game never writes.</summary>
    public const byte IntArrayType = 1;

    /// <summary>A flag is an int; only exactly 1 reads as true, and a missing key gives the default.</summary>
    public static bool GetFlag(this IPrefs prefs, string key, bool defaultValue = false) =>
        prefs.HasKey(key) ? prefs.GetInt(key) == 1 : defaultValue;

    public static void SetFlag(this IPrefs prefs, string key, bool value) => prefs.SetInt(key, value ? 1 : 0);

    /// <summary>The stored array; without one (or when it is damaged) an empty array.</summary>
    public static int[] GetIntArray(this IPrefs prefs, string key) => prefs.GetIntArray(key, 0, 0);

    /// <summary>The stored array; without one (or when it is damaged) <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>.</summary>
    public static int[] GetIntArray(this IPrefs prefs, string key, int defaultSize, int defaultValue)
    {
        if (prefs.HasKey(key) && TryDecodeIntArray(prefs.GetString(key), out var values)) return values;
        var fallback = new int[Math.Max(0, defaultSize)];
        Array.Fill(fallback, defaultValue);
        return fallback;
    }

    public static void SetIntArray(this IPrefs prefs, string key, IReadOnlyList<int> values) =>
        prefs.SetString(key, EncodeIntArray(values));

    public static string EncodeIntArray(IReadOnlyList<int> values)
    {
        var bytes = new byte[1 + 4 * values.Count];
        bytes[0] = IntArrayType;
        for (var i = 0; i < values.Count; i++) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + 4 * i), values[i]);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>False for text that is not Base64, lacks the int type byte or stops inside an element.</summary>
    public static bool TryDecodeIntArray(string text, out int[] values)
    {
        values = [];
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return false;
        }
        if (bytes.Length == 0 || bytes[0] != IntArrayType || (bytes.Length - 1) % 4 != 0) return false;
        values = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + 4 * i));
        return true;
    }

    /// <summary>
    /// The stored date, as UTC, or as local time for the keys that hold it. Missing or unreadable,
    /// it is now by <paramref name="clock"/> ("SubsDailyRewardTime": 25 hours before now).
    /// </summary>
    public static DateTime GetDate(this IPrefs prefs, string key, IWallClock clock) =>
        prefs.GetDate(key, DefaultDate(key, clock));

    public static DateTime GetDate(this IPrefs prefs, string key, DateTime defaultValue) =>
        prefs.HasKey(key) && TryParseDate(prefs.GetString(key), PrefKeys.IsLocalTime(key), out var date) ? date : defaultValue;

    /// <summary>
    /// Writes the invariant round-trip form, so the value reads back under any locale. A value of
    /// the other kind is converted; an unspecified one is taken to be of the key's own kind.
    /// </summary>
    public static void SetDate(this IPrefs prefs, string key, DateTime value) =>
        prefs.SetString(key, FormatDate(value, PrefKeys.IsLocalTime(key)));

    public static string FormatDate(DateTime value, bool local)
    {
        // Local time is written without an offset: the game's calendar is the injected clock's, not
        // the machine's zone, so an offset would be converted through the wrong zone on reading.
        if (local)
        {
            var wall = value.Kind == DateTimeKind.Utc ? value.ToLocalTime() : value;
            return DateTime.SpecifyKind(wall, DateTimeKind.Unspecified).ToString("o", CultureInfo.InvariantCulture);
        }
        var utc = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : DateTime.SpecifyKind(value, DateTimeKind.Utc);
        return utc.ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the round-trip form, then the current culture's own (how older versions wrote dates),
    /// then the invariant culture's.
    /// </summary>
    public static bool TryParseDate(string text, bool local, out DateTime date)
    {
        var kind = local ? DateTimeKind.Local : DateTimeKind.Utc;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out parsed)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out parsed))
        {
            date = parsed.Kind switch
            {
                DateTimeKind.Unspecified => DateTime.SpecifyKind(parsed, kind),
                DateTimeKind.Utc when local => parsed.ToLocalTime(),
                DateTimeKind.Local when !local => parsed.ToUniversalTime(),
                _ => parsed,
            };
            return true;
        }
        date = default;
        return false;
    }

    private static DateTime DefaultDate(string key, IWallClock clock) =>
        key == PrefKeys.SubsDailyRewardTime ? clock.Now - PrefKeys.SubsDailyRewardTimeDefaultAge
        : PrefKeys.IsLocalTime(key) ? clock.Now
        : clock.UtcNow;
}
