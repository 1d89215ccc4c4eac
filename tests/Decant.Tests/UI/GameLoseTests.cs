using Decant.Game.GameFlow;

namespace Decant.Tests.UI;

[Collection(WorldCollection.Name)]
public sealed class GameLoseTests
{
    /// <summary>A level ends once: a second loss, or a loss after a win, shows and sends nothing.</summary>
    [Theory]
    [InlineData("1,2;;", 0, 1, true)]
    [InlineData("1,1,1;1;2,2,2,2", 1, 0, false)]
    public void A_level_is_lost_at_most_once(string layout, int from, int to, bool loses)
    {
        var rig = new LevelRig(layout, CurrMode.Hard, minMoves: 1);
        rig.Pour(from, to);
        Assert.Equal(!loses, rig.Ui.HasWon);
        rig.Ui.GameLose();
        rig.Host.RunFrames(5);

        Assert.Equal(loses, rig.Ui.losePanel!.ActiveSelf);
        Assert.Equal(loses ? 1 : 0, rig.Sounds.Count(s => s == "GameLose"));
        Assert.Equal(loses ? 1 : 0, rig.Outside("analytics").Count(l => l.Contains("\"status\":\"fail\"", StringComparison.Ordinal)));
        Assert.Equal(loses, rig.Ui.loseSkipBtn!.ActiveInHierarchy); // the skip video is ready by default
    }
}
