using System.Collections;
using Decant.Engine.Core;
using Decant.Engine.Tasks;
using Decant.Game.GameFlow;

namespace Decant.Game.Channel;

/// <summary>
/// The channel's day-based player data: the login day and its gift, the shop's video count, the
/// per-item purchase counters, the posts' red dots and the fan counters.
/// </summary>
public sealed class KiroDataManager : Component
{
    public const string sevenLoginGiftKey = PrefKeys.sevenLoginGiftKey;
    public const string todayGotSLGift = PrefKeys.todayGotSLGiftKey;
    public const string lastLoginTime = PrefKeys.lastLoginTimeKey;

    public const int FanLoopSeconds = 60;
    public const int FansPerLoop = 10;
    public const int MaxOfflineMinutes = 120;
    public const int FansPerOfflineMinute = 3;

    public static KiroDataManager? instance;

    public int onlineFans;
    public int offlineFans;
    public bool firstLogin = true;
    public TaskHandle? timeCo;
    /// <summary>The login gift has been offered in this run.</summary>
    public bool popUpSL;

    protected override void Awake()
    {
        if (instance is null or { IsDestroyed: true }) instance = this;
        CheckSlTime();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- the login day ----

    /// <summary>A new calendar day clears today's login gift; true when the day changed.</summary>
    public bool CheckSlTime()
    {
        var prefs = World.Prefs;
        var today = KiroDays.Today(World);
        if (prefs.GetString(lastLoginTime) == today) return false;
        prefs.Batch(() =>
        {
            prefs.SetInt(todayGotSLGift, 0);
            prefs.SetString(lastLoginTime, today);
        });
        popUpSL = false;
        return true;
    }

    /// <summary>Whether to offer a login gift now: seven in all, one a day, once a run.</summary>
    public bool CheckNewSLGift()
    {
        CheckSlTime();
        if (GotSLGiftDays() > 5 || IfTodayGotSLGift() || popUpSL) return false;
        popUpSL = true;
        return true;
    }

    public void TodayGotSLGift()
    {
        var prefs = World.Prefs;
        prefs.Batch(() =>
        {
            prefs.SetInt(todayGotSLGift, 1);
            AddSLGiftDays(1);
        });
    }

    public bool IfTodayGotSLGift() => World.Prefs.GetInt(todayGotSLGift) == 1;

    public int GotSLGiftDays() => World.Prefs.GetInt(sevenLoginGiftKey, PrefKeys.sevenLoginGiftKeyDefault);

    public void AddSLGiftDays(int val) => World.Prefs.SetInt(sevenLoginGiftKey, GotSLGiftDays() + val);

    public void ResetTodayGotSLGift() => World.Prefs.SetInt(todayGotSLGift, 0);

    // ---- the shop's videos and the purchase counters ----

    public void AddShopVideoCount() => World.Prefs.SetInt(PrefKeys.KiroShopVideoCount, World.Prefs.GetInt(PrefKeys.KiroShopVideoCount) + 1);

    /// <summary>Coins the shop's video pays: 300 and 200 more per video watched, up to 12300.</summary>
    public int GetShopVideoGift()
    {
        var count = World.Prefs.GetInt(PrefKeys.KiroShopVideoCount);
        return count <= 60 ? count * 200 + 300 : 12300;
    }

    public void AddItemBuyCount(string type) => World.Prefs.SetInt(type, GetItemBuyCount(type) + 1);

    public int GetItemBuyCount(string type) => World.Prefs.GetInt(type);

    public int GetItemPriceMultiple(string type)
    {
        var count = GetItemBuyCount(type);
        return count <= 0 ? 1 : count * 2;
    }

    // ---- the posts' red dots ----

    public void SetInsDate(int index) => World.Prefs.SetString(PrefKeys.KiroInsDate(index), KiroDays.Today(World));

    public string GetInsDate(int index) => World.Prefs.GetString(PrefKeys.KiroInsDate(index));

    public bool GetShowInsRed(int index) => World.Prefs.GetInt(PrefKeys.KiroShowInsRed(index)) == 1;

    public void SetShowInsRed(int index, int show)
    {
        World.Prefs.SetInt(PrefKeys.KiroShowInsRed(index), show);
        KiroGameEvent.CheckInsRed?.Invoke();
    }

    /// <summary>Every post not looked at today shows its red dot.</summary>
    public void CheckShowInsRed()
    {
        var today = KiroDays.Today(World);
        var posts = World.Prefs.GetInt(PrefKeys.InstagramPostAmount);
        for (var i = 0; i < posts; i++)
            if (GetInsDate(i) != today) SetShowInsRed(i, 1);
    }

    /// <summary>The main screen's dot: a post with its dot, else new fans since the last look.</summary>
    public bool CheckMainInsRed()
    {
        var posts = World.Prefs.GetInt(PrefKeys.InstagramPostAmount);
        for (var i = 0; i < posts; i++)
            if (GetShowInsRed(i)) return true;
        return GetFans() - GetLastFansCount() > 0;
    }

    // ---- the fans ----

    /// <summary>Fans gathered while the game was closed: 3 a minute since it was last seen running, for at most two hours.</summary>
    public void GetOfflineFans()
    {
        var text = World.Prefs.GetString(PrefKeys.KIROLastOnlineTime);
        if (text.Length == 0) return;
        if (!PrefsForms.TryParseDate(text, local: false, out var last))
        {
            Log.Warning("KIROLastOnlineTime unreadable=>" + text);
            return;
        }
        var minutes = (long)Math.Floor((World.WallClock.UtcNow - last.ToUniversalTime()).TotalMinutes);
        if (minutes <= 0) return;
        offlineFans = (int)Math.Min(minutes, MaxOfflineMinutes) * FansPerOfflineMinute;
        AddFans(offlineFans);
    }

    /// <summary>The offline fans, then 10 more each minute of play; a second call restarts the one loop.</summary>
    public void StartTimeLoop()
    {
        GetOfflineFans();
        StopTask(timeCo);
        timeCo = StartTask(TimeLoop());
        CheckShowInsRed();
    }

    private IEnumerator TimeLoop()
    {
        SetLastOnlineTime();
        while (true)
        {
            yield return Wait.RealSeconds(FanLoopSeconds);
            onlineFans += FansPerLoop;
            AddFans(FansPerLoop);
            SetLastOnlineTime();
        }
    }

    public void SetLastOnlineTime() => World.Prefs.SetString(PrefKeys.KIROLastOnlineTime, KiroDays.Now(World));

    public void AddFans(int val)
    {
        World.Prefs.SetInt(PrefKeys.KiroFansCount, GetFans() + val);
        if (val > 0) KiroGameEvent.CheckInsRed?.Invoke();
    }

    public int GetFans() => World.Prefs.GetInt(PrefKeys.KiroFansCount);

    public int GetFansCount() => GetFans() - GetLastFansCount();

    public int GetLastFansCount() => World.Prefs.GetInt(PrefKeys.LastFansCount);

    public void SetLastFansCount()
    {
        World.Prefs.SetInt(PrefKeys.LastFansCount, GetFans());
        KiroGameEvent.CheckInsRed?.Invoke();
    }
}
