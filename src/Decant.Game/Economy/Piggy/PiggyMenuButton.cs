/*
 * Builds the menu's way into the piggy bank: a round button with the pig and a plate for the
 * countdown. It stores the pig image and the timer on UIManager, through which later code reaches
 * them, and ends by having PiggyScreen build both pop-ups, so one Build call sets up the whole
 * feature.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Piggy;

/// <summary>The main menu's round piggy-bank button: the pig asleep with its countdown, or awake under "存 满".</summary>
public static class PiggyMenuButton
{
    public const string ReadyLabel = "存 满";

    private static readonly Sprite Disc = UiBuild.MenuDisc("MenuPiggyDisc", 150, Color.Hex("#FFE0EC"), Color.Hex("#F59BC0"), Color.Hex("#B8407A"));

    public static void Build(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.RoundButton(world, parent, "PiggyBtn", at + new Vector2(0, -8), 150, Disc, ui.UI_Offline_OpenPig);
        ui.mmPiggyImage = PiggyArt.Pig(world, rt.Transform, "Pig", new Vector2(0, 4), 124);
        PiggyArt.Wake(ui.mmPiggyImage, false);

        var plate = UiBuild.MenuPlate(world, rt.Transform, "TimerPlate", new Vector2(0, -84), new Vector2(200, 52));
        var label = UiBuild.MenuPlateLabel(world, plate, "OfflineTimer", ReadyLabel, 34);
        var timer = label.GameObject.AddComponent<OfflineReward>();
        timer.text = label;
        // Starts switched off, with the label already holding ReadyLabel; the countdown runs only
        // after something enables this component.
        timer.Enabled = false;
        ui.offlineTimerTextB = timer;
        PiggyScreen.Build(world, ui);
    }
}
