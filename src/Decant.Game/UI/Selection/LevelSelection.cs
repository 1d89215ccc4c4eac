/*
 * Fills the selection panels of UIManager: the mode and group entries, then the blocks of levels
 * in a mode, then the tiles of one block. The class keeps no state; buttons and panels live on the
 * UIManager, progress in the prefs and the mode table in GameManager. OpenBlocks and OpenLevels
 * destroy the old buttons, instantiate new ones from templates and store them in slvlBtns and
 * lvlBtns, which the tween and destroy methods walk. Clicks go back to the UIManager with the
 * level range or number. Mode and level numbers count from 1, so array access subtracts one.
 */
using System.Globalization;
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tweens;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.Channel;
using Decant.Game.Content;
using Decant.Game.GameFlow;
using Decant.Game.Levels;
using Decant.Game.Puzzle;
using Decant.Game.UI.Widgets;

namespace Decant.Game.UI.Selection;

/// <summary>What the selection panels show and build: the mode and group entries, the blocks of levels and the level grid.</summary>
public static class LevelSelection
{
    public const string StarSprite = "<sprite=\"Star\" index=0> ";
    public const string LevelWord = "关卡 ";
    /// <summary>The line of a group that is not open yet.</summary>
    public const string GroupLockedText = "敬请期待";

    public static void ShowModes(UIManager ui)
    {
        var modes = Modes();
        var prefs = ui.World.Prefs;
        SetText(ui.classicLvlText, LevelWord + Num(prefs.GetInt(PrefKeys.LvlUnlocked(1), PrefKeys.LvlUnlockedDefault)));
        // Mode 1 has no lock to check, so its texts are set directly; modes 2 and 3 go through
        // Entry, which does check.
        SetText(ui.classicStarText, StarLine(modes[0]));
        Entry(ui, 2, ui.timeLvlBtn, ui.timedBtnIcon, null, ui.timedLvlText, ui.timedStarsText, ui.timedUnlockText);
        Entry(ui, 3, ui.hardLvlBtn, ui.hardBtnIcon, null, ui.hardLvlText, ui.hardStarsText, ui.hardUnlockText);
        Present(ui, ui.modesPanel);
    }

    public static void ShowGroups(UIManager ui)
    {
        var modes = Modes();
        SetText(ui.firstGpLvlText, LevelWord + Num(ui.World.Prefs.GetInt(PrefKeys.LvlUnlocked(1), PrefKeys.LvlUnlockedDefault)));
        SetText(ui.firstGpStarText, StarLine(modes[0]));
        // The second and third groups are locked whatever the player's progress.
        Locked(ui.secondGpBtn, ui.secondGpBtnIcon, ui.secondTitleText, ui.secondGpLvlText, ui.secondGpStarText, ui.secondGpUnlockText, GroupLockedText);
        Locked(ui.thirdGpBtn, ui.thirdGpBtnIcon, ui.thirdTitleText, ui.thirdGpLvlText, ui.thirdGpStarText, ui.thirdGpUnlockText, GroupLockedText);
        Present(ui, ui.lvlGroupPanel);
    }

