/*
 * Pins two answers of KiroExtraManager: the channel's display name for a game mode, and whether
 * the piggy bank has a payout due. The first is a plain lookup; the second depends on the world's
 * clock and preferences, which are filled before the world is built.
 */
using Decant.Engine.Hosting;
using Decant.Engine.Prefs;
using Decant.Engine.Time;
using Decant.Game.Channel;
using Decant.Game.GameFlow;

namespace Decant.Tests.Channel;

[Collection(WorldCollection.Name)]
public sealed class KiroExtraManagerTests
{
    /// <summary>
    /// Matching is case-sensitive, and null gives an empty text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Classic", "经典")]
    [InlineData("Timed", "限时挑战")]
    [InlineData("Hard", "疯狂大师")]
    [InlineData("classic", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_modes_have_their_channel_names_and_anything_else_has_none(string? mode, string shown) =>
        Assert.Equal(shown, KiroExtraManager.GetModelStr(mode));

    /// <summary>
    /// Exactly eight hours is enough, 7.9 is not. With no stored time, only the unused free payout
    /// makes it due.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(null, 1, false)]
    [InlineData(-8.0, 1, true)]
    [InlineData(-7.9, 1, false)]
    [InlineData(3.0, 1, false)] // a time ahead of the clock counts as now
    [InlineData(-1.0, 0, true)]
    public void The_piggy_bank_is_due_after_eight_hours_or_while_its_first_payout_is_free(double? offlineHoursFromNow, int pigFreeUsed, bool due)
    {
        var clock = new ManualWallClock(new DateTime(2026, 5, 1, 12, 0, 0));
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.KIROPIGFREE, pigFreeUsed);
        if (offlineHoursFromNow is { } h) prefs.SetDate(PrefKeys.OfflineTime, clock.UtcNow.AddHours(h));
        var host = new HeadlessHost(new Decant.Engine.Core.WorldOptions { RethrowExceptions = true, Prefs = prefs, WallClock = clock });

        Assert.Equal(due, KiroExtraManager.Instance(host.World)!.HasPigGift());
    }
}
