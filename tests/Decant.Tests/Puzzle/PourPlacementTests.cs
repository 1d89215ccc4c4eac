/*
 * Checks where a sender stands while it pours. One test places senders by hand at the spots a
 * receiver hands out, another watches real pours frame by frame, and both pass the sender to
 * AssertInView, which compares its drawn sprites with the camera's rectangle. The last test sends
 * three tubes to one receiver and follows their distances and the wait for a free spot.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Game.Content;
using Decant.Game.Puzzle;
using Decant.Game.Puzzle.Skins;

namespace Decant.Tests.Puzzle;

/// <summary>Where a tilted sender goes: inside the camera's view, and never onto a spot another pour holds.</summary>
public class PourPlacementTests
{
    public static TheoryData<int> TubeCounts()
    {
        var d = new TheoryData<int>();
        // One case for each tube count from 3 up to and including the largest layout.
        for (var n = 3; n <= TubeLayouts.MaxTubes; n++) d.Add(n);
        return d;
    }

    /// <summary>
    /// Every sender pouring into the leftmost and rightmost tubes of a layout, placed at the spot the
    /// receiver gives it and turned to the steepest tilt a pour reaches: all its drawn sprites stay in view.
    /// </summary>
    [Theory]
    [MemberData(nameof(TubeCounts))]
    public void A_sender_tilted_over_an_outermost_tube_stays_in_view(int tubes)
    {
        var rig = new PuzzleRig(string.Join(";", Enumerable.Repeat("1", tubes)));
        var xs = rig.Tubes.Select(t => t.startPos.X).ToArray();
        // The small margin absorbs float noise, so every tube standing in the leftmost or
        // rightmost column counts as outer, not just one of them.
        var outer = rig.Tubes.Where(t => t.startPos.X <= xs.Min() + 1e-3f || t.startPos.X >= xs.Max() - 1e-3f).ToList();
        var steepest = TubeSkin.DefaultTiltAngles.Max();
        foreach (var receiver in outer)
            foreach (var sender in rig.Tubes.Where(t => t != receiver))
            {
                // Taking a spot holds it for this sender. It is freed again at the end of the
                // round, since the next sender asks the same receiver.
                Assert.True(receiver.TryTakePourSpot(sender, steepest, out var spot, out var mouth));
                sender.Transform.Position = mouth;
                // A spot right of the receiver needs the sender flipped, so that the same negative
                // rotation leans it left, towards the receiver.
                sender.Transform.LocalScale = new Vector3(spot!.LocalPosition.X > 0 ? -1 : 1, 1, 1);
                sender.data!.Transform.LocalRotation = -steepest;
                AssertInView(rig.World, sender, $"{tubes} tubes: tube {Index(rig, sender)} into tube {Index(rig, receiver)}");
                receiver.FreePourSpot(sender);
                sender.Transform.Position = sender.startPos;
                sender.Transform.LocalScale = Vector3.One;
                sender.data.Transform.LocalRotation = 0;
            }
    }

    /// <summary>The real pour, frame by frame, from the tube above into the leftmost tube below (a tie of distances).</summary>
    [Theory]
    [InlineData(6, 0, 3)]
    [InlineData(14, 0, 5)]
    [InlineData(5, 4, 3)] // the rightmost pours into its neighbour: it must not lean out to the right
    public void A_running_pour_keeps_the_sender_in_view(int tubes, int from, int to)
    {
        // The sender's three portions and the receiver's one make exactly four, so the full
        // receiver checked at the end proves the whole pour ran.
        var rig = new PuzzleRig(string.Join(";", Enumerable.Range(0, tubes).Select(i => i == from ? "1,1,1" : "1")));
        rig.Tap(from);
        rig.Tap(to);
        // The frame cap only stops a stuck pour from looping forever; the contents check after the
        // loop would then fail.
        for (var f = 0; f < 600 && Game.Driving.PuzzleProbe.AnyPourRunning(); f++)
        {
            rig.Host.RunFrames(1);
            AssertInView(rig.World, rig[from], $"frame {f}");
        }
        Assert.Equal([1, 1, 1, 1], rig.Contents(to));
    }

    [Fact]
    public void Two_senders_into_one_tube_take_different_sides_and_a_third_waits()
    {
        var rig = new PuzzleRig("1;1;;1;1");
        rig.Tap(0);
        rig.Tap(2);
        rig.Tap(4);
        rig.Tap(2);
        rig.Tap(1);
        rig.Tap(2);
        // This starts at the largest float, so the distance check alone would pass if no two
        // senders ever tilted together. The wait check closes that gap, because it needs two
        // tilted senders in the same frame.
        var closest = float.MaxValue;
        var thirdWaited = false;
        for (var f = 0; f < 1500 && Game.Driving.PuzzleProbe.AnyPourRunning(); f++)
        {
            rig.Host.RunFrames(1);
            var tilted = new[] { 0, 4, 1 }.Where(i => MathF.Abs(rig[i].data!.Transform.LocalRotation) > 30f).ToList();
            for (var a = 0; a < tilted.Count; a++)
                for (var b = a + 1; b < tilted.Count; b++)
                    closest = MathF.Min(closest, Vector3.Distance(rig.Position(tilted[a]), rig.Position(tilted[b])));
            // Tube 1 has begun sending but is still upright, so the two tilted tubes must be 0 and
            // 4.
            thirdWaited |= tilted.Count == 2 && rig[1].isSendingStart && rig[1].data!.Transform.LocalRotation == 0;
        }
        Assert.True(closest > 0.2f, $"two tilted senders came within {closest} of each other");
        Assert.True(thirdWaited, "the third sender should wait for a free spot");
        Assert.Equal([1, 1, 1], rig.Contents(2));
    }

    private static int Index(PuzzleRig rig, TubeController t) => rig.Tubes.ToList().IndexOf(t);

    private static void AssertInView(World world, TubeController tube, string what)
    {
        var cam = world.Camera;
        // The orthographic size is half the view's height; times the aspect ratio it gives half
        // the width.
        var half = new Vector2(cam.OrthographicSize * cam.Aspect, cam.OrthographicSize);
        // One stack buffer serves every renderer; allocating it inside the loop would use more
        // stack on each round.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var r in tube.GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Sprite == null || r.Color.A <= 0f) continue;
            r.GetWorldCorners(corners);
            foreach (var c in corners)
            {
                var d = c - cam.Position;
                Assert.True(MathF.Abs(d.X) <= half.X + 1e-3f, $"{what}: {r.GameObject.Name} reaches x {c.X:0.00}, the view ends at ±{half.X:0.00}");
                Assert.True(MathF.Abs(d.Y) <= half.Y + 1e-3f, $"{what}: {r.GameObject.Name} reaches y {c.Y:0.00}, the view ends at ±{half.Y:0.00}");
            }
        }
    }
}
