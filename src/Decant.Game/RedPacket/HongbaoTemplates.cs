/*
 * Registers the builders for the red packet's overlay and its floating tip, so that other code can
 * instantiate them by name. HongbaoFloatTips.Show calls Register before it instantiates a tip,
 * then hands the new tip its text and delay. Both builders assemble an inactive root, attach the
 * controlling component, fill its fields and only then activate it.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.RedPacket;

/// <summary>The red packet's two canvas templates: the overlay with its windows, and the floating tip.</summary>
public static class HongbaoTemplates
{
    public const string Canvas = "ZizidevOdizaveCanvas";
    public const string FloatTip = "ZizidevOdizaveFloatTipCanvas";

    /// <summary>
    /// Can be called before every use, since a template name already present in this world is left
    /// alone.
    /// </summary>
    public static void Register(World world)
    {
        if (!world.Templates.Has(Canvas)) world.Templates.Register(Canvas, BuildOverlay);
        if (!world.Templates.Has(FloatTip)) world.Templates.Register(FloatTip, BuildTip);
    }

    /// <summary>Built asleep and woken once every field is set, so the overlay's own set-up sees its windows.</summary>
    private static GameObject BuildOverlay(World world)
    {
        var root = world.Create(Canvas);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        var overlay = root.AddComponent<HongbaoUIs>();
        overlay.uis = [HongbaoWindows.Hongbao(world, root.Transform), HongbaoWindows.Tixian(world, root.Transform)];
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildTip(World world)
    {
        var root = world.Create(FloatTip);
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        // The orders 1001 and 1002 are starting values that HongbaoFloatTips.Begin replaces; it
        // keeps the mask one below the canvas, so the shade stays behind the message.
        var mask = UiBuild.Canvas(world, "mask", 1001, root.Transform);
        var maskGroup = mask.GameObject.AddComponent<CanvasGroup>();
        // The tip covers other screens, so neither its groups nor its graphics may catch taps
        // meant for what lies beneath.
        maskGroup.BlocksRaycasts = false;
        UiBuild.Shade(world, mask.Transform, 0.18f).RaycastTarget = false;
        var canvas = UiBuild.Canvas(world, "canvas", 1002, root.Transform);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var pill = UiBuild.Box(world, canvas.Transform, "Pill", new Vector2(0, 120), new Vector2(640, 120)).GameObject.AddComponent<Image>();
        pill.Sprite = HongbaoArt.Pill;
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        // The label must be a direct child of the pill: FadeOut finds the RectTransform to raise
        // through the label's parent, and with another parent the text would move without its
        // background.
        var text = UiBuild.Text(world, pill.Transform, "txtMsg", "", 50, Vector2.Zero, new Vector2(620, 110));
        text.Bold = true;
        text.Color = HongbaoArt.Gold;
        // Begin and FadeOut skip fields that are null, so a reference left out here shows up as a
        // missing effect, not an error.
        var tip = root.AddComponent<HongbaoFloatTips>();
        (tip.canvas, tip.canvasGroup, tip.txtMsg, tip.mask, tip.canvasGroupMask) = (canvas, group, text, mask, maskGroup);
        root.SetActive(true);
        return root;
    }
}
