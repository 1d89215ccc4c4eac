/*
 * Pours from the tube that holds the level's key and follows the key until it is destroyed. The
 * test waits for it to leave the tube, checks it close to its slot late in the flight, then lets
 * it land and reads the stored count, the enabled slots and the sounds.
 */
using Decant.Game.GameFlow;
using Decant.Game.Puzzle;
using Decant.Game.UI;
using Decant.Game.UI.PowerUps;
using Decant.Tests.Puzzle;

namespace Decant.Tests.UI;

/// <summary>The level's key: a pour from or into its tube picks it, and it flies to the key slots.</summary>
[Collection(WorldCollection.Name)]
public sealed class KeyPickTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 4)] // past three held, the key flies to the third slot
    public void A_picked_key_flies_to_its_slot_and_is_counted_once(int held, int after)
    {
        var rig = new PuzzleRig("1,2;2;;1,1,1", keyTube: 0);
        rig.World.Prefs.SetInt(PrefKeys.PickedKeys, held);
        var key = rig.Game.keyObj!;
        // The clamp keeps the index inside three slots: after = 1 gives index 0, while after = 4
        // is clamped to 3 and gives index 2.
        var slot = rig.Ui.gameplayB.keys[Math.Clamp(after, 1, 3) - 1].GetComponent<Decant.Engine.UI.RectTransform>()!;
        var target = rig.World.Camera.ScreenToWorld(slot.ScreenRect.Center);

        rig.Tap(0);
        rig.Tap(1);
        // Losing its parent marks the start of the flight, so the 0.9 share below is timed from
        // here and not from the tap.
        rig.Host.RunUntil(() => key.Transform.Parent == null, 300, "the key to leave its tube");
        rig.Host.RunSeconds(PickedKeyFlight.Seconds * 0.9);
        Assert.False(key.IsDestroyed);
        Assert.True(System.Numerics.Vector2.Distance(target, new(key.Transform.Position.X, key.Transform.Position.Y)) < 1f);
        rig.Settle();
        rig.Host.RunSeconds(0.2);

        Assert.True(key.IsDestroyed);
        Assert.Equal(after, rig.World.Prefs.GetInt(PrefKeys.PickedKeys));
        // currLvlNum counts from zero and the stored flag from one, hence the + 1.
        Assert.True(rig.World.Prefs.GetFlag(PrefKeys.KeyPicked(GameManager.currModeNum, GameManager.currLvlNum + 1)));
        Assert.Equal(Math.Min(after, 3), rig.Ui.gameplayB.keys.Count(k => k.Enabled));
        Assert.Equal(1, rig.Sounds.Count(s => s == "KeyCollect"));
        Assert.Equal(1, rig.Sounds.Count(s => s == "StarCollect"));
    }
}
