using Decant.Game.Economy.Chests;

namespace Decant.Tests.Economy;

/// <summary>A prize skin whose picture cannot be loaded stays a valid prize.</summary>
[Collection(WorldCollection.Name)]
public sealed class SkinPrizeTests
{
    [Fact]
    public void A_missing_picture_is_logged_and_gives_no_picture()
    {
        var (world, _) = TestWorlds.Create();
        var logs = new List<string>();
        world.Log.Logged += (_, m) => logs.Add(m);
        Assert.Null(SkinPrize.Picture(world, 99));
        Assert.Single(logs, l => l.StartsWith(SkinPrize.LoadFailedLog, StringComparison.Ordinal));
        Assert.NotNull(SkinPrize.Picture(world, 28));
    }
}
