/*
 * Builds the menu's cash-out entry: a tappable envelope icon with a seal on it and a caption plate
 * under it. The icon's object carries both the Button and the ButtonTixian component, and the
 * click goes to the latter's OnTixianBtnClick. Build does not decide whether the entry is visible;
 * it returns the component to the caller.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.RedPacket;

/// <summary>The main menu's cash-out entry: a small red envelope with its label, shown only while the red packet is on.</summary>
public static class RedPacketMenuButton
{
    public const string Name = "TixianEntryBtn";
    public const string Caption = "提现";

    public static ButtonTixian Build(World world, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, Name, at, new Vector2(180, 180));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = HongbaoArt.Icon;
        image.PreserveAspect = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var seal = UiBuild.Box(world, rt.Transform, "Seal", new Vector2(0, 12), new Vector2(70, 70)).GameObject.AddComponent<Image>();
        seal.Sprite = HongbaoArt.IconSeal;
        // Decoration only, so a tap on the seal reaches the icon behind it.
        seal.RaycastTarget = false;
        var yuan = UiBuild.Text(world, seal.Transform, "Glyph", "¥", 44, new Vector2(0, 2), new Vector2(70, 70));
        yuan.Bold = true;
        yuan.Color = HongbaoArt.DeepRed;
        // The plate's top edge is at -86 and the icon's bottom edge at -90, so the two overlap by
        // 4 units.
        var plate = UiBuild.Box(world, rt.Transform, "Plate", new Vector2(0, -118), new Vector2(220, 64)).GameObject.AddComponent<Image>();
        plate.Sprite = HongbaoArt.Plate;
        plate.RaycastTarget = false;
        var label = UiBuild.Text(world, plate.Transform, "Label", Caption, 38, Vector2.Zero, new Vector2(210, 60));
        label.Bold = true;
        label.Color = HongbaoArt.Gold;
        var entry = rt.GameObject.AddComponent<ButtonTixian>();
        button.OnClick.AddListener(entry.OnTixianBtnClick);
        return entry;
    }
}
