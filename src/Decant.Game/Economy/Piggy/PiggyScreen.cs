/*
 * Builds the piggy bank's two pop-ups once and leaves them hidden. The parts that change later
 * (pop-up roots, animator, coin receiver, meter, price text and reward buttons) are handed to
 * UIManager fields, and the buttons call back into UIManager. The bank pop-up's object tree has to
 * fit PiggyClips, which animates children by name. The sleep pop-up has no animator and shows the
 * wait through an OfflineReward component.
 */
using System.Numerics;
using Decant.Engine.Animation;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Piggy;

/// <summary>The piggy bank's two pop-ups: the bank itself with its meter and buttons, and the not-ready notice.</summary>
public static class PiggyScreen
{
    public const string Title = "存钱罐";
    public const string ReadyText = "存钱罐已经存满了!";
    /// <summary>
    /// The amount is plain text, not computed, so it has to be edited together with the reward that
    /// the button's handler pays.
    /// </summary>
    public const string SimpleCaption = "领取 200";
    public const string VideoCaption = "看视频领取";
    public const string SleepText = "小猪正在存钱，请稍后再来";
    public const string SleepCaption = "下次开启";
    public const int SortingOrder = 30;

    public static void Build(World world, UIManager ui)
    {
        BuildPop(world, ui);
        BuildSleepPop(world, ui);
    }

