/*
 * Creates the prize wheel's screen in code: a canvas of its own that carries the SpinWheel
 * component, with every visible part placed beneath it. Build makes that component first, because
 * the helpers and the buttons need it: Balances and BuildWheel store their widgets in its fields,
 * and the button presses call its methods. BuildWheel also reads the prize list from it to know
 * how many sectors to make. Nothing is kept here between calls; once Build returns, the SpinWheel
 * holds the references to the parts.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Wheel;

/// <summary>Builds the wheel's screen: the balances, the wheel with its sectors, the pointer and the buttons.</summary>
public static class WheelScreen
{
    public const string Title = "幸运转盘";
    public const string SpinCaption = "转动";
    public const string VideoCaption = "看视频再转";
    public const string ReadyText = "免费转一次！";
    public const string WaitText = "下次免费";
    public const int IconCount = 5;

    /// <summary>
    /// Returns the component rather than the canvas; the canvas is reached through its GameObject.
    /// Each call makes a new canvas with a new wheel.
    /// </summary>
    public static SpinWheel Build(World world)
    {
        var canvas = UiBuild.Canvas(world, "SpinWheel", 30);
        var wheel = canvas.GameObject.AddComponent<SpinWheel>();
        var shade = UiBuild.Stretch(world, canvas.Transform, "Backdrop");
        shade.GameObject.AddComponent<Image>().Sprite = new Sprite("WheelBackdrop",
            ShapeSpec.RoundedRect(64, 128, 0, Fill.Linear(Color.Hex("#2E3F86"), Color.Hex("#1A2459"), Color.Hex("#0B1030"), 90f, 0.45f)), 100);
        var root = canvas.Transform;

        var title = UiBuild.Text(world, root, "Title", Title, 96, new Vector2(0, 625));
        title.Bold = true;
        title.Color = Color.Hex("#FFE27A");
        Balances(world, root, wheel);

        // Reads wheel.spinItems, so the prizes must be in place by now; ones changed later get no
        // new medals, icons or captions from this code.
        BuildWheel(world, root, wheel);

        // The ready text and the timer card below share the spot (0, -530), so they overlap if
        // both are active. Move them together.
        var ready = UiBuild.Text(world, root, "SpinReady", ReadyText, 60, new Vector2(0, -530));
        ready.Color = Color.Hex("#FFE27A");
        ready.Bold = true;
        wheel.spinReadyBg = ready.GameObject;
        var timer = UiBuild.Card(world, root, "TimerBg", new Vector2(0, -530), new Vector2(520, 110), Color.Hex("#3C4FAE"), Color.Hex("#161E56"), 40);
        UiBuild.Text(world, timer.Transform, "Caption", WaitText, 40, new Vector2(-120, 0), new Vector2(220, 80)).Color = Color.Hex("#C9D3FF");
        var timerTxt = UiBuild.Text(world, timer.Transform, "Time", "", 56, new Vector2(90, 0), new Vector2(280, 90));
        timerTxt.Bold = true;
        timerTxt.Color = Color.Hex("#FFE27A");
        wheel.timerBg = timer.GameObject;
        wheel.timerTxt = timerTxt;

        // The free and the video button are both centred on (0, -680), and like the two texts
        // above they are handed to the wheel as separate fields.
        wheel.spinBtn = UiBuild.Button(world, root, "SPIN_BUTTON", SpinCaption, new Vector2(0, -680), new Vector2(520, 170),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), wheel.UI_OnSpinClick);
        wheel.spinWithAdBtn = UiBuild.Button(world, root, "SpinWithAdBtn", VideoCaption, new Vector2(0, -680), new Vector2(560, 170),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), wheel.UI_SpinWithAd);
        // A child of the video button, so it moves and hides with it.
        UiBuild.AdBadge(world, wheel.spinWithAdBtn.Transform, new Vector2(230, 70));
        wheel.crossBtn = UiBuild.CloseButton(world, root, new Vector2(450, 625), wheel.UI_CloseBtn);

        var icons = new Image[IconCount];
        for (var i = 0; i < IconCount; i++)
        {
            // Integer division makes the middle index 2, so the five icons stand at x = -120, -60,
            // 0, 60 and 120. An even count would sit off centre.
            var at = new Vector2((i - IconCount / 2) * 60f, 0);
            var icon = UiBuild.Box(world, root, "EarnImage" + i, at, new Vector2(90, 90)).GameObject.AddComponent<Image>();
            // The icons lie over the wheel and must not catch presses. They start inactive and
            // without a sprite.
            icon.RaycastTarget = false;
            icon.PreserveAspect = true;
            icon.GameObject.SetActive(false);
            icons[i] = icon;
        }
        wheel.earnImages = icons;
        wheel.WheelAngle = 0;
        // Comes last because the labels, buttons, slots and icons are assigned only by the steps
        // above.
        wheel.Refresh();
        return wheel;
    }

    private static void Balances(World world, Transform root, SpinWheel wheel)
    {
        (Sprite Icon, string Name)[] cells =
        [
            (CurrencyArt.CoinSprite, "Coins"), (CurrencyArt.GemSprite, "Gems"), (WheelArt.Undo, "Undo"),
            (WheelArt.Tube, "Tubes"), (WheelArt.Hint, "Hints"),
        ];
        // Both arrays follow the order of cells, and the assignments at the end pick them apart by
        // fixed index: 0 coins, 1 gems, 2 undo, 3 tubes, 4 hints. Reordering or removing a cell
        // means changing those too.
        var labels = new Label[cells.Length];
        var targets = new RectTransform[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            // The literal 2 is the middle of five cells, giving x from -400 to 400. Pills 184 wide
            // at steps of 200 leave gaps of 16.
            var x = (i - 2) * 200f;
            var pill = UiBuild.Card(world, root, cells[i].Name + "Balance", new Vector2(x, 510), new Vector2(184, 84),
                Color.Hex("#3C4FAE"), Color.Hex("#161E56"), 40).Transform;
            var icon = UiBuild.Box(world, pill, "Icon", new Vector2(-58, 0), new Vector2(64, 64));
            var image = icon.GameObject.AddComponent<Image>();
            image.Sprite = cells[i].Icon;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var label = UiBuild.Text(world, pill, "Count", "0", 44, new Vector2(28, 0), new Vector2(120, 70));
            label.Bold = true;
            labels[i] = label;
            // The target is the small icon's box, not the whole pill.
            targets[i] = icon;
        }
        (wheel.coinsTxt, wheel.gemsTxt, wheel.undoTxt, wheel.xtraTubeTxt, wheel.hintsTxt) = (labels[0], labels[1], labels[2], labels[3], labels[4]);
        (wheel.coinTargetPos, wheel.gemTargetPos, wheel.undoTargetPos, wheel.xtraTargetPos, wheel.hintTargetPos) =
            (targets[0], targets[1], targets[2], targets[3], targets[4]);
    }

    /// <summary>
    /// The medals and pegs are children of the face, so they turn with it; the rim, hub and pointer
    /// hang on the root and stay still.
    /// </summary>
    private static void BuildWheel(World world, Transform root, SpinWheel wheel)
    {
        var centre = new Vector2(0, -20);
        // 80 larger than the face, so 40 shows on each side.
        var rim = UiBuild.Box(world, root, "WheelRim", centre, new Vector2(WheelArt.Face + 80, WheelArt.Face + 80));
        rim.GameObject.AddComponent<Image>().Sprite = WheelArt.Rim;
        var face = UiBuild.Box(world, root, "Wheel", centre, new Vector2(WheelArt.Face, WheelArt.Face));
        wheel.spinWheel = face.Transform;
        var disc = UiBuild.Box(world, face.Transform, "Face", Vector2.Zero, new Vector2(WheelArt.Face, WheelArt.Face)).GameObject.AddComponent<Image>();
        disc.Sprite = WheelArt.FaceDisc;
        disc.RaycastTarget = false;
        var items = wheel.spinItems;
        // Slot i and peg i belong to spinItems[i]. Keep the indices aligned, since a drawn sector
        // is known by its index.
        var slots = new RectTransform[items.Length];
        var pegs = new RectTransform[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            // Slots and pegs are all made at the face's centre; this method only hands them over
            // and does not spread them round the circle.
            var slot = UiBuild.Box(world, face.Transform, "Sector" + i, Vector2.Zero, new Vector2(170, 170));
            var medal = slot.GameObject.AddComponent<Image>();
            medal.Sprite = WheelArt.Medal(i);
            medal.RaycastTarget = false;
            // In the slot's own units the icon spans -24 to 60 in height and the caption -70 to
            // -26, so they clear each other by 2.
            var icon = UiBuild.Box(world, slot.Transform, "Icon", new Vector2(0, 18), new Vector2(84, 84)).GameObject.AddComponent<Image>();
            // A prize's own sprite wins; without one, the picture follows from its kind.
            icon.Sprite = items[i].itemSp ?? WheelArt.Icon(items[i].itemName);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var caption = UiBuild.Text(world, slot.Transform, "Caption", WheelArt.Caption(items[i]), 30, new Vector2(0, -48), new Vector2(170, 44));
            caption.Bold = true;
            caption.Color = Color.Hex("#FFF6D8");
            slots[i] = slot;
            var peg = UiBuild.Box(world, face.Transform, "Peg" + i, Vector2.Zero, new Vector2(30, 30));
            peg.GameObject.AddComponent<Image>().Sprite = WheelArt.Peg;
            pegs[i] = peg;
        }
        wheel.sectorSlots = slots;
        wheel.pegSlots = pegs;
        var hub = UiBuild.Box(world, root, "Hub", centre, new Vector2(170, 170));
        hub.GameObject.AddComponent<Image>().Sprite = WheelArt.Hub;
        // Hinged at its top, so the pegs swing its tip.
        var pointer = UiBuild.Box(world, root, "Stopper", centre + new Vector2(0, WheelArt.Face / 2f + 100), new Vector2(110, 140));
        pointer.Pivot = new Vector2(0.5f, 1f);
        pointer.GameObject.AddComponent<Image>().Sprite = WheelArt.Pointer;
        // The link runs both ways: the Stopper gets the wheel, and the wheel gets the pointer's
        // transform.
        pointer.GameObject.AddComponent<Stopper>().wheel = wheel;
        wheel.stopper = pointer.Transform;
    }
}
