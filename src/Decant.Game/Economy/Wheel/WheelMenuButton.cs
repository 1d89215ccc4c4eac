/*
 * Assembles the main menu's wheel button: the disc opens the wheel, a star decorates it, and a
 * plate below holds the countdown label. The timer is stored on the UIManager, and the video mark
 * and its pop-up are built along with the button.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Wheel;

/// <summary>The main menu's round wheel button with the countdown to the next free spin under it.</summary>
public static class WheelMenuButton
{
    public const string ReadyLabel = "转 盘";

    /// <summary>
    /// Internal because SpinVideoPanel draws the same disc and star in its pop-up.
    /// </summary>
    internal static readonly Sprite Disc = UiBuild.MenuDisc("MenuWheelDisc", 180, Color.Hex("#FFF0A0"), Color.Hex("#F2B632"), Color.Hex("#A8620A"));

    internal static readonly Sprite Inner = new("MenuWheelInner",
        ShapeSpec.Star(130, 8, 0.55f, Fill.Linear(Color.Hex("#7C8CFF"), Color.Hex("#34419E"))).WithOutline(4, Color.Hex("#FFE27A")), 100);

    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.RoundButton(world, parent, "WheelBtn", at, 180, Disc, ui.UI_Spin_OpenWheel);
        var inner = UiBuild.Box(world, rt.Transform, "Star", Vector2.Zero, new Vector2(130, 130)).GameObject.AddComponent<Image>();
        inner.Sprite = Inner;
        inner.RaycastTarget = false;

        // The plate is 64 high, so its top is at -86 and tucks 4 units under the disc's lower edge
        // at -90.
        var plate = UiBuild.MenuPlate(world, rt.Transform, "TimerPlate", new Vector2(0, -118), new Vector2(220, 64));
        var label = UiBuild.MenuPlateLabel(world, plate, "SpinTimer", ReadyLabel, 38);
        var timer = label.GameObject.AddComponent<TimerDailySpin>();
        timer.txt = label;
        // The countdown runs only while the component is enabled, so the plate reads ReadyLabel
        // until the timer is switched on.
        timer.Enabled = false;
        ui.mmSpinTimer = timer;
        SpinVideoPanel.Build(world, ui, rt.Transform);
    }
}
