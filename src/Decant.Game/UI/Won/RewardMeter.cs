using System.Globalization;
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Won;

/// <summary>
/// The multiplier meter: a row of segments and a needle that swings across them and back on a
/// looping clip, raising <see cref="RewardScale.ScaleValue"/> with a segment's multiplier as it enters it.
/// </summary>
public static class RewardMeter
{
    public const string SwingState = "Swing";
    public const string NeedleName = "Needle";
    public const float SegmentWidth = 120f;
    /// <summary>Seconds from one end of the row to the other.</summary>
    public const float PassSeconds = 1.4f;

    public static readonly IReadOnlyList<int> Multipliers = [2, 3, 4, 5, 4, 3, 2];

    private static readonly string[] SegmentColours = ["#3D7BE0", "#2FB36B", "#F2A33A", "#E8483B", "#F2A33A", "#2FB36B", "#3D7BE0"];

    private static readonly Lazy<AnimatorController> Controller = new(CreateController);

    private static float RowWidth => SegmentWidth * Multipliers.Count;

    /// <summary>The meter at <paramref name="at"/>; its animator stays off until the completion task starts it.</summary>
    public static Animator Create(World world, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, "XRewardMeter", at, new Vector2(RowWidth + 40, 190));
        var frame = UiBuild.Box(world, rt.Transform, "Frame", new Vector2(0, -20), new Vector2(RowWidth + 28, 104));
        var frameImage = frame.GameObject.AddComponent<Image>();
        frameImage.Sprite = new Sprite("MeterFrame", ShapeSpec.RoundedRect(160, 104, 52, Fill.Linear(Color.Hex("#0B1233"), Color.Hex("#1C2563")))
            .WithOutline(5, WonArt.Gold), 100).WithBorder(new SpriteBorder(54));
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        for (var i = 0; i < Multipliers.Count; i++)
        {
            var x = -RowWidth / 2 + SegmentWidth * (i + 0.5f);
            var first = i == 0;
            var last = i == Multipliers.Count - 1;
            var corners = new CornerRadii(first ? 42 : 4, last ? 42 : 4, last ? 42 : 4, first ? 42 : 4);
            var seg = UiBuild.Box(world, frame.Transform, "Segment" + i.ToString(CultureInfo.InvariantCulture), new Vector2(x, 0), new Vector2(SegmentWidth - 6, 84));
            var image = seg.GameObject.AddComponent<Image>();
            var colour = Color.Hex(SegmentColours[i]);
            image.Sprite = new Sprite("MeterSeg" + SegmentColours[i] + (first ? "L" : last ? "R" : ""),
                ShapeSpec.RoundedRect((int)SegmentWidth - 6, 84, corners, Fill.Linear(Color.Lerp(colour, Color.White, 0.25f), colour))
                    .WithHighlight(Highlight.TopGloss(0.3f)), 100);
            image.RaycastTarget = false;
            WonArt.Text(world, seg.Transform, "Value", "×" + Multipliers[i].ToString(CultureInfo.InvariantCulture), 46, Vector2.Zero, Color.White, box: new Vector2(SegmentWidth, 84));
        }
        var needle = UiBuild.Box(world, rt.Transform, NeedleName, new Vector2(-RowWidth / 2, 20), new Vector2(56, 150));
        var needleImage = needle.GameObject.AddComponent<Image>();
        needleImage.Sprite = new Sprite("MeterNeedle", ShapeSpec.Polygon(56, 150,
                [new Vector2(0.08f, 0f), new Vector2(0.92f, 0f), new Vector2(0.92f, 0.22f), new Vector2(0.5f, 1f), new Vector2(0.08f, 0.22f)],
                Fill.Linear(Color.White, WonArt.Cream)).WithOutline(5, Color.Hex("#B8650A")), 100);
        needleImage.RaycastTarget = false;
        rt.GameObject.AddComponent<RewardScale>();
        var anim = rt.GameObject.AddComponent<Animator>();
        anim.Controller = Controller.Value;
        anim.UnscaledTime = true;
        anim.Enabled = false;
        return anim;
    }

    private static AnimatorController CreateController()
    {
        var half = RowWidth / 2;
        var clip = new AnimationClip(SwingState, 2 * PassSeconds, loop: true)
            .AddCurve(NeedleName, static (go, x) =>
            {
                if (go.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
            }, AnimationCurve.Linear((0f, -half), (PassSeconds, half), (2 * PassSeconds, -half)));
        var perSegment = PassSeconds / Multipliers.Count;
        for (var i = 0; i < Multipliers.Count; i++)
        {
            // Entering segment i on the way right, and on the way back left.
            clip.AddEvent(i * perSegment, nameof(RewardScale.ScaleValue), Multipliers[i]);
            clip.AddEvent(PassSeconds + (Multipliers.Count - 1 - i) * perSegment, nameof(RewardScale.ScaleValue), Multipliers[i]);
        }
        var controller = new AnimatorController();
        controller.BaseLayer.AddState(SwingState, clip);
        return controller;
    }
}
