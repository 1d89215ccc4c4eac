/*
 * Builds the two pieces that offer a wheel spin for a video: a round mark on the menu's wheel
 * button and a pop-up on a canvas of its own. Both are created hidden and stored on the UIManager,
 * whose methods answer the clicks, so nothing here decides when they appear. The mark's click asks
 * the manager to show the offer, and the pop-up's two buttons report watching or closing. The
 * pop-up repeats the menu button's disc and star, so a change to that art shows in both places.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Wheel;

/// <summary>
/// The main screen's offer of a spin for a video: a small video mark on the wheel button while the
/// countdown runs, and the pop-up it opens, whose button watches the video and opens the wheel.
/// </summary>
public static class SpinVideoPanel
{
    public const string Title = "幸运转盘";
    public const string Text = "看视频，马上再转一次！";
    public const string Caption = "看视频转";
    public const string BadgeName = "SpinVideoBadge";
    public const string OpenName = "SpinVideoOffer";

    private static readonly Sprite Badge = new("SpinVideoBadge",
        ShapeSpec.Circle(64, Fill.Linear(Color.Hex("#FF8A8A"), Color.Hex("#D6283A"))).WithOutline(4, Color.White)
            .WithHighlight(Highlight.TopGloss(0.35f)), 100);

    /// <summary>
    /// The corners are fractions of the 28 by 30 box: the left edge stands at 0.15 × 28 = 4.2 and
    /// the tip touches the right side at half height.
    /// </summary>
    private static readonly Sprite Play = new("SpinVideoPlay",
        ShapeSpec.Polygon(28, 30, [new(0.15f, 0f), new(1f, 0.5f), new(0.15f, 1f)], Fill.Solid(Color.White)), 100);

    /// <summary>Builds the mark on <paramref name="wheelButton"/> and the hidden pop-up on its own canvas.</summary>
    public static void Build(World world, UIManager ui, Transform wheelButton)
    {
        // An offset of 66 both ways is about 93 units from the centre, so the mark straddles the
        // rim of the 180-wide wheel button, whose radius is 90.
        var badge = UiBuild.Box(world, wheelButton, BadgeName, new Vector2(66, 66), new Vector2(64, 64));
        var image = badge.GameObject.AddComponent<Image>();
        image.Sprite = Badge;
        var button = badge.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => ui.UI_Spin_ShowVideoOffer());
        var play = UiBuild.Box(world, badge.Transform, "Play", new Vector2(3, 0), new Vector2(28, 30)).GameObject.AddComponent<Image>();
        play.Sprite = Play;
        // The triangle lies over the badge and must let presses through to the image that serves
        // as the button's target.
        play.RaycastTarget = false;
        badge.GameObject.SetActive(false);
        ui.spinVideoBadge = badge.GameObject;

        var canvas = UiBuild.Canvas(world, "SpinPanel", 28);
        // The shade is added before the card so that it dims the screen behind the card and not
        // the card itself.
        UiBuild.Shade(world, canvas.Transform, 0.7f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, 40), new Vector2(820, 640),
            Color.Hex("#3C4FAE"), Color.Hex("#161E56"), 56).Transform;
        var title = UiBuild.Text(world, card, "Title", Title, 80, new Vector2(0, 220));
        title.Bold = true;
        title.Color = Color.Hex("#FFE27A");
        var wheel = UiBuild.Box(world, card, "Wheel", new Vector2(0, 60), new Vector2(190, 190)).GameObject.AddComponent<Image>();
        wheel.Sprite = WheelMenuButton.Disc;
        wheel.RaycastTarget = false;
        // The star keeps the menu button's proportions: 190 × 130 / 180 is about 137.
        var star = UiBuild.Box(world, wheel.Transform, "Star", Vector2.Zero, new Vector2(137, 137)).GameObject.AddComponent<Image>();
        star.Sprite = WheelMenuButton.Inner;
        star.RaycastTarget = false;
        UiBuild.Text(world, card, "Text", Text, 46, new Vector2(0, -90), new Vector2(740, 80)).Color = Color.Hex("#E6EBFF");
        var watch = UiBuild.Button(world, card, "SpinVideoBtn", Caption, new Vector2(0, -210), new Vector2(460, 140),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), ui.UI_Spin_SpinWithAd);
        UiBuild.AdBadge(world, watch.Transform, new Vector2(190, 58));
        // The card's half size is 410 by 320, so the cross is centred 40 units in from both edges
        // of a corner.
        UiBuild.CloseButton(world, card, new Vector2(370, 280), ui.UI_Spin_CloseVideoOffer);
        canvas.GameObject.SetActive(false);
        ui.spinPanel = canvas.GameObject;
    }
}
