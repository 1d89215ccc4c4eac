using System.Text.Json;
using Decant.Engine.Core;
using Decant.Game.Device;
using Decant.Game.Platform;
using Decant.Tests.Puzzle;

namespace Decant.Tests.Device;

/// <summary>
/// IsVibrationOn is static; sharing one collection keeps these classes from running in parallel and
/// changing it under each other.
/// </summary>
[Collection(WorldCollection.Name)]
public class HapticsManagerTests
{
    private static int[] Pulses(World world) =>
        [.. Outside.Of(world).Lines(StandinVibrator.Service).Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            Assert.Equal("vibrate", doc.RootElement.GetProperty("call").GetString());
            return doc.RootElement.GetProperty("ms").GetInt32();
        })];

    [Fact]
    public void Each_strength_plays_its_pulse_and_with_vibration_off_none_plays_the_heavy_one_included()
    {
        var (world, _) = TestWorlds.Create();
        var haptics = HapticsManager.Create(world);
        haptics.DoHaptics_Short();
        haptics.DoHaptics_Medium();
        haptics.DoHaptics_Heavy();
        Assert.Equal([35, 50, 60], Pulses(world));

        HapticsManager.IsVibrationOn = false;
        haptics.DoHaptics_Short();
        haptics.DoHaptics_Medium();
        haptics.DoHaptics_Heavy();
        // The list is unchanged, so the three calls with vibration off sent nothing.
        Assert.Equal([35, 50, 60], Pulses(world));

        HapticsManager.IsVibrationOn = true; // the setting applied again
        haptics.DoHaptics_Heavy();
        Assert.Equal([35, 50, 60, 60], Pulses(world));
    }

    [Fact]
    public void Tapping_an_empty_tube_plays_a_medium_pulse_and_a_pour_a_short_one()
    {
        // Tube 2 is empty, so tapping it gives 50 ms; the pour from 0 to 3 adds only 35.
        var rig = new PuzzleRig("1,2,1,2;2,1,2,1;;");
        rig.Tap(2);
        Assert.Equal([50], Pulses(rig.World));
        rig.Pour(0, 3);
        Assert.Equal([50, 35], Pulses(rig.World));
    }
}
