/*
 * Builds the channel's additions to the main menu: a logo of nested images, a guide over the
 * shop's slot and two store buttons. Attach creates them under the menu object, then adds a
 * KiroMainPanel that receives the guide, the logo and two logo sprites. It also publishes that
 * panel on UIManager when one exists. The guide starts inactive, and each store button's own
 * component decides in Awake whether it shows. KiroPlacements calls Attach for a table row that
 * lists KiroMainPanel.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.RedPacket;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Channel;

/// <summary>
/// The channel's pieces on the main menu: the logo, the skin-shop guide pointing at the shop's slot,
/// and the store buttons of the oppo and vivo builds; all driven by <see cref="KiroMainPanel"/>.
/// </summary>
public static class KiroMenuExtras
{
    public const string GuideText = "新皮肤上架啦！";
    public static readonly Vector2 ShopSlot = new(440, 180);

    public static KiroMainPanel Attach(World world, GameObject menu)
    {
        // No sprite is set on this image here; the panel receives it below together with Logo1 and
        // Logo2.
        var logo = UiBuild.Box(world, menu.Transform, "logoImg", new Vector2(0, 700), new Vector2(150, 150)).GameObject.AddComponent<Image>();
        // The logo, tube and liquid are decoration, so they must not catch taps meant for the
        // menu.
        logo.RaycastTarget = false;
        var tube = UiBuild.Box(world, logo.Transform, "Tube", new Vector2(0, -3), new Vector2(35, 95)).GameObject.AddComponent<Image>();
        tube.Sprite = KiroArt.LogoTube;
        tube.RaycastTarget = false;
        var liquid = UiBuild.Box(world, tube.Transform, "Liquid", new Vector2(0, -17), new Vector2(26, 55)).GameObject.AddComponent<Image>();
        liquid.Sprite = KiroArt.LogoLiquid;
        liquid.RaycastTarget = false;

        var guide = Guide(world, menu.Transform);
        // Both store buttons share one position. Each stays active only when the channel equals
        // its own value, so they never show together.
        StoreButton(world, menu.Transform, "OppoMoreGameBtn", "更多游戏", new Vector2(440, -600)).AddComponent<KiroOppoMoreGameBtn>();
        StoreButton(world, menu.Transform, "VivoFeedbackBtn", "意见反馈", new Vector2(440, -600)).AddComponent<KiroVivoFeedbackBtn>();

        // The fields are filled after AddComponent returns, so code running inside that call
        // cannot see these values yet.
        var panel = menu.AddComponent<KiroMainPanel>();
        (panel.guideObj, panel.logoImg, panel.logo1, panel.logo2) = (guide, logo, KiroArt.Logo1, KiroArt.Logo2);
        if (UIManager.inst != null) UIManager.inst.kiroMainPanel = panel;
        return panel;
    }

    /// <summary>A glow on the shop's slot, a pointing hand tapping toward it and a bubble; taps go through to the shop button, whose opening dismisses it.</summary>
    private static GameObject Guide(World world, Transform menu)
    {
        // Ring, bubble and hand hang from this root, so changing ShopSlot moves the whole guide.
        var root = UiBuild.Box(world, menu, "guideObj", ShopSlot, new Vector2(240, 240)).GameObject;
        var ring = root.AddComponent<Image>();
        ring.Sprite = KiroArt.Ring;
        ring.RaycastTarget = false;
        var bubble = UiBuild.Box(world, root.Transform, "Bubble", new Vector2(-300, 10), new Vector2(330, 100)).GameObject.AddComponent<Image>();
        bubble.Sprite = KiroArt.Bubble;
        bubble.Type = ImageType.Sliced;
        bubble.RaycastTarget = false;
        var text = UiBuild.Text(world, bubble.Transform, "Text", GuideText, 38, Vector2.Zero, new Vector2(310, 90));
        text.Bold = true;
        text.Color = Color.Hex("#8A4B06");
        var hand = UiBuild.Box(world, root.Transform, "Hand", new Vector2(-40, -150), new Vector2(110, 146));
        var handImage = hand.GameObject.AddComponent<Image>();
        handImage.Sprite = HongbaoArt.Hand;
        handImage.RaycastTarget = false;
        // The two poses carry the hand 30 right and 55 up while it shrinks from full size to 0.88,
        // which reads as a press toward the slot.
        var finger = root.AddComponent<FingerClick>();
        finger.fingerPoint = hand;
        (finger.point0, finger.scale0, finger.point1, finger.scale1) = (new Vector2(-40, -160), Vector2.One, new Vector2(-10, -105), new Vector2(0.88f, 0.88f));
        root.SetActive(false);
        return root;
    }

    private static GameObject StoreButton(World world, Transform menu, string name, string caption, Vector2 at)
    {
        var rt = UiBuild.Box(world, menu, name, at, new Vector2(150, 150));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("KiroStoreBtn", Decant.Engine.Graphics.ShapeSpec.Circle(150,
                Decant.Engine.Graphics.Fill.Linear(Color.Hex("#8FD8FF"), Color.Hex("#3C7BFF"), Color.Hex("#2A2F9E"), 90f, 0.5f))
            .WithOutline(6, Color.White).WithHighlight(Decant.Engine.Graphics.Highlight.TopGloss(0.35f)), 100);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The glyph follows the object's name, not the caption: a name starting with "Oppo" gets
        // the grid, another name the envelope. Renaming the object can therefore change its
        // picture.
        var glyph = UiBuild.Text(world, rt.Transform, "Glyph", name.StartsWith("Oppo", StringComparison.Ordinal) ? "▦" : "✉", 70, new Vector2(0, 4), new Vector2(150, 150));
        glyph.Bold = true;
        // KiroOppoMoreGameBtn finds this child by the name "Label" to replace its caption, so the
        // two names must stay equal.
        var label = UiBuild.Text(world, rt.Transform, "Label", caption, 34, new Vector2(0, -102), new Vector2(220, 56));
        label.Bold = true;
        label.Color = KiroArt.Gold;
        return rt.GameObject;
    }
}
