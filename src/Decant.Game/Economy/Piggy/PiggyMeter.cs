using System.Globalization;
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;
using Decant.Game.UI.Won;

namespace Decant.Game.Economy.Piggy;

/// <summary>
/// The piggy bank's swinging meter: a needle sweeps a row of steps and back on a looping clip,
/// raising <see cref="ScaloMeter.ScaleValue"/> with each step it enters; each step is worth 200 coins.
/// </summary>
public static class PiggyMeter
{
    public const string SwingState = "Swing";
    public const string NeedleName = "Needle";
    public const float SegmentWidth = 118f;
    public const float PassSeconds = 1.2f;

    public static readonly IReadOnlyList<int> Values = [1, 2, 3, 5, 3, 2, 1];

    private static readonly string[] SegmentColours = ["#3D7BE0", "#2FB36B", "#F2A33A", "#E8483B", "#F2A33A", "#2FB36B", "#3D7BE0"];

    private static readonly Lazy<AnimatorController> Controller = new(CreateController);

    private static float RowWidth => SegmentWidth * Values.Count;

    /// <summary>The smallest step: what the meter is worth before the needle has reported anything.</summary>
    public static int FirstValue => Values[0];

    public static Animator Create(World world, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, "PiggyMeter", at, new Vector2(RowWidth + 40, 180));
        var frame = UiBuild.Box(world, rt.Transform, "Frame", new Vector2(0, -20), new Vector2(RowWidth + 28, 100));
        var frameImage = frame.GameObject.AddComponent<Image>();
        frameImage.Sprite = new Sprite("PiggyMeterFrame", ShapeSpec.RoundedRect(160, 100, 50, Fill.Linear(Color.Hex("#0B1233"), Color.Hex("#1C2563")))
            .WithOutline(5, PiggyArt.Gold), 100).WithBorder(new SpriteBorder(52));
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        for (var i = 0; i < Values.Count; i++)
        {
            var x = -RowWidth / 2 + SegmentWidth * (i + 0.5f);
            var first = i == 0;
            var last = i == Values.Count - 1;
            var corners = new CornerRadii(first ? 40 : 4, last ? 40 : 4, last ? 40 : 4, first ? 40 : 4);
            var seg = UiBuild.Box(world, frame.Transform, "Step" + i.ToString(CultureInfo.InvariantCulture), new Vector2(x, 0), new Vector2(SegmentWidth - 6, 80));
            var image = seg.GameObject.AddComponent<Image>();
            var colour = Color.Hex(SegmentColours[i]);
            image.Sprite = new Sprite("PiggyStep" + SegmentColours[i] + (first ? "L" : last ? "R" : ""),
                ShapeSpec.RoundedRect((int)SegmentWidth - 6, 80, corners, Fill.Linear(Color.Lerp(colour, Color.White, 0.25f), colour))
                    .WithHighlight(Highlight.TopGloss(0.3f)), 100);
            image.RaycastTarget = false;
            var label = UiBuild.Text(world, seg.Transform, "Value", "×" + Values[i].ToString(CultureInfo.InvariantCulture), 44, Vector2.Zero, new Vector2(SegmentWidth, 80));
            label.Bold = true;
        }
        var needle = UiBuild.Box(world, rt.Transform, NeedleName, new Vector2(-RowWidth / 2, 20), new Vector2(52, 140));
        var needleImage = needle.GameObject.AddComponent<Image>();
        needleImage.Sprite = new Sprite("PiggyNeedle", ShapeSpec.Polygon(52, 140,
                [new Vector2(0.08f, 0f), new Vector2(0.92f, 0f), new Vector2(0.92f, 0.22f), new Vector2(0.5f, 1f), new Vector2(0.08f, 0.22f)],
                Fill.Linear(Color.White, Color.Hex("#FFF4CC"))).WithOutline(5, Color.Hex("#B8650A")), 100);
        needleImage.RaycastTarget = false;
        rt.GameObject.AddComponent<ScaloMeter>();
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
        var perStep = PassSeconds / Values.Count;
        for (var i = 0; i < Values.Count; i++)
        {
            clip.AddEvent(i * perStep, nameof(ScaloMeter.ScaleValue), Values[i]);
            clip.AddEvent(PassSeconds + (Values.Count - 1 - i) * perStep, nameof(ScaloMeter.ScaleValue), Values[i]);
        }
        var controller = new AnimatorController();
        controller.BaseLayer.AddState(SwingState, clip);
        return controller;
    }
}