    private static void BuildPop(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "PiggyPop", SortingOrder);
        canvas.InlineSprites["Coin"] = [CurrencyArt.CoinSprite];
        UiBuild.Shade(world, canvas.Transform, 0.9f);
        // The card keeps clear of the small native frame the channel may show under it.
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, 70), new Vector2(960, 1170), Color.Hex("#3A4BA0"), Color.Hex("#161E4E"));
        var root = card.Transform;
        Ribbon(world, root, new Vector2(0, 520));
        var sub = UiBuild.Text(world, root, "Ready", ReadyText, 50, new Vector2(0, 420));
        sub.Color = Color.Hex("#C9D3FF");

        // Holds the Animator and the receiver, with the pig, burst and coins as its children.
        // Burst and coins are siblings of "Pig" because the Break clip deactivates that object at
        // the burst, and anything placed under it would disappear too.
        var pigRoot = UiBuild.Box(world, root, "PiggyBank", new Vector2(0, 180), new Vector2(460, 460));
        var glow = UiBuild.Box(world, pigRoot.Transform, "Glow", Vector2.Zero, new Vector2(640, 640)).GameObject.AddComponent<Image>();
        glow.Sprite = new Engine.Rendering.Sprite("PiggyGlow", ShapeSpec.Circle(200, Fill.Radial(PiggyArt.Gold.WithAlpha(0.45f), PiggyArt.Gold.WithAlpha(0f))), 100);
        // The glow is 640 wide in a 460 box and spills over its neighbours, so it must not catch
        // their taps.
        glow.RaycastTarget = false;
        var body = PiggyArt.Pig(world, pigRoot.Transform, "Pig", Vector2.Zero, 420);
        PiggyArt.Wake(body, true);
        var burst = UiBuild.Box(world, pigRoot.Transform, "Burst", Vector2.Zero, new Vector2(520, 520)).GameObject.AddComponent<Image>();
        burst.Sprite = new Engine.Rendering.Sprite("PiggyBurst", ShapeSpec.Star(300, 12, 0.55f, Fill.Radial(Color.Hex("#FFF6C0"), PiggyArt.Gold)), 100);
        burst.RaycastTarget = false;
        // Starts at zero size, the value the Idle curves hold, so the star stays unseen until
        // Break scales it up. Z stays at 1 because no clip animates it.
        burst.Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);

        var receiver = pigRoot.GameObject.AddComponent<PiggyAnimReceiver>();
        // Two separate rings are prepared in advance, 6 coins at radius 150 and 12 at radius 200;
        // the receiver holds both.
        receiver.lessCoins = Coins(world, pigRoot.Transform, 6, 150);
        receiver.moreCoins = Coins(world, pigRoot.Transform, 12, 200);
        var anim = pigRoot.GameObject.AddComponent<Animator>();
        anim.Controller = PiggyClips.Controller;
        // Unscaled time keeps the pig moving even when the game's time scale is zero.
        anim.UnscaledTime = true;
        ui.pigAnim = anim;
        ui.piggyReceiver = receiver;

        ui.meterAnim = PiggyMeter.Create(world, root, new Vector2(0, -130));
        // Created empty; the text is filled in later through ui.meterPriceText.
        var price = UiBuild.Text(world, root, "MeterPrice", "", 64, new Vector2(0, -245), new Vector2(600, 90));
        price.Bold = true;
        price.Color = PiggyArt.Gold;
        ui.meterPriceText = price;

        ui.orRewardBtn = UiBuild.Button(world, root, "OfflineVideoBtn", VideoCaption, new Vector2(0, -360), new Vector2(600, 140),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), ui.UI_Offline_OfflineVideoReward);
        UiBuild.AdBadge(world, ui.orRewardBtn.Transform, new Vector2(250, 60));
        ui.orSimpleBtn = UiBuild.Button(world, root, "OfflineSimpleBtn", SimpleCaption, new Vector2(0, -500), new Vector2(420, 100),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), ui.UI_Offline_OnSimpleReward);
        // Renamed because both pop-ups get their close button from the same helper; distinct names
        // let each be found on its own.
        UiBuild.CloseButton(world, root, new Vector2(430, 520), ui.UI_Offline_ClosePig).GameObject.Name = "PiggyCloseBtn";
        ui.piggyPop = canvas.GameObject;
        // Hidden last, once the tree is complete and UIManager holds its references; opening the
        // pop-up only has to activate ui.piggyPop.
        canvas.GameObject.SetActive(false);
    }

    private static void BuildSleepPop(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "PiggySleepPop", SortingOrder);
        UiBuild.Shade(world, canvas.Transform, 0.9f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, 0), new Vector2(900, 980), Color.Hex("#3A4BA0"), Color.Hex("#161E4E"));
        var root = card.Transform;
        Ribbon(world, root, new Vector2(0, 460));
        var body = PiggyArt.Pig(world, root, "Pig", new Vector2(0, 110), 380);
        PiggyArt.Wake(body, false);
        var text = UiBuild.Text(world, root, "SleepText", SleepText, 46, new Vector2(0, -170), new Vector2(820, 80));
        text.Color = Color.Hex("#C9D3FF");
        var plate = UiBuild.Card(world, root, "TimerBg", new Vector2(0, -300), new Vector2(560, 110), Color.Hex("#3C4FAE"), Color.Hex("#0B1233"), 40);
        UiBuild.Text(world, plate.Transform, "Caption", SleepCaption, 40, new Vector2(-140, 0), new Vector2(220, 80)).Color = Color.Hex("#C9D3FF");
        var time = UiBuild.Text(world, plate.Transform, "Time", "", 56, new Vector2(90, 0), new Vector2(300, 90));
        time.Bold = true;
        time.Color = PiggyArt.Gold;
        // The same countdown component as on the menu plate, but left enabled here, since this
        // pop-up exists to show the wait.
        time.GameObject.AddComponent<OfflineReward>().text = time;
        // This button and the close cross below share one handler, so both ways out behave alike.
        UiBuild.Button(world, root, "PiggySleepOkBtn", "好的", new Vector2(0, -420), new Vector2(400, 120),
            Color.Hex("#7C8CFF"), Color.Hex("#34419E"), ui.UI_Offline_CloseSleepPop);
        UiBuild.CloseButton(world, root, new Vector2(400, 460), ui.UI_Offline_CloseSleepPop).GameObject.Name = "PiggySleepCloseBtn";
        ui.piggySleepPop = canvas.GameObject;
        canvas.GameObject.SetActive(false);
    }

    /// <summary>
    /// Shared by both pop-ups; only the height differs, 520 on the bank's card and 460 on the
    /// shorter sleep card.
    /// </summary>
    private static void Ribbon(World world, Transform root, Vector2 at)
    {
        var ribbon = UiBuild.Card(world, root, "Ribbon", at, new Vector2(560, 130), Color.Hex("#FF9AC4"), Color.Hex("#C8336F"), 50);
        ribbon.RaycastTarget = false;
        var title = UiBuild.Text(world, ribbon.Transform, "Title", Title, 80, Vector2.Zero, new Vector2(540, 120));
        title.Bold = true;
    }

    /// <summary>Coins hidden on a ring around the pig, where they burst out of it.</summary>
    private static Transform[] Coins(World world, Transform parent, int n, float radius)
    {
        var coins = new Transform[n];
        for (var i = 0; i < n; i++)
        {
            var coin = CurrencyArt.Coin(world, parent, 76);
            // Both rings count from Coin0 under the same parent, so reach the coins through the
            // returned arrays, not by name.
            coin.Name = "Coin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Spaces the coins evenly around a full turn, shifted by 0.3 radians. With n = 6 the
            // step is 60 degrees, and coin 0 at radius 150 lands near (143, 44).
            var a = MathF.Tau * i / n + 0.3f;
            coin.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            // Stays hidden until the receiver's EnableCoins, raised by the Break clip at the
            // burst.
            coin.SetActive(false);
            coins[i] = coin.Transform;
        }
        return coins;
    }
}
