/*
 * Builds the whole shop once as a hidden canvas and leaves the parts that change later in fields
 * of the UIManager: the panel, the tabs, the collectors and the notice. Build calls ShopPages
 * twice and ShopPremium once for the tab contents, then marks the skin tab as open. AimCollectors
 * must run after both the shop and the currency counters exist. MarkTab only recolours the tab
 * buttons; showing the matching content is a separate step.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Rendering;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Shop;

/// <summary>Builds the skin shop, hidden: the title, three tabs (skins, backgrounds, premium), the video button and the not-enough notice.</summary>
public static class ShopScreen
{
    public const string Title = "皮肤商店";
    /// <summary>
    /// These index ui.shopTabs, TabCaptions, and the handler and name lists below, so all of them
    /// must keep the order skins, backgrounds, premium.
    /// </summary>
    public const int SkinTab = 0, WallPaperTab = 1, PremiumTab = 2;
    public static readonly string[] TabCaptions = ["皮肤", "壁纸", "高级"];
    public const string VideoCaption = "看视频 +50";
    public const string VideoButton = "UI_Shop_RewardBtn";

    public static void Build(World world, UIManager ui)
    {
        CurrencyArt.Register(world);
        // Under the currency counters, so the coins and gems spent and won stay in sight.
        var canvas = UiBuild.Canvas(world, "SkinShop", 35);
        canvas.InlineSprites["Coin"] = [CurrencyArt.CoinSprite];
        canvas.InlineSprites["Gem"] = [CurrencyArt.GemSprite];
        var root = canvas.Transform;
        var backdrop = UiBuild.Stretch(world, root, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.Sprite = ShopArt.Backdrop;
        var glow = UiBuild.Box(world, root, "Glow", new Vector2(0, 300), new Vector2(1300, 1100)).GameObject.AddComponent<Image>();
        glow.Sprite = new Sprite("ShopGlow", ShapeSpec.Ellipse(220, 180, Fill.Radial(Color.Hex("#7C8CFF").WithAlpha(0.3f), Color.Hex("#7C8CFF").WithAlpha(0f))), 100);
        // The glow is decoration, so it takes no taps.
        glow.RaycastTarget = false;

        var ribbon = UiBuild.Box(world, root, "Ribbon", new Vector2(0, 840), new Vector2(520, 130));
        ribbon.GameObject.AddComponent<Image>().Sprite = ShopArt.Ribbon;
        var title = UiBuild.Text(world, ribbon.Transform, "Title", Title, 68, Vector2.Zero, new Vector2(500, 120));
        title.Bold = true;
        title.Color = Color.Hex("#5A2E00");
        UiBuild.CloseButton(world, root, new Vector2(460, 840), ui.UI_OnCloseShop);

        Action[] handlers = [ui.UI_OnShowShop_Skin, ui.UI_OnShowShop_WallPaper, ui.UI_OnShowShop_Premium];
        string[] names = ["TabSkin", "TabWallPaper", "TabPremium"];
        // The tabs are centred at x -330, 0 and 330; at 300 wide they stand 30 apart.
        for (var i = 0; i < handlers.Length; i++)
        {
            var rt = UiBuild.Box(world, root, names[i], new Vector2((i - 1) * 330f, 575), new Vector2(300, 110));
            var image = rt.GameObject.AddComponent<Image>();
            image.Sprite = ShopArt.TabOff;
            var button = rt.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(handlers[i]);
            UiBuild.Text(world, rt.Transform, "Label", TabCaptions[i], 52, Vector2.Zero, new Vector2(300, 100)).Bold = true;
        }

        var skins = ShopPages.BuildTab(world, ui, root, ShopCategory.Tube);
        var themes = ShopPages.BuildTab(world, ui, root, ShopCategory.Theme);
        var premium = ShopPremium.Build(world, ui, root);
        // The order matches SkinTab, WallPaperTab and PremiumTab.
        ui.shopTabs = [skins, themes, premium];

        var video = UiBuild.Button(world, root, VideoButton, "", new Vector2(0, -690), new Vector2(520, 116),
            Color.Hex("#FFD75E"), Color.Hex("#E8961C"), () => ui.UI_Shop_RewardBtn(0));
        var caption = UiBuild.Text(world, video.Transform, "Label", VideoCaption, 50, new Vector2(-30, 0), new Vector2(360, 110));
        caption.Bold = true;
        Icon(world, video.Transform, "Coin", CurrencyArt.CoinSprite, new Vector2(170, 0), 70);
        UiBuild.AdBadge(world, video.Transform, new Vector2(215, 62));
        ui.allAdBtns.Add(video.GameObject);
        // The burst starts where the video button stands, so this position must follow the
        // button's if it moves.
        ui.shopAdCcB = CoinsCollector.Create(world, root, new Vector2(0, -690), video.GetComponent<RectTransform>()!);

        BuildNotice(world, ui, root);
        // Has to be set before MarkTab, which finds the tab buttons through this panel and does
        // nothing while it is null.
        ui.shopPanelB = canvas.GameObject;
        for (var i = 0; i < ui.shopTabs.Length; i++) ui.shopTabs[i]?.SetActive(i == SkinTab);
        MarkTab(ui, SkinTab);
        // Hidden last, when the skin tab is already chosen, so the first opening has one content
        // tab active and its button lit.
        canvas.GameObject.SetActive(false);
    }

    /// <summary>The coin bursts fly to the coin counter, which is built after the shop.</summary>
    public static void AimCollectors(World world, UIManager ui)
    {
        // Without a coin counter or its icon the collectors keep the target they have, so a call
        // made too early has no effect and must be repeated.
        if (CurrencyCounter.Of(world, GameFlow.PrefKeys.Currency_1)?.icon is not { } target) return;
        foreach (var c in new[] { ui.shopAdCcB, ui.gem50ToCoins1000, ui.gem100ToCoins2000, ui.gem500ToCoins10000, ui.gem2500ToCoins50000 })
            if (c != null) c.targetPos = target;
    }

    public static void MarkTab(UIManager ui, int tab)
    {
        // Before the shop is built there is nothing to mark. The buttons are found by name, so the
        // names below must equal those in Build; one that isn't found is skipped. An index outside
        // 0 to 2 turns all three off.
        if (ui.shopPanelB is not { } panel) return;
        string[] names = ["TabSkin", "TabWallPaper", "TabPremium"];
        for (var i = 0; i < names.Length; i++)
            if (panel.Transform.Find(names[i])?.GameObject.GetComponent<Image>() is { } image)
                image.Sprite = i == tab ? ShopArt.TabOn : ShopArt.TabOff;
    }

    /// <summary>
    /// The box is square, and PreserveAspect fits a sprite of another shape inside it without
    /// stretching. Raycasts are off so that an icon on a button doesn't catch the tap meant for the
    /// button.
    /// </summary>
    public static Image Icon(World world, Transform parent, string name, Sprite sprite, Vector2 at, float size)
    {
        var image = UiBuild.Box(world, parent, name, at, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildNotice(World world, UIManager ui, Transform root)
    {
        // A layer over the whole screen, whose units the notice's height is worked out in.
        var layer = UiBuild.Stretch(world, root, "NoticeLayer");
        // Same size as the ShopArt.Notice sprite, so its round ends aren't stretched.
        var rt = UiBuild.Box(world, layer.Transform, "notEnoughGems", new Vector2(0, 0), new Vector2(380, 96));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = ShopArt.Notice;
        image.RaycastTarget = false;
        var label = UiBuild.Text(world, rt.Transform, "Label", NotEnough.CoinsText, 48, Vector2.Zero, new Vector2(360, 90));
        label.Bold = true;
        ui.notEnoughGems = rt.GameObject;
        // The label starts with the coins text; keeping it on the UIManager lets the wording be
        // changed while the box stays the same.
        ui.notEnoughText = label;
        rt.GameObject.SetActive(false);
    }
}
