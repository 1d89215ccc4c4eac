/*
 * Assembles the rating panel in code and wires it to ReviewSystem, which runs it, and to
 * ReviewPrompt, which decides when it appears. Build makes an inactive canvas, fills a card with
 * faces, stars and buttons, and stores in ReviewSystem the objects it later switches and scales.
 * Button clicks go straight to ReviewSystem's UI_ methods. The prompt is attached to the
 * UIManager's object and activates the panel's root, whereupon ReviewSystem.OnEnable sets the
 * starting state.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;
using Decant.Game.UI.Won;

namespace Decant.Game.UI.Review;

/// <summary>Builds the rating panel, hidden, over the completion screen, and the prompt that opens it.</summary>
public static class ReviewPanelBuilder
{
    public const int SortingOrder = 40;
    public const string SubmitButton = "RateUsBtn";
    public const string LaterButton = "ReviewLaterBtn";
    public const string CloseButton = "ReviewCloseBtn";
    /// <summary>Star buttons are named this followed by 1 to 5.</summary>
    public const string StarButton = "ReviewStar";

    /// <summary>
    /// Call once per UIManager: every call adds another ReviewPrompt listening to
    /// CompletionSettled, and each of them would count the same win.
    /// </summary>
    public static ReviewSystem Build(World world, UIManager ui)
    {
        var root = UiBuild.Canvas(world, "ReviewPanel", SortingOrder).GameObject;
        // Deactivated before ReviewSystem is added, so that its OnEnable, which resets the rating
        // and starts the star task, waits until the panel is really shown.
        root.SetActive(false);
        UiBuild.Shade(world, root.Transform, 0.6f);
        var card = UiBuild.Card(world, root.Transform, "Card", new Vector2(0, -20), new Vector2(960, 1360), WonArt.NightTop, WonArt.NightBottom, 64);
        var c = card.Transform;
        var ribbon = UiBuild.Card(world, c, "Ribbon", new Vector2(0, 680), new Vector2(720, 150), Color.Hex("#FFC93C"), Color.Hex("#E8861A"), 60);
        // The ribbon is decoration and must not catch taps.
        ribbon.RaycastTarget = false;
        WonArt.Text(world, ribbon.Transform, "Title", "给我们评分", 76, new Vector2(0, 4), Color.White);
        WonArt.Text(world, c, "Question", "喜欢这个游戏吗？", 68, new Vector2(0, 500), WonArt.Cream);

        var glow = WonArt.Picture(world, c, "Glow", new Sprite("ReviewGlow",
            ShapeSpec.Ellipse(240, 200, Fill.Radial(WonArt.Gold.WithAlpha(0.35f), WonArt.Gold.WithAlpha(0f))), 100), new Vector2(0, 250), new Vector2(620, 520));
        glow.PreserveAspect = false;
        // All three faces share one spot. Happy is built after Normal because ratings of four and
        // five show both, with the grin on top. None is hidden here; OnEnable and SetFaces choose.
        var faceAt = new Vector2(0, 250);
        var sad = ReviewArt.Sad(world, c, faceAt);
        var normal = ReviewArt.Normal(world, c, faceAt);
        var happy = ReviewArt.Happy(world, c, faceAt);

        var review = root.AddComponent<ReviewSystem>();
        review.normalFace = normal;
        review.sadFace = sad;
        review.happyFace = happy;
        // These are the gold stars inside the slots, not the slot buttons, in rating order:
        // SetStars compares their array index with the rating.
        review.startImages = Stars(world, c, new Vector2(0, -60), review);
        WonArt.Text(world, c, "Hint", "点亮星星，告诉我们你的感受", 42, new Vector2(0, -185), WonArt.Mist, bold: false);

        review.rateusBtn = UiBuild.Button(world, c, SubmitButton, "提交", new Vector2(0, -370), new Vector2(540, 160),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), review.UI_OnSubmiBtn);
        Later(world, c, review);
        var close = WonArt.Round(world, c, CloseButton, Cross(), new Vector2(420, 620), review.UI_OnLaterBtn);
        close.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        // The prompt outlives the hidden panel, so it sits with the interface manager.
        var prompt = ui.GameObject.AddComponent<ReviewPrompt>();
        prompt.panel = review;
        prompt.Watch(ui);
        return review;
    }

    /// <summary>Five tappable dark slots, each with the gold star that pops in when rated up to it.</summary>
    private static Transform[] Stars(World world, Transform parent, Vector2 at, ReviewSystem review)
    {
        var stars = new Transform[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // The click handler needs its own copy. The loop variable is shared by all the lambdas
            // and would be 5 by the time of a tap, which UI_OnStarClick rejects as out of range.
            var index = i;
            // Names count from 1, the index from 0. Offsets run from -320 to 320 in steps of 160,
            // which centres the row and leaves 10 units between slots.
            var rt = UiBuild.Box(world, parent, StarButton + (i + 1).ToString(CultureInfo.InvariantCulture), at + new Vector2((i - 2) * 160, 0), new Vector2(150, 150));
            var slot = rt.GameObject.AddComponent<Image>();
            slot.Sprite = WonArt.StarSlot();
            slot.PreserveAspect = true;
            var button = rt.GameObject.AddComponent<Button>();
            button.TargetGraphic = slot;
            button.OnClick.AddListener(() => review.UI_OnStarClick(index));
            var star = WonArt.Picture(world, rt.Transform, "Star", WonArt.Star(), Vector2.Zero, new Vector2(150, 150));
            // Scale zero is the unlit state; LerpScaleAnim grows the star to one when the rating
            // reaches it.
            star.Transform.LocalScale = Vector3.Zero;
            stars[i] = star.Transform;
        }
        return stars;
    }

    /// <summary>The quiet way out: a plain caption under the submit button.</summary>
    private static void Later(World world, Transform parent, ReviewSystem review)
    {
        var rt = UiBuild.Box(world, parent, LaterButton, new Vector2(0, -515), new Vector2(360, 80));
        var hit = rt.GameObject.AddComponent<Image>();
        // Fully transparent: it only gives the button a 360 by 80 area to tap around the caption.
        hit.Color = Color.White.WithAlpha(0f);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(review.UI_OnLaterBtn);
        WonArt.Text(world, rt.Transform, "Label", "以后再说", 44, Vector2.Zero, WonArt.Mist, bold: false, box: new Vector2(360, 80));
    }

    /// <summary>
    /// One outline of twelve corners, walked around the cross from its upper left arm. The four
    /// inner corners, 0.1 from the centre, set the thickness of the arms.
    /// </summary>
    private static Sprite Cross() => new("ReviewCross", ShapeSpec.Polygon(80, 80,
    [
        new(0.2f, 0.1f), new(0.5f, 0.4f), new(0.8f, 0.1f), new(0.9f, 0.2f), new(0.6f, 0.5f), new(0.9f, 0.8f),
        new(0.8f, 0.9f), new(0.5f, 0.6f), new(0.2f, 0.9f), new(0.1f, 0.8f), new(0.4f, 0.5f), new(0.1f, 0.2f),
    ], Fill.Solid(Color.White)), 100);
}