    /// <summary>Replaces the block buttons with the blocks of the 1-based mode and shows them.</summary>
    public static void OpenBlocks(UIManager ui, int modeNum, bool subscriptionOpens)
    {
        var modes = Modes();
        // Leaves before anything is touched, so an unknown mode keeps the blocks already there.
        if (modeNum < 1 || modeNum > modes.Length)
        {
            ui.World.Log.Info("no such mode=> " + Num(modeNum));
            return;
        }
        ui.World.Clock.TargetFrameRate = MainManager.uiFps;
        GameManager.currModeNum = modeNum;
        DestroyBlocks(ui);
        var mode = modes[modeNum - 1];
        var div = Math.Max(1, ui.slpDiv);
        // Rounds up so that a partial last block counts: 95 levels in blocks of 20 give (95 + 19)
        // / 20 = 5. The floor of 1 above prevents a division by zero.
        var count = (mode.totalLvls + div - 1) / div;
        var frontier = ui.Frontier(modeNum, mode);
        var subs = subscriptionOpens && ui.World.Prefs.GetFlag(PrefKeys.IsSubsBuyed);
        var blocks = new List<SubLvlBtn>(count);
        for (var i = 0; i < count; i++)
        {
            if (ui.World.Templates.Instantiate(ui.slvlBtnPrefab, ui.slvlBtnParent)?.GetComponent<SubLvlBtn>() is not { } block) break;
            block.GameObject.Name = "SubLvlBtn" + Num(i + 1);
            // Declared inside the loop, so each block's click handler captures its own range. With
            // 95 levels and blocks of 20, the fifth runs from 81 to 95, its end cut from 100. A
            // mode without levels yields no blocks and never reaches the clamp, which would throw
            // for a maximum of 0.
            var st = i * div + 1;
            var end = Math.Clamp(div * (i + 1), 1, mode.totalLvls);
            SetText(block.lvlText, Num(st) + "-" + Num(end));
            // A block opens once the frontier reaches its first level, or through a subscription
            // if the caller allows that. A locked one shows 0 stars without asking for its count.
            var open = frontier >= st || subs;
            var shown = open ? ui.SubLvlStars(modeNum, st, end) : 0;
            SetText(block.starText, StarSprite + Num(shown) + "/" + Num(div * 3));
            // Only switches on: a locked block keeps the interactable state of its template.
            if (open)
            {
                if (block.slBtn != null) block.slBtn.Interactable = true;
                if (block.bar != null) block.bar.Interactable = true;
            }
            if (block.bar?.Transform.Find("Fill")?.GameObject.GetComponent<Image>() is { } fill)
                fill.FillAmount = Math.Clamp(frontier - st, 0, end - st + 1) / (float)Math.Max(1, end - st + 1);
            block.slBtn?.OnClick.AddListener(() => ui.UI_SLP_MainBtn(st, end));
            blocks.Add(block);
        }
        ui.slvlBtns = [.. blocks];
        SetText(ui.slvlTitleText, KiroExtraManager.GetModelStr(mode.name));
        BasicClass.ScaleWithPing(ui.slvlBtns, 2 * ui.btnPopSpeed);
        ui.slvlPanel?.SetActive(true);
    }

    /// <summary>Replaces the level buttons with levels <paramref name="stPoint"/> … <paramref name="endPoint"/> of the current mode and scrolls to the frontier.</summary>
    public static void OpenLevels(UIManager ui, int stPoint, int endPoint)
    {
        var prefs = ui.World.Prefs;
        // The mode comes from the prefs, not from the caller. If it is outside the table, Frontier
        // has no mode entry to work with, and the stored unlocked level is used directly.
        var m = prefs.GetInt(PrefKeys.CurrModeNum, PrefKeys.CurrModeNumDefault);
        var modes = Modes();
        var u = m >= 1 && m <= modes.Length ? ui.Frontier(m, modes[m - 1]) : prefs.GetInt(PrefKeys.LvlUnlocked(m), PrefKeys.LvlUnlockedDefault);
        // Must precede DestroyLevels, which empties the array that KillTweens uses to find the
        // buttons.
        KillTweens(ui);
        DestroyLevels(ui);
        var subs = prefs.GetFlag(PrefKeys.IsSubsBuyed);
        // Both ends are included, so 21 to 40 makes 20 tiles. A reversed range gives 0, where a
        // negative list capacity would throw.
        var count = Math.Max(0, endPoint - stPoint + 1);
        var buttons = new List<Button>(count);
        for (var i = 0; i < count; i++)
        {
            if (ui.World.Templates.Instantiate(ui.lvlBtnPrefab, ui.lvlParentGrid?.Transform)?.GetComponent<Button>() is not { } button) break;
            var v = stPoint + i;
            button.GameObject.Name = "LvlBtn" + Num(v);
            Dress(ui, button, m, v, u, subs);
            button.OnClick.AddListener(() => ui.UI_Lvl_OnLvlBtn(v));
            buttons.Add(button);
        }
        ui.lvlBtns = [.. buttons];
        SetText(ui.lvlTitleText, LevelWord + Num(stPoint) + "-" + Num(endPoint));
        // The second argument comes to u - stPoint, the frontier's index among these tiles: level
        // 25 in a range from 21 is index 4.
        BasicClass.ScaleWithPing(ui.lvlBtns, u - 1 - (stPoint - 1), ui.btnPopSpeed);
        ui.levelPanel?.SetActive(true);
        ui.slvlPanel?.SetActive(false);
        if (ui.lvlScrollRect is { } scroll && ui.lvlParentGrid is { } grid && ui.lvlBtns.Length > 0)
        {
            // Back to zero first, so the snap starts from the same place however far the last
            // visit scrolled.
            grid.AnchoredPosition = Vector2.Zero;
            // A frontier outside the range snaps to the nearest end: level 45 with tiles 21 to 40
            // gives index 19, the last. The length check above matters because a clamp to a
            // maximum of -1 would throw.
            var target = ui.lvlBtns[Math.Clamp(u - stPoint, 0, ui.lvlBtns.Length - 1)].GetComponent<RectTransform>();
            if (target != null) BasicClass.SnapToY(scroll, grid, target, -100);
        }
    }

