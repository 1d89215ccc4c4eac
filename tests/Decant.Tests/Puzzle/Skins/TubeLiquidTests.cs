/*
 * Checks the shape of the liquid drawn in one tube view: band areas, a level surface, the foam,
 * and which of the two renderer sets is shown. Nearly all the setup is in Pose, which builds a
 * single view without a running game, fixes its level and tilt and refreshes the liquid once. The
 * tests then read the band points and renderers from TubeData, choosing the upright or the tilted
 * set by IsTilted.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;

namespace Decant.Tests.Puzzle.Skins;

[Collection(WorldCollection.Name)]
public sealed class TubeLiquidTests
{
    /// <summary>
    /// The allowed error, as a fraction of the expected area: 1 percent.
    /// </summary>
    private const float Tolerance = 0.01f;

    [Theory]
    [InlineData(3f, 0f, false)]
    [InlineData(3f, 40f, false)]
    [InlineData(3f, 80f, false)]
    [InlineData(3f, 80f, true)]
    [InlineData(2.5f, 55f, false)]
    [InlineData(4f, 98f, false)]
    [InlineData(1.2f, 67f, true)]
    public void Each_band_holds_its_share_of_the_portions_at_any_tilt(float level, float tilt, bool mirrored)
    {
        var (data, liquid) = Pose(level, tilt, mirrored);

        var bands = liquid.IsTilted ? data.waterPortionsTilted : data.waterPortions;
        var total = 0f;
        for (var i = 0; i < bands.Length; i++)
        {
            // Bands fill from the bottom up. At level 2.5 the shares are 1, 1, 0.5 and 0.
            var share = Math.Clamp(level - i, 0f, 1f);
            var area = TubeLiquid.Area(CollectionsMarshal.AsSpan(bands[i].Points));
            Assert.True(MathF.Abs(area - share * TubeLiquid.PortionArea) <= Tolerance * TubeLiquid.PortionArea,
                $"band {i}: area {area}, expected {share * TubeLiquid.PortionArea}");
            total += area;
        }
        Assert.Equal(level * TubeLiquid.PortionArea, total, level * TubeLiquid.PortionArea * Tolerance);
    }

    [Theory]
    [InlineData(3f, 40f, false)]
    [InlineData(3f, 80f, true)]
    [InlineData(1.5f, 88f, false)]
    [InlineData(2f, 0f, false)]
    public void The_surface_is_level_in_the_world_and_the_upright_foam_tracks_it(float level, float tilt, bool mirrored)
    {
        var (data, liquid) = Pose(level, tilt, mirrored);

        var bands = liquid.IsTilted ? data.waterPortionsTilted : data.waterPortions;
        // Picks the highest band that holds liquid: level 3 gives index 2 and level 1.5 gives
        // index 1. Level 0 would give -1, so each case here has some liquid.
        var top = bands[(int)MathF.Ceiling(level) - 1];
        var world = top.Points.Select(p => top.Transform.TransformPoint(p)).ToList();
        var highest = world.Max(p => p.Y);
        var onSurface = world.Where(p => highest - p.Y < 1e-3f).ToList();
        // A level surface is a whole edge across the glass, not a single corner poking up.
        Assert.True(onSurface.Count >= 2, $"only {onSurface.Count} point(s) at the top");
        // A level cut through a tilted glass is at least as long as the glass is wide, so the full
        // inner width is the lower bound.
        Assert.True(Vector2.Distance(onSurface.First(), onSurface.Last()) >= 2 * TubeLiquid.HalfWidth - 1e-3f);
        Assert.Equal(highest, data.tubeFoam.Transform.Position.Y, 1e-3f);
        var foamAxis = data.tubeFoam.Transform.WorldMatrix;
        // The first matrix row is the foam's own X axis. Its Y part divided by its length is the
        // sine of its slope, whatever the scale, and zero means the foam lies flat.
        Assert.Equal(0f, foamAxis.M12 / new Vector2(foamAxis.M11, foamAxis.M12).Length(), 1e-3f);
    }

    /// <summary>
    /// A lean of 0.3 degrees still counts as upright, while 0.6 degrees to the other side already
    /// brings in the tilted set.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, false)]
    [InlineData(-0.6f, true)]
    [InlineData(40f, true)]
    public void Only_the_set_for_the_pose_is_drawn(float tilt, bool tiltedShown)
    {
        var (data, liquid) = Pose(2f, tilt, mirrored: false);

        Assert.Equal(tiltedShown, liquid.IsTilted);
        Assert.All(data.waterPortions, r => Assert.Equal(!liquid.IsTilted, r.Enabled));
        Assert.All(data.waterPortionsTilted, r => Assert.Equal(liquid.IsTilted, r.Enabled));
        Assert.Equal(!liquid.IsTilted, data.tubeFoam.Enabled);
        Assert.Equal(liquid.IsTilted, data.tubeFoamTilted.Enabled);
    }

    [Fact]
    public void An_empty_tube_hides_its_foam_but_keeps_it_at_the_bottom()
    {
        // The foam keeps its place at the bottom even while hidden, so its position is checked
        // apart from its visibility.
        var (data, _) = Pose(0f, 0f, mirrored: false);

        Assert.False(data.tubeFoam.Enabled);
        Assert.False(data.tubeFoamTilted.Enabled);
        Assert.All(data.waterPortions, r => Assert.Empty(r.Points));
        Assert.Equal(TubeLiquid.BottomY, data.tubeFoam.Transform.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void Redrawing_while_the_level_and_tilt_change_allocates_nothing()
    {
        var (data, liquid) = Pose(4f, 30f, mirrored: false);
        // A full redraw before the count starts keeps one-time setup out of the measurement.
        liquid.Refresh(force: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // The level falls from 4 to 0.08 while the rotation runs from -30 to -79, so each step
            // changes both and no step reaches an empty tube.
            liquid.level = 4f - i * 0.08f;
            data.Transform.LocalRotation = -30f - i;
            liquid.Refresh();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A view held still at a level and tilt, the animator off so nothing overrides the pose.</summary>
    private static (TubeData Data, TubeLiquid Liquid) Pose(float level, float tilt, bool mirrored)
    {
        var (world, _) = TestWorlds.Create();
        var root = world.Create("Tube");
        // Away from the origin, local and world coordinates differ, so a mix-up of the two shows
        // in the results.
        root.Transform.LocalPosition = new Vector3(1.5f, -2f, 0);
        if (mirrored) root.Transform.LocalScale = new Vector3(-1, 1, 1);
        var view = TubeSkin.Default.Instantiate(world, root.Transform, TubeSkin.DefaultTiltAngles);
        var data = view.GetComponent<TubeData>()!;
        // This comes before the pose is set, because a running animator could turn the view again.
        data.anim.Enabled = false;
        // A positive tilt is a negative rotation; under a mirrored root the same value leans the
        // other way.
        view.Transform.LocalRotation = -tilt;
        var liquid = view.GetComponent<TubeLiquid>()!;
        liquid.level = level;
        liquid.Refresh();
        return (data, liquid);
    }
}
