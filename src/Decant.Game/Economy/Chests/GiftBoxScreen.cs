/*
 * Assembles the key chest screen in code and returns its canvas object. Build hides the canvas,
 * lays out each part and hands it to one GiftBoxSystem, then shows the canvas last, because that
 * runs GiftBoxSystem.OnEnable, which deals prizes to the boxes wired up here. The boxes share one
 * animation controller: its clips find their targets by child name and raise events on GiftBox,
 * which passes them on to the system.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Chests;

/// <summary>Builds the key chest's screen: balances, the top prize, the keys, the nine boxes and the buttons.</summary>
public static class GiftBoxScreen
{
    public const string Title = "幸运宝箱";
    public const string TopTitle = "大奖";
    public const string InfoCaption = "点击宝箱，用钥匙打开";
    public const string MoreKeysCaption = "+3 钥匙";
    public const string ContinueCaption = "继续";
    public const int Columns = 3;
    public const int Rows = 3;
    public const float Cell = 280;

    /// <summary>The possible coin prizes, more than there are boxes so a visit never repeats one.</summary>
    public static readonly int[] BoxPrices = [10, 15, 20, 25, 30, 40, 50, 60, 75, 100, 120, 150];

    public static GameObject Build(World world)
    {
        CurrencyArt.Register(world);
        var canvas = UiBuild.Canvas(world, "GiftBoxPanel", 45);
        // The key "Coin" is the sprite name in GiftBoxSystem.CoinTag, and the single element is
        // its index 0; change them together or the price texts lose their icon.
        canvas.InlineSprites["Coin"] = [CurrencyArt.CoinSprite];
        var root = canvas.Transform;
        // Built hidden: the screen sets itself up as it is shown, with every part in place.
        canvas.GameObject.SetActive(false);
        var backdrop = UiBuild.Stretch(world, root, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.Sprite = new Sprite("ChestBackdrop",
            ShapeSpec.RoundedRect(64, 128, 0, Fill.Linear(Color.Hex("#3A2F86"), Color.Hex("#1E2462"), Color.Hex("#0B1030"), 90f, 0.45f)), 100);
        ChestArt.Picture(world, root, "TopGlow", ChestArt.Glow, new Vector2(0, 440), new Vector2(1100, 760)).Color = Color.White.WithAlpha(0.35f);

        // Has to hang directly under the canvas: UI_OnContinueBtn destroys this object's parent to
        // remove the whole screen.
        var chest = world.Create("Chest", root);
        chest.AddComponent<RectTransform>().FillParent();
        var system = chest.AddComponent<GiftBoxSystem>();
        // A copy, so a change to one screen's prices leaves the shared table as it was.
        system.boxPrices = (int[])BoxPrices.Clone();
        system.soundSource = chest.AddComponent<Decant.Engine.Audio.AudioSource>();
        system.chestOpenClip = ChestSounds.ChestOpen;
        system.keyUseClip = ChestSounds.KeyUse;

        ChestArt.Header(world, root, Title, new Vector2(0, 830));
        // The icon's rectangle is kept because the coin bursts fly to it.
        var coinIcon = Balance(world, root, "CoinsBalance", CurrencyArt.CoinSprite, new Vector2(-200, 700), out var coins);
        Balance(world, root, "GemsBalance", CurrencyArt.GemSprite, new Vector2(200, 700), out var gems);
        system.coinsText = coins;
        system.gemsText = gems;

        TopPrize(world, root, system);
        system.keyImages = Keys(world, root, new Vector2(0, 300));
        system.giftBoxes = Grid(world, root, system, new Vector2(0, -180));

        var info = ChestArt.Text(world, root, "InfoText", InfoCaption, 50, new Vector2(0, -700), ChestArt.Cream, new Vector2(900, 80));
        system.infoText = info.GameObject;
        // Its X of -220 also places the continue button: PlaceContinue mirrors it to 220 while
        // this button is shown.
        system.getMoreKeysBtn = UiBuild.Button(world, root, "GetMoreKeysBtn", MoreKeysCaption, new Vector2(-220, -700), new Vector2(400, 150),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), system.UI_OnMoreKeysBtn);
        UiBuild.AdBadge(world, system.getMoreKeysBtn.Transform, new Vector2(160, 62));
        system.continueBtn = UiBuild.Button(world, root, "ChestContinueBtn", ContinueCaption, new Vector2(220, -700), new Vector2(400, 150),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), system.UI_OnContinueBtn);

        // The picture of a skin prize. Draw gives it a sprite, Pay moves it into the winning box,
        // and OnBoxOpenEvent shows it.
        var raw = UiBuild.Box(world, root, "BoxesRawImage", Vector2.Zero, new Vector2(130, 170));
        var rawImage = raw.GameObject.AddComponent<Image>();
        rawImage.PreserveAspect = true;
        rawImage.RaycastTarget = false;
        raw.GameObject.SetActive(false);
        system.boxesRawImage = raw;

        // Several collectors let the bursts of boxes opened in quick succession overlap.
        // GiftBoxSystem takes them in turn, and one still busy ends its old burst before starting
        // the new one.
        var collectors = new CoinsCollector_ScreenSpaceCam[3];
        for (var i = 0; i < collectors.Length; i++)
        {
            var rt = UiBuild.Box(world, root, "CoinsCollector" + i, Vector2.Zero, new Vector2(10, 10));
            // Has to stay hidden until Show is called: a collector enabled without a hold grants
            // totalCoinsToAdd by itself, so an active one would pay out coins as soon as the
            // canvas is shown.
            rt.GameObject.SetActive(false);
            var c = rt.GameObject.AddComponent<CoinsCollector_ScreenSpaceCam>();
            c.targetPos = coinIcon;
            // Canvas units: a quick burst of ten coins per box.
            c.coinsToSpawn = 10;
            // Equal bounds give a fixed gap: ten coins at 0.04 s take about 0.4 s to pop out, and
            // only then do they head for the counter.
            c.minSpawnGap = c.maxSpawnGap = 0.04f;
            c.circleRadius = 110;
            c.moveSpeed = 2300;
            c.minMoveSpeedInCircle = 900;
            c.maxMoveSpeedInCircle = 1300;
            collectors[i] = c;
        }
        system.coinsCollectors = collectors;
        var confetti = UiBuild.Box(world, root, "TopRewardConfetti", Vector2.Zero, new Vector2(10, 10));
        system.topRewardConfetti = confetti.GameObject.AddComponent<ChestConfetti>();
        // GiftBoxSystem.OnEnable reads the boxes, key images and labels now, so a part assigned
        // after this line would miss the draw or the first balances.
        canvas.GameObject.SetActive(true);
        return canvas.GameObject;
    }

    /// <summary>
    /// Returns the icon's rectangle and hands the label out separately. The "0" stands only until
    /// GiftBoxSystem.ShowBalances fills in the amount.
    /// </summary>
    private static RectTransform Balance(World world, Transform root, string name, Sprite icon, Vector2 at, out Label label)
    {
        var pill = UiBuild.Card(world, root, name, at, new Vector2(320, 100), Color.Hex("#3C4FAE"), Color.Hex("#161E56"), 48).Transform;
        var rt = UiBuild.Box(world, pill, "Icon", new Vector2(-115, 0), new Vector2(84, 84));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        label = ChestArt.Text(world, pill, "Count", "0", 52, new Vector2(30, 0), Color.White, new Vector2(220, 80));
        return rt;
    }

    /// <summary>
    /// The picture and the coin text share one spot in the frame, since the top prize is either a
    /// skin or coins; GiftBoxSystem.Draw shows one and hides the other.
    /// </summary>
    private static void TopPrize(World world, Transform root, GiftBoxSystem system)
    {
        var card = UiBuild.Card(world, root, "TopReward", new Vector2(0, 500), new Vector2(700, 240), Color.Hex("#5B3FB8"), Color.Hex("#23185E"), 56).Transform;
        ChestArt.Text(world, card, "TopTitle", TopTitle, 84, new Vector2(-190, 30), ChestArt.Gold, new Vector2(300, 110));
        ChestArt.Text(world, card, "TopHint", "打开宝箱，赢取大奖", 34, new Vector2(-190, -60), Color.Hex("#DCD3FF"), new Vector2(320, 60)).Bold = false;
        var rays = ChestArt.Picture(world, card, "Rays", ChestArt.Rays, new Vector2(160, 0), new Vector2(330, 330));
        rays.GameObject.AddComponent<RotationOnAxis>().speed = 30f;
        ChestArt.Picture(world, card, "Glow", ChestArt.Glow, new Vector2(160, 0), new Vector2(280, 280));
        ChestArt.Picture(world, card, "Frame", ChestArt.SkinFrame, new Vector2(160, 0), new Vector2(170, 220));
        var image = ChestArt.Picture(world, card, "TopRewardImage", ChestArt.SkinFrame, new Vector2(160, 0), new Vector2(120, 170));
        image.PreserveAspect = true;
        system.topRewardImage = image;
        var coins = ChestArt.Text(world, card, "TopRewardText", "", 60, new Vector2(160, 0), Color.Hex("#8A4B00"), new Vector2(240, 90));
        coins.GameObject.SetActive(false);
        system.topRewardText = coins;
    }

    /// <summary>
    /// Returns just the bright keys, which ShowKeys switches on and off. The slot and the faint
    /// ghost beneath stay, so a spent key leaves its outline.
    /// </summary>
    private static Image[] Keys(World world, Transform root, Vector2 at)
    {
        var row = UiBuild.Card(world, root, "Keys", at, new Vector2(420, 130), Color.Hex("#1A2459"), Color.Hex("#0B1030"), 48).Transform;
        var keys = new Image[GiftBoxSystem.KeysPerSet];
        for (var i = 0; i < keys.Length; i++)
        {
            // Three keys stand at -120, 0 and 120. The 1 is the middle index, so another
            // KeysPerSet would need a new offset to stay centred.
            var x = (i - 1) * 120f;
            ChestArt.Picture(world, row, "KeySlot" + i, HudArt.KeySlot, new Vector2(x, 0), new Vector2(104, 104));
            ChestArt.Picture(world, row, "KeyGhost" + i, HudArt.Key, new Vector2(x, 0), new Vector2(56, 84)).Color = Color.White.WithAlpha(0.18f);
            keys[i] = ChestArt.Picture(world, row, "Key" + i, HudArt.Key, new Vector2(x, 0), new Vector2(56, 84));
        }
        return keys;
    }

    /// <summary>
    /// Fills the boxes row by row from the top left. The draw's prices and top box go by this array
    /// order, while presses go by boxNumber, which is one higher.
    /// </summary>
    private static GiftBox[] Grid(World world, Transform root, GiftBoxSystem system, Vector2 centre)
    {
        var grid = UiBuild.Box(world, root, "Grid", centre, new Vector2(Columns * Cell, Rows * Cell)).Transform;
        var boxes = new GiftBox[Columns * Rows];
        for (var i = 0; i < boxes.Length; i++)
        {
            var number = i + 1;
            // Integer division gives the row: index 0 lands at (-280, 280), index 5 is column 2 of
            // row 1 and lands at (280, 0), and index 8 at (280, -280).
            var at = new Vector2((i % Columns - 1) * Cell, (1 - i / Columns) * Cell);
            var cell = UiBuild.Box(world, grid, "GiftBox" + number.ToString(CultureInfo.InvariantCulture), at, new Vector2(264, 264));
            var slot = cell.GameObject.AddComponent<Image>();
            slot.Sprite = ChestArt.Slot;
            // "Glow" and "Box" are the names the clips' curves look for under the cell, with
            // "Box/Lid" inside the closed chest; a renamed part would no longer be animated.
            var glow = ChestArt.Picture(world, cell.Transform, "Glow", ChestArt.Glow, Vector2.Zero, new Vector2(300, 300));
            glow.Color = Color.White.WithAlpha(0);
            var closed = ChestArt.ClosedChest(world, cell.Transform, "Box", new Vector2(0, 10), 1f);
            var opened = ChestArt.OpenChest(world, cell.Transform, "Opened", new Vector2(0, -30), 0.8f);
            opened.GameObject.SetActive(false);
            // Stands beside "Box", not inside it, so the prize stays in view when the closed chest
            // is hidden. Pay finds it as the price label's parent and puts the skin picture here.
            var prize = UiBuild.Box(world, cell.Transform, "Prize", new Vector2(0, 40), new Vector2(260, 200));
            var price = ChestArt.Text(world, prize.Transform, "PriceText", "", 54, new Vector2(0, 40), Color.White, new Vector2(260, 80));
            price.GameObject.SetActive(false);

            var animator = cell.GameObject.AddComponent<Animator>();
            animator.Controller = BoxController;
            // Runs on unscaled time, as the coin bursts do, so a box still opens while game time
            // is slowed or stopped.
            animator.UnscaledTime = true;
            var box = cell.GameObject.AddComponent<GiftBox>();
            box.boxNumber = number;
            box.anim = animator;
            box.boxObj = closed.GameObject;
            box.openedObj = opened.GameObject;
            box.priceText = price;
            box.system = system;
            var button = cell.GameObject.AddComponent<Button>();
            button.TargetGraphic = slot;
            button.OnClick.AddListener(box.UI_OnBoxClick);
            // An opened box stops taking presses but keeps its look.
            button.DisabledColor = Color.White;
            boxes[i] = box;
        }
        return boxes;
    }

    /// <summary>
    /// Resting with a slow breath; "Spin" rattles a closed box; "ChestOpen" squashes it, throws the lid
    /// back and lights it up (the prize bursts out at <see cref="GiftBox.BoxOpenEvent"/>), then it gives way
    /// to its prize (<see cref="GiftBox.BoxOpenAnimEnd"/>) and glows on.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController();
        var layer = c.BaseLayer;
        // The flat position curve holds X at 0, so a rattle leaves no sideways offset behind.
        layer.AddState("Idle", new AnimationClip("BoxIdle", 2f, loop: true)
            .AddCurve("Box", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1), (1, 1.03f), (2, 1)))
            .AddCurve("Box", AnimatedProperty.LocalPositionX, AnimationCurve.Linear((0, 0), (2, 0))));
        layer.AddState("Spin", new AnimationClip("BoxSpin", 0.45f)
            .AddCurve("Box", AnimatedProperty.LocalPositionX, AnimationCurve.Smooth((0, 0), (0.08f, -12), (0.18f, 11), (0.28f, -7), (0.38f, 4), (0.45f, 0)))
            .AddCurve("Box", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1), (0.1f, 1.06f), (0.25f, 0.97f), (0.45f, 1)))
            .AddCurve("Box", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1), (0.1f, 0.94f), (0.25f, 1.03f), (0.45f, 1))), next: "Idle");
        // The lid flies back between 0.3 and 0.45 s, and BoxOpenEvent fires at 0.45 so the prize
        // comes out as the glow peaks. BoxOpenAnimEnd fires at 0.8, when the chest has shrunk to
        // 0.3 and can be swapped for the opened one. GiftBox.OnAnimationEvent has to recognise
        // both names.
        layer.AddState("Open", new AnimationClip("BoxOpen", 0.8f)
            .AddCurve("Box", AnimatedProperty.LocalPositionX, AnimationCurve.Linear((0, 0), (0.8f, 0)))
            .AddCurve("Box", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 1), (0.12f, 1.16f), (0.3f, 0.9f), (0.45f, 1.08f), (0.65f, 1.05f), (0.8f, 0.3f)))
            .AddCurve("Box", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1), (0.12f, 0.84f), (0.3f, 1.12f), (0.45f, 1f), (0.65f, 1.02f), (0.8f, 0.3f)))
            .AddCurve("Box/Lid", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0, -10), (0.3f, -10), (0.45f, 34), (0.8f, 40)))
            .AddCurve("Box/Lid", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 1), (0.3f, 1), (0.45f, 0.55f), (0.8f, 0.5f)))
            .AddCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.Smooth((0, 0), (0.45f, 1f), (0.8f, 0.85f)))
            .AddCurve("Glow", AnimatedProperty.ScaleX, AnimationCurve.Smooth((0, 0.5f), (0.45f, 1.25f), (0.8f, 1.1f)))
            .AddCurve("Glow", AnimatedProperty.ScaleY, AnimationCurve.Smooth((0, 0.5f), (0.45f, 1.25f), (0.8f, 1.1f)))
            .AddEvent(0.45f, nameof(GiftBox.BoxOpenEvent))
            .AddEvent(0.8f, nameof(GiftBox.BoxOpenAnimEnd)), next: "Opened");
        // No transition leads out of this state, so an opened box glows until the screen goes. The
        // scale holds the 1.1 at which "Open" ends.
        layer.AddState("Opened", new AnimationClip("BoxOpened", 2f, loop: true)
            .AddCurve("Glow", AnimatedProperty.Alpha, AnimationCurve.Smooth((0, 0.55f), (1, 0.85f), (2, 0.55f)))
            .AddCurve("Glow", AnimatedProperty.ScaleX, AnimationCurve.Linear((0, 1.1f), (2, 1.1f)))
            .AddCurve("Glow", AnimatedProperty.ScaleY, AnimationCurve.Linear((0, 1.1f), (2, 1.1f))));
        layer.SetDefault("Idle");
        // Opening wins over the rattle it is sent with.
        layer.AddTransition("Idle", "Open", "ChestOpen");
        // UI_OnBoxClick sends "Spin" to the pressed box too, just before "ChestOpen", so a box
        // that is already rattling needs its own way to open.
        layer.AddTransition("Spin", "Open", "ChestOpen");
        layer.AddTransition("Idle", "Spin", "Spin");
        return c;
    }

    // Shared by every chest of the process: a controller holds no playback state.
    private static readonly AnimatorController BoxController = BuildController();
}