    /// <summary>Stops the selection's own tweens (the buttons' pop-ins and the grid's glide), nobody else's.</summary>
    public static void KillTweens(UIManager ui)
    {
        foreach (var b in ui.lvlBtns)
            if (!b.IsDestroyed) Tweens.Kill(b.Transform);
        foreach (var b in ui.slvlBtns)
            if (!b.IsDestroyed) Tweens.Kill(b.Transform);
        if (ui.lvlParentGrid is { IsDestroyed: false } grid) Tweens.Kill(grid);
    }

    public static void DestroyBlocks(UIManager ui)
    {
        foreach (var b in ui.slvlBtns)
        {
            if (b.IsDestroyed) continue;
            b.slBtn?.OnClick.RemoveAllListeners();
            b.GameObject.Destroy();
        }
        // Emptied so that later passes over the array don't meet the destroyed blocks.
        ui.slvlBtns = [];
    }

    public static void DestroyLevels(UIManager ui)
    {
        foreach (var b in ui.lvlBtns)
        {
            if (b.IsDestroyed) continue;
            b.OnClick.RemoveAllListeners();
            b.GameObject.Destroy();
        }
        ui.lvlBtns = [];
    }

    /// <summary>A close button of the first panel: the menu again, with the mode's frontier built behind it.</summary>
    public static void BackToMenu(UIManager ui, string modeKey, int modeDefault, GameObject? panel)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        ui.mainPanel?.SetActive(true);
        AdsManager.instance?.HideBanner();
        var prefs = ui.World.Prefs;
        // Two lookups: modeKey yields a mode number, and that number picks the unlocked level to
        // store as current. It is written before InstantiateNewLevel, so that the level built
        // behind the menu is that one.
        prefs.SetInt(PrefKeys.CurrLvlNum, prefs.GetInt(PrefKeys.LvlUnlocked(prefs.GetInt(modeKey, modeDefault)), PrefKeys.LvlUnlockedDefault));
        var log = ui.World.Log;
        GameManager.inst?.InstantiateNewLevel(ok => log.Info(UIManager.InstResultLog + ok));
        KillTweens(ui);
        panel?.SetActive(false);
        DestroyBlocks(ui);
    }

    /// <summary>One level tile: the frontier in gold, levels below it with their stars, levels past it locked unless subscribed.</summary>
    private static void Dress(UIManager ui, Button button, int m, int v, int u, bool subs)
    {
        var t = button.Transform;
        if (t.Find("Num")?.GameObject.GetComponent<Label>() is { } num) num.Text = Num(v);
        // The star image is found by position, as the second child, while Num and Lock are found
        // by name. Reordering the tile template's children would break this.
        var stars = t.Children.Count > 1 ? t.Children[1].GameObject.GetComponent<Image>() : null;
        var open = v <= u || subs;
        button.Interactable = open;
        // The frontier test comes first because that level is open too. With u = 25, tile 25 is
        // gold, 24 is plain and 26 is locked, or plain for a subscriber.
        if (button.TargetGraphic is Image tile)
            tile.Sprite = v == u ? SelectionArt.FrontierTile : open ? SelectionArt.LvlTile : SelectionArt.LockedTile;
        // Neither the frontier nor a locked tile shows stars; all others ask the UIManager for
        // theirs, including levels past the frontier opened by a subscription.
        if (v == u || !open)
        {
            stars?.GameObject.SetActive(false);
        }
        else if (stars != null)
        {
            ui.AssignStarToBtn(stars, m, v);
        }
        if (!open)
        {
            t.Find("Lock")?.GameObject.SetActive(true);
            t.Find("Num")?.GameObject.SetActive(false);
        }
        else if (v == u && t.Find("Num")?.GameObject.GetComponent<Label>() is { } gold)
        {
            gold.Color = Engine.Core.Color.Hex("#5A2E00");
            // With the stars hidden, the number moves to its anchor point.
            if (gold.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = Vector2.Zero;
            gold.FontSize = 76;
        }
    }

    /// <summary>Timed or Hard: open, its frontier and stars; locked, the stars it needs.</summary>
    private static void Entry(UIManager ui, int modeNum, Button? btn, Button? icon, Label? title, Label? lvl, Label? stars, Label? unlock)
    {
        var mode = Modes()[modeNum - 1];
        if (!ui.IsModeOpen(modeNum))
        {
            Locked(btn, icon, title, lvl, stars, unlock, "需要 " + StarSprite + Num(mode.starsToUnlock) + " 解锁");
            return;
        }
        // Switches back on what Locked turned off, since the same labels and buttons serve every
        // visit and the mode may have opened in between.
        lvl?.GameObject.SetActive(true);
        SetText(lvl, LevelWord + Num(ui.World.Prefs.GetInt(PrefKeys.LvlUnlocked(modeNum), PrefKeys.LvlUnlockedDefault)));
        stars?.Transform.Parent?.GameObject.SetActive(true);
        SetText(stars, StarLine(mode));
        unlock?.GameObject.SetActive(false);
        if (btn != null) btn.Interactable = true;
        if (icon != null) icon.Interactable = true;
    }

    private static void Locked(Button? btn, Button? icon, Label? title, Label? lvl, Label? stars, Label? unlock, string text)
    {
        title?.GameObject.SetActive(false);
        lvl?.GameObject.SetActive(false);
        // Hides the label's parent, so whatever shares that container disappears with it; Entry
        // reactivates the same parent.
        stars?.Transform.Parent?.GameObject.SetActive(false);
        if (unlock != null)
        {
            unlock.Text = text;
            unlock.GameObject.SetActive(true);
        }
        if (btn != null) btn.Interactable = false;
        if (icon != null) icon.Interactable = false;
    }

    /// <summary>Hides the menu at once, asks for the banner, settles an open completion screen and shows <paramref name="panel"/>.</summary>
    private static void Present(UIManager ui, GameObject? panel)
    {
        ui.mainPanel?.SetActive(false);
        AdsManager.instance?.ShowBanner();
        // Settled before the new panel appears, so an open completion screen is dealt with first.
        ui.SettleWonPanel();
        ui.losePanel?.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>
    /// Three stars can be earned per level, so a mode of 100 levels shows a total of 300.
    /// </summary>
    private static string StarLine(Modes mode) => StarSprite + Num(mode.achievedStars) + "/" + Num(mode.totalLvls * 3);

    /// <summary>
    /// Falls back on a created table while there is no GameManager or it has no modes. ShowModes
    /// indexes up to mode 3, so either source needs at least three entries.
    /// </summary>
    private static Modes[] Modes() => GameManager.inst?.modes ?? GameModes.Create();

    private static void SetText(Label? label, string text)
    {
        // The pattern fails for null as well as for a destroyed label, so callers may pass
        // optional ones unchecked.
        if (label is { IsDestroyed: false }) label.Text = text;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
