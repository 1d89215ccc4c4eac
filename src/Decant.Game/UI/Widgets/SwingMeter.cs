/*
 * Builds a row of coloured, numbered segments with a needle over it, and a looping clip that moves
 * the needle from one end to the other and back. Create assembles the objects, adds the caller's
 * receiver type and an Animator to the same root object, and returns the Animator switched off.
 * CreateController runs once per SwingMeter, on the first Create, and later meters from that
 * instance share its controller. The clip times its value events from the same segment count and
 * pass time that drive the needle, so the reported value and the picture agree only while layout
 * and clip use the same numbers.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;

namespace Decant.Game.UI.Widgets;

/// <summary>
/// A row of valued segments and a needle that swings across them and back on a looping clip,
/// raising "ScaleValue" with a segment's value as it enters it; the receiver on the meter's object
/// (the completion screen's multiplier, the piggy bank's steps) keeps the last one.
/// </summary>
public sealed class SwingMeter
{
    public const string SwingState = "Swing";
    public const string NeedleName = "Needle";
    /// <summary>
    /// Event name the clip raises. The receivers compare it with the name of their ScaleValue
    /// method, so renaming either side alone silences the meter.
    /// </summary>
    public const string ValueEvent = "ScaleValue";

    /// <summary>
    /// Picked by index modulo the length, so a longer row repeats from the start. With seven values
    /// the colours mirror around the middle segment.
    /// </summary>
    private static readonly string[] SegmentColours = ["#3D7BE0", "#2FB36B", "#F2A33A", "#E8483B", "#F2A33A", "#2FB36B", "#3D7BE0"];

    private readonly string name, segmentName;
    private readonly IReadOnlyList<int> values;
    private readonly float segmentWidth, segmentHeight, passSeconds;
    private readonly Color gold, cream;
    private readonly Lazy<AnimatorController> controller;

    /// <param name="passSeconds">Seconds from one end of the row to the other.</param>
    public SwingMeter(string name, string segmentName, IReadOnlyList<int> values, float segmentWidth, float segmentHeight,
        float passSeconds, Color gold, Color cream)
    {
        (this.name, this.segmentName, this.values) = (name, segmentName, values);
        (this.segmentWidth, this.segmentHeight, this.passSeconds) = (segmentWidth, segmentHeight, passSeconds);
        (this.gold, this.cream) = (gold, cream);
        // Deferred until the first Create, then kept. The list of values is held by reference and
        // its contents are baked into the clip at that point, so it must not change afterwards.
        controller = new Lazy<AnimatorController>(CreateController);
    }

    /// <summary>
    /// With seven segments 120 wide this is 840, so the row runs from -420 to 420 around the
    /// frame's centre.
    /// </summary>
    private float RowWidth => segmentWidth * values.Count;

    /// <summary>The meter at <paramref name="at"/> with its receiver; its animator stays off until its owner starts it.</summary>
    public Animator Create<TReceiver>(World world, Transform parent, Vector2 at) where TReceiver : Component, new()
    {
        var h = segmentHeight;
        var rt = UiBuild.Box(world, parent, name, at, new Vector2(RowWidth + 40, h + 106));
        var frame = UiBuild.Box(world, rt.Transform, "Frame", new Vector2(0, -20), new Vector2(RowWidth + 28, h + 20));
        var frameImage = frame.GameObject.AddComponent<Image>();
        // Half the frame's height, which gives fully rounded ends: for a segment height of 84 the
        // frame is 104 high and the radius 52. Slicing then stretches the middle of the 160-wide
        // sprite to the row's width and leaves the ends undistorted.
        var radius = (int)(h / 2 + 10);
        frameImage.Sprite = new Sprite("MeterFrame", ShapeSpec.RoundedRect(160, (int)h + 20, radius, Fill.Linear(Color.Hex("#0B1233"), Color.Hex("#1C2563")))
            .WithOutline(5, gold), 100).WithBorder(new SpriteBorder(radius + 2));
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        var round = (int)(h / 2);
        for (var i = 0; i < values.Count; i++)
        {
            // Centre of segment i: with a row of 840 and segments of 120, the first lies at -360
            // and the last at 360. Boxes are made 6 narrower than their pitch, which leaves the
            // gaps between them.
            var x = -RowWidth / 2 + segmentWidth * (i + 0.5f);
            var first = i == 0;
            var last = i == values.Count - 1;
            // Only the outer corners of the two end segments get the large radius, to follow the
            // frame's round ends; the others get 4.
            var corners = new CornerRadii(first ? round : 4, last ? round : 4, last ? round : 4, first ? round : 4);
            var seg = UiBuild.Box(world, frame.Transform, segmentName + i.ToString(CultureInfo.InvariantCulture), new Vector2(x, 0), new Vector2(segmentWidth - 6, h));
            var colour = Color.Hex(SegmentColours[i % SegmentColours.Length]);
            var image = seg.GameObject.AddComponent<Image>();
            image.Sprite = new Sprite("MeterSeg" + SegmentColours[i % SegmentColours.Length] + (first ? "L" : last ? "R" : ""),
                ShapeSpec.RoundedRect((int)segmentWidth - 6, (int)h, corners, Fill.Linear(Color.Lerp(colour, Color.White, 0.25f), colour))
                    .WithHighlight(Highlight.TopGloss(0.3f)), 100);
            image.RaycastTarget = false;
            var label = UiBuild.Text(world, seg.Transform, "Value", "×" + values[i].ToString(CultureInfo.InvariantCulture), h * 0.55f, Vector2.Zero, new Vector2(segmentWidth, h));
            label.Bold = true;
            label.Color = Color.White;
        }
        var needleSize = new Vector2(h * 0.66f, h * 1.78f);
        // Child of the root, not of the frame, because the clip addresses it by name from the
        // Animator's object. It starts at the left end, where the curve has its first key, so a
        // meter that is not running yet already looks right.
        var needle = UiBuild.Box(world, rt.Transform, NeedleName, new Vector2(-RowWidth / 2, 20), needleSize);
        var needleImage = needle.GameObject.AddComponent<Image>();
        needleImage.Sprite = new Sprite("MeterNeedle", ShapeSpec.Polygon((int)needleSize.X, (int)needleSize.Y,
                [new Vector2(0.08f, 0f), new Vector2(0.92f, 0f), new Vector2(0.92f, 0.22f), new Vector2(0.5f, 1f), new Vector2(0.08f, 0.22f)],
                Fill.Linear(Color.White, cream)).WithOutline(5, Color.Hex("#B8650A")), 100);
        needleImage.RaycastTarget = false;
        rt.GameObject.AddComponent<TReceiver>();
        var anim = rt.GameObject.AddComponent<Animator>();
        anim.Controller = controller.Value;
        // Keeps the needle moving on real time, whatever the game's time scale.
        anim.UnscaledTime = true;
        anim.Enabled = false;
        return anim;
    }

    private AnimatorController CreateController()
    {
        var half = RowWidth / 2;
        var clip = new AnimationClip(SwingState, 2 * passSeconds, loop: true)
            .AddCurve(NeedleName, static (go, x) =>
            {
                // Replaces X alone, so the needle keeps the height Create gave it.
                if (go.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
            }, AnimationCurve.Linear((0f, -half), (passSeconds, half), (2 * passSeconds, -half)));
        // The needle moves linearly, so each segment takes an equal share of a pass: 1.4 seconds
        // over seven segments gives 0.2 each.
        var perSegment = passSeconds / values.Count;
        for (var i = 0; i < values.Count; i++)
        {
            // Entering segment i on the way right, and on the way back left.
            clip.AddEvent(i * perSegment, ValueEvent, values[i]);
            // The way back visits the segments in reverse. With a 1.4 second pass the last segment
            // reports at 1.4, as the needle turns, and the first at 2.6, shortly before the clip
            // loops at 2.8.
            clip.AddEvent(passSeconds + (values.Count - 1 - i) * perSegment, ValueEvent, values[i]);
        }
        var c = new AnimatorController();
        c.BaseLayer.AddState(SwingState, clip);
        return c;
    }
}
