/*
 * Builds the main menu's settings gear together with the panels behind it. BuildGear is the entry:
 * it places the button, then has Build create the settings panel and PrivacyNotice.Build the
 * notice. Build lays out switch rows and link pills through the private helpers, hands most
 * presses to UIManager's handlers and leaves the widgets needed later in UIManager's fields. Both
 * panels start inactive, while the coin collectors sit on a canvas of their own that stays active.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.UI;
using Decant.Game.Economy.Currency;
using Decant.Game.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Economy.Settings;

/// <summary>The settings gear of the main menu, the settings panel with its switches and links, and the privacy notice.</summary>
public static class SettingsPanel
{
    public const string Title = "设置";
    /// <summary>
    /// Base of three canvases: the rewards canvas adds 1 and the privacy notice adds 2, so changing
    /// it moves them together and keeps their order.
    /// </summary>
    public const int SortingOrder = 35;

    private static readonly Color RowTop = Color.Hex("#4A5CC0"), RowBottom = Color.Hex("#27318A");

    /// <summary>
    /// Meant to run once per UIManager: another call builds the panels again and overwrites the
    /// fields that hold the earlier ones.
    /// </summary>
    public static void BuildGear(World world, UIManager ui, Transform parent, Vector2 at)
    {
        var rt = UiBuild.Box(world, parent, "SettingsBtn", at, new Vector2(112, 112));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = SettingsArt.GearDisc;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(ui.UI_Main_Settings);
        Picture(world, rt.Transform, "Gear", SettingsArt.Gear, Vector2.Zero, new Vector2(76, 76));
        Picture(world, rt.Transform, "Hole", SettingsArt.GearHole, Vector2.Zero, new Vector2(30, 30));
        Build(world, ui);
        PrivacyNotice.Build(world, ui);
    }

    private static void Build(World world, UIManager ui)
    {
        var canvas = UiBuild.Canvas(world, "SettingsPanel", SortingOrder);
        UiBuild.Shade(world, canvas.Transform, 0.88f);
        var card = UiBuild.Card(world, canvas.Transform, "Card", new Vector2(0, -70), new Vector2(940, 1380), Color.Hex("#3A4BA0"), Color.Hex("#161E4E"));
        var root = card.Transform;
        var ribbon = UiBuild.Card(world, root, "Ribbon", new Vector2(0, 680), new Vector2(520, 130), Color.Hex("#9AA8FF"), Color.Hex("#4050B0"), 50);
        ribbon.RaycastTarget = false;
        UiBuild.Text(world, ribbon.Transform, "Title", Title, 80, Vector2.Zero, new Vector2(500, 120)).Bold = true;

        // Rows are 118 high and 135 apart, which leaves gaps of 17. The returned tracks are kept
        // because SettingsArt.Show needs them to display a setting.
        ui.audioToggleImageB = SwitchRow(world, root, "AudioRow", "音效", "", 520, ui.UI_Setting_AudioBtn, "AudioToggle");
        ui.musicToggleImageB = SwitchRow(world, root, "MusicRow", "音乐", "", 385, ui.UI_Setting_MusicBtn, "MusicToggle");
        ui.hapticsToggleImageB = SwitchRow(world, root, "HapticsRow", "震动", "", 250, ui.UI_Setting_HapticsBtn, "HapticsToggle");
        ui.colorAidToggleImageB = SwitchRow(world, root, "ColorAidRow", "色彩辅助", "每种颜色带有自己的符号", 115, ui.UI_Setting_ColorAidBtn, "ColorAidToggle");

        // The pills are 400 wide at x -215 and 215, so the two columns leave a gap of 30 between
        // them.
        Pill(world, root, "RestoreBtn", "恢复购买", new Vector2(-215, -20), Color.Hex("#7C8CFF"), Color.Hex("#34419E"), ui.UI_Setting_RestoreBtn);
        Pill(world, root, "ContactUsBtn", "联系我们", new Vector2(215, -20), Color.Hex("#7C8CFF"), Color.Hex("#34419E"), ui.UI_Settings_ContactUs);
        var fb = Pill(world, root, "FacebookBtn", "Facebook", new Vector2(-215, -160), Color.Hex("#6F8FF0"), Color.Hex("#2D4BA8"), ui.UI_Setting_FacebookBtn);
        var insta = Pill(world, root, "InstaBtn", "Instagram", new Vector2(215, -160), Color.Hex("#F08BC8"), Color.Hex("#B03A86"), ui.UI_Setting_InstaBtn);
        ui.fbRewardBadge = RewardBadge(world, fb.Transform);
        ui.instaRewardBadge = RewardBadge(world, insta.Transform);
        // No action is passed, because the component added next attaches the listener itself; a
        // handler here as well would make one press run both.
        var policy = Pill(world, root, "PrivacyPolicyBtn", "隐私政策", new Vector2(-215, -300), Color.Hex("#5E6AA8"), Color.Hex("#2A3370"), null);
        // The component sits on the button's own object, so it wires this same button whether
        // Awake runs before or after the assignment.
        policy.GameObject.AddComponent<PrivacyPolicyButton>().ppBtn = policy;
        var agree = Pill(world, root, "UserAgreementBtn", "用户协议", new Vector2(215, -300), Color.Hex("#5E6AA8"), Color.Hex("#2A3370"), null);
        agree.GameObject.AddComponent<UserAgreementButton>().uaBtn = agree;
        Pill(world, root, "PrivacyNoticeBtn", "隐私说明", new Vector2(-215, -440), Color.Hex("#5E6AA8"), Color.Hex("#2A3370"), ui.UI_Settings_PrivacyNotice);
        Pill(world, root, "CrossPromoBtn", "更多游戏", new Vector2(215, -440), Color.Hex("#FFD75E"), Color.Hex("#E8961C"), ui.UI_Main_CrossPromoClick);
        var ads = Pill(world, root, "SettRemoveAdsBtn", "去除广告", new Vector2(0, -570), Color.Hex("#FF7A7A"), Color.Hex("#C8283A"), ui.UI_Settings_RemoveAds);
        ui.settAdsBtn = ads.GameObject;

        var version = UiBuild.Text(world, root, "Version", "", 34, new Vector2(0, -660), new Vector2(700, 50));
        version.Color = Color.Hex("#9AA3C8");
        // The label starts blank and GameVersion fills it on enabling. It already exists on this
        // object, so it is found even if that happens before the field is set.
        version.GameObject.AddComponent<GameVersion>().txt = version;

        var close = UiBuild.CloseButton(world, root, new Vector2(420, 680), ui.UI_CloseSettingClick);
        close.GameObject.Name = "SettingsCloseBtn";
        // Added beside the handler passed above, so one press runs both UI_CloseSettingClick and
        // HideSettingsPanel.
        close.OnClick.AddListener(ui.HideSettingsPanel);
        ui.settingsPanelB = canvas.GameObject;
        canvas.GameObject.SetActive(false);

        // The social coins burst from an always-shown layer, so their grant never waits on the panel.
        var rewards = UiBuild.Canvas(world, "SettingsRewards", SortingOrder + 1);
        // The collectors line up with the social pills: the card lies at y -70 and the pills at
        // -160 inside it, so -70 - 160 = -230 on this canvas. Moving the card or the pills means
        // changing these positions too.
        ui.fbCoinsCollector = CoinsCollector.Create(world, rewards.Transform, new Vector2(-215, -230), rewards.GetComponent<RectTransform>()!);
        ui.instaCoinsCollector = CoinsCollector.Create(world, rewards.Transform, new Vector2(215, -230), rewards.GetComponent<RectTransform>()!);
        foreach (var c in new[] { ui.fbCoinsCollector, ui.instaCoinsCollector })
        {
            // The same constant that SocialReward.Claim pays and the badge prints, so burst,
            // payout and label change together.
            c.totalCoinsToAdd = SocialReward.Coins;
            c.coinsToSpawn = 10;
        }
    }

    /// <summary>
    /// Builds one row and returns its track. Nothing here reads or flips a setting: a press only
    /// runs onClick, and the look changes when SettingsArt.Show is called with the track.
    /// </summary>
    private static Image SwitchRow(World world, Transform root, string name, string caption, string note, float y, Action onClick, string toggleName)
    {
        var row = UiBuild.Card(world, root, name, new Vector2(0, y), new Vector2(820, 118), RowTop, RowBottom, 36);
        row.RaycastTarget = false;
        // With a note the caption moves up 14 to make room; with an empty one it stays centred and
        // no second label is made.
        var label = UiBuild.Text(world, row.Transform, "Caption", caption, 52, new Vector2(-160, note.Length > 0 ? 14 : 0), new Vector2(420, 70));
        label.Bold = true;
        label.Alignment = TextAlignment.Left;
        if (note.Length > 0)
        {
            var sub = UiBuild.Text(world, row.Transform, "Note", note, 30, new Vector2(-160, -32), new Vector2(420, 44));
            sub.Color = Color.Hex("#C9D3FF");
            sub.Alignment = TextAlignment.Left;
        }
        var rt = UiBuild.Box(world, row.Transform, toggleName, new Vector2(290, 0), new Vector2(160, 76));
        var track = rt.GameObject.AddComponent<Image>();
        // The row is first drawn as on, whatever is stored, with the knob below at 42 to match.
        track.Sprite = SettingsArt.toggleOnSprite;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = track;
        button.OnClick.AddListener(onClick);
        // SettingsArt.Show looks the knob up by this name; under another name it would stay put
        // while the track changes.
        Picture(world, rt.Transform, "Knob", SettingsArt.Knob, new Vector2(42, 0), new Vector2(64, 64));
        return track;
    }

    private static Button Pill(World world, Transform root, string name, string caption, Vector2 at, Color top, Color bottom, Action? onClick)
    {
        var b = UiBuild.Button(world, root, name, caption, at, new Vector2(400, 110), top, bottom, onClick ?? (() => { }));
        // For a null action an empty one was passed to UiBuild.Button; clearing the listeners
        // leaves the button bare for the caller's component to wire.
        if (onClick == null) b.OnClick.RemoveAllListeners();
        return b;
    }

    /// <summary>
    /// The badge hangs over the pill's upper right corner: centred at x 170 and 130 wide, it
    /// reaches 235, past the pill's edge at 200. It takes no raycasts, so a press on it can reach
    /// the pill.
    /// </summary>
    private static GameObject RewardBadge(World world, Transform button)
    {
        var badge = UiBuild.Card(world, button, "RewardBadge", new Vector2(170, 48), new Vector2(130, 56), Color.Hex("#FFE27A"), Color.Hex("#E8961C"), 26);
        badge.RaycastTarget = false;
        var text = UiBuild.Text(world, badge.Transform, "Text", "+" + SocialReward.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, Vector2.Zero, new Vector2(126, 52));
        text.Bold = true;
        text.Color = Color.Hex("#6A3A00");
        return badge.GameObject;
    }

    private static void Picture(World world, Transform parent, string name, Engine.Rendering.Sprite sprite, Vector2 at, Vector2 size)
    {
        var rt = UiBuild.Box(world, parent, name, at, size);
        rt.AnchoredPosition = at;
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // Pictures lie on top of buttons and would otherwise catch the presses meant for them.
        image.RaycastTarget = false;
    }
}
