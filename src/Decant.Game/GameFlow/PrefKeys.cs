using System.Globalization;
using System.Text.RegularExpressions;

namespace Decant.Game.GameFlow;

/// <summary>
/// Every preference key of the game, with its stored form and its default. Patterns take 1-based
/// mode and level or item numbers, written in invariant decimal. A key without a <c>…Default</c>
/// constant reads as the form's zero: 0, false, empty text, or now for a date. Keys marked
/// "absent" are only ever tested for presence or for the value 1.
/// </summary>
/// <remarks>
/// Not listed, because their names come from elsewhere: the channel's per-item purchase counters
/// (int, 0, keyed by the item type's name) and every fetched remote-configuration value (int,
/// stored under its own key).
/// </remarks>
public static class PrefKeys
{
    // Progress (ints unless said otherwise).
    public const string CurrModeNum = "CurrModeNum";
    public const int CurrModeNumDefault = 1;
    public const string CurrLvlNum = "CurrLvlNum";
    public const int CurrLvlNumDefault = 1;
    public const string CurrGroupNum = "CurrGroupNum";
    public const int CurrGroupNumDefault = 1;
    public const int LvlUnlockedDefault = 1;
    public const int LvlStarsDefault = 0;
    public const int ModeCompletedDefault = 0;
    public const int LvlVarDefault = 0;
    /// <summary>Flag, default false.</summary>
    public const string IsTutorialPlayed = "IsTutorialPlayed";
    public const string NewUser = "NewUser";
    public const string Lvl1Played = "Lvl1Played";
    public const string BuildVersion = "BuildVersion";
    public const int BuildVersionDefault = 54;
    /// <summary>What the start-up raises "BuildVersion" to when it is at most <see cref="BuildVersionDefault"/>.</summary>
    public const int BuildVersionCurrent = 59;
    public const string LevelComplete = "LevelComplete";
    public const int LevelCompleteDefault = 1;

    /// <summary>Int array: picked tube skin and background theme.</summary>
    public const string PickedItemNum = "PickedItemNum";
    public static int[] PickedItemNumFirstLaunch() => [1, 2];

    /// <summary>Skin flags read as locked unless the shop item says otherwise; 0 = unlocked, 1 = locked.</summary>
    public const string TubePrefix = "Tube";
    public const string ThemePrefix = "Theme";
    public const string CapPrefix = "Cap";
    public const bool SkinLockedDefault = true;

    // Currencies (floats, default 0).
    public const string Currency_1 = "Currency_1";
    public const string Currency_2 = "Currency_2";
    /// <summary>Coin balance of older versions; copied once into <see cref="Currency_1"/>.</summary>
    public const string Gems = "Gems";

    // Power-ups and counters (ints, default 0).
    public const string EmptyTubes = "EmptyTubes";
    public const int EmptyTubesFirstLaunch = 1;
    public const string UndoMoves = "UndoMoves";
    public const int UndoMovesFirstLaunch = 5;
    public const string HintCounts = "HintCounts";
    public const int HintCountsFirstLaunch = 3;
    public const string SkipLvlCount = "SkipLvlCount";
    public const string PickedKeys = "PickedKeys";
    public const string CoinChestStars = "CoinChestStars";
    /// <summary>Float, default 0.</summary>
    public const string ProgressVal = "ProgressVal";
    /// <summary>Float.</summary>
    public const string ProgValue = "ProgValue";
    public const float ProgValueDefault = 0.2f;
    public const string GemBankCount = "GemBankCount";
    public const string GemScaler = "GemScaler";
    /// <summary>What the completion screen reads when the key is missing.</summary>
    public const int GemScalerDefault = 1;
    /// <summary>The remote default written on first run.</summary>
    public const int GemScalerRemoteDefault = 3;
    public const string ModeNotif = "ModeNotif";
    public const string XtraPowerShown = "XtraPowerShown";

    // Dates, default now; UTC except where said.
    public const string OfflineTime = "OfflineTime";
    public const string StarterOfferTime = "StarterOfferTime";
    public const string SpecialOfferTime = "SpecialOfferTime";
    public const string SpinTime = "SpinTime";
    /// <summary>Date in local time; default now minus <see cref="SubsDailyRewardTimeDefaultAge"/>.</summary>
    public const string SubsDailyRewardTime = "SubsDailyRewardTime";
    public static readonly TimeSpan SubsDailyRewardTimeDefaultAge = TimeSpan.FromHours(25);

    // Ads and purchases (ints, default 0, unless said).
    public const string SpinWithAd = "SpinWithAd";
    public const string AdsRemoved = "AdsRemoved";
    public const string AdsRemovedByBundle = "AdsRemovedByBundle";
    /// <summary>Flag, default false.</summary>
    public const string IsSubsBuyed = "IsSubsBuyed";
    public const string InterGap = "InterGap";
    public const int InterGapDefault = 30;

    // Settings and one-time notices (ints).
    public const string Audio = "Audio";
    public const int AudioDefault = 1;
    public const string Music = "Music";
    public const int MusicDefault = 1;
    public const string Vibration = "Vibration";
    public const int VibrationDefault = 1;
    /// <summary>Absent until accepted.</summary>
    public const string PrivacyAccepted = "PrivacyAccepted";
    public const string FacebookRewarded = "FacebookRewarded";
    public const string InstaRewarded = "InstaRewarded";
    /// <summary>Absent until rated.</summary>
    public const string IsReviewed = "IsReviewed";
    /// <summary>Absent until requested.</summary>
    public const string InAppReviewTested = "InAppReviewTested";
    /// <summary>Wins of levels 10 and on, counted until the review prompt has been shown.</summary>
    public const string ReviewWins = "ReviewWins";
    public const string LowMemoryShow = "LowMemoryShow";
    public const int LowMemoryShowDefault = 1;

    // Analytics counters (ints, default 0).
    public const string FireInterAd = "FireInterAd";
    public const string FireVideoAd = "FireVideoAd";
    public const string FireLvlCompleted = "FireLvlCompleted";

    // Identity and saved state (text, default empty).
    public const string fbId = "fbId";
    public const string username = "username";
    public const string HongbaoData = "ZizidevOdizave.HongbaoData";

    // The store channel (ints, default 0, unless said).
    public const string KIROFIRSTSTAR = "KIROFIRSTSTAR";
    public const string KIROFREEWHEEL = "KIROFREEWHEEL";
    public const string KIROPIGFREE = "KIROPIGFREE";
    public const string KIROUSEUSESKIN = "KIROUSEUSESKIN";
    public const string WNSHOWEDSHOPGUIDE = "WNSHOWEDSHOPGUIDE";
    /// <summary>Text.</summary>
    public const string KIROLastOnlineTime = "KIROLastOnlineTime";
    public const string KiroFansCount = "KiroFansCount";
    public const string LastFansCount = "LastFansCount";
    public const string KiroShopVideoCount = "KiroShopVideoCount";
    public const string InstagramPostAmount = "InstagramPostAmount";
    public const string freeGiftGotKey = "freeGiftGotKey";
    public const string freeGiftVideoCountKey = "freeGiftVideoCountKey";
    /// <summary>Text.</summary>
    public const string freeGiftTimeKey = "freeGiftTimeKey";
    /// <summary>Text.</summary>
    public const string lastLoginTimeKey = "lastLoginTimeKey";
    public const string sevenLoginGiftKey = "sevenLoginGiftKey";
    public const int sevenLoginGiftKeyDefault = -1;
    public const string todayGotSLGiftKey = "todayGotSLGiftKey";
    public const string KIROMusic = "KIROMusic";
    public const int KIROMusicDefault = 1;

    /// <summary>Int, default 1: newest unlocked level of the mode.</summary>
    public static string LvlUnlocked(int mode) => "Mode_" + Num(mode) + "_LvlUnlocked";

    /// <summary>Int, default 0: stars (0..3) earned on the level.</summary>
    public static string LvlStars(int mode, int level) => "Mode_" + Num(mode) + "_Lvl_" + Num(level) + "_Stars";

    /// <summary>Flag, default false: the level's key was collected.</summary>
    public static string KeyPicked(int mode, int level) => "Mode_" + Num(mode) + "_Lvl_" + Num(level) + "_KeyPicked";

    /// <summary>Int, default 0: 1 once the last level of the mode has been reached.</summary>
    public static string ModeCompleted(int mode) => "Mode_" + Num(mode) + "_Completed";

    /// <summary>Int, default 0: 1 = the Classic level uses its variant preset.</summary>
    public static string LvlVar(int level) => "LvlVar_" + Num(level);

    /// <summary>Flag, default <see cref="SkinLockedDefault"/>.</summary>
    public static string Tube(int n) => TubePrefix + Num(n);

    /// <summary>Flag, default <see cref="SkinLockedDefault"/>.</summary>
    public static string Theme(int n) => ThemePrefix + Num(n);

    /// <summary>Flag, default <see cref="SkinLockedDefault"/>.</summary>
    public static string Cap(int n) => CapPrefix + Num(n);

    /// <summary>Text, default empty: the date the channel post was viewed.</summary>
    public static string KiroInsDate(int n) => "KiroInsDate" + Num(n);

    /// <summary>Int, default 0: the red dot of the channel post.</summary>
    public static string KiroShowInsRed(int n) => "KiroShowInsRed" + Num(n);

    /// <summary>Whether a date key holds local time rather than UTC.</summary>
    public static bool IsLocalTime(string key) => key == SubsDailyRewardTime;

    /// <summary>The stored form of a key of the game, or null for a key it does not name itself.</summary>
    public static PrefForm? FormOf(string key)
    {
        if (Fixed.TryGetValue(key, out var form)) return form;
        foreach (var (pattern, patternForm) in Patterns)
            if (pattern.IsMatch(key)) return patternForm;
        return null;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static readonly Dictionary<string, PrefForm> Fixed = Build();

    private static Dictionary<string, PrefForm> Build()
    {
        var forms = new Dictionary<string, PrefForm>(StringComparer.Ordinal);
        void Add(PrefForm form, params string[] keys)
        {
            foreach (var key in keys) forms.Add(key, form);
        }
        Add(PrefForm.Int, CurrModeNum, CurrLvlNum, CurrGroupNum, NewUser, Lvl1Played, BuildVersion, LevelComplete,
            EmptyTubes, UndoMoves, HintCounts, SkipLvlCount, PickedKeys, CoinChestStars, GemBankCount, GemScaler,
            ModeNotif, XtraPowerShown, SpinWithAd, AdsRemoved, AdsRemovedByBundle, InterGap, Audio, Music, Vibration,
            PrivacyAccepted, FacebookRewarded, InstaRewarded, IsReviewed, InAppReviewTested, ReviewWins, FireInterAd, FireVideoAd,
            FireLvlCompleted, LowMemoryShow, KIROFIRSTSTAR, KIROFREEWHEEL, KIROPIGFREE, KIROUSEUSESKIN,
            WNSHOWEDSHOPGUIDE, KiroFansCount, LastFansCount, KiroShopVideoCount, InstagramPostAmount, freeGiftGotKey,
            freeGiftVideoCountKey, sevenLoginGiftKey, todayGotSLGiftKey, KIROMusic, ColorAid);
        Add(PrefForm.Float, Currency_1, Currency_2, Gems, ProgressVal, ProgValue);
        Add(PrefForm.Flag, IsTutorialPlayed, IsSubsBuyed);
        Add(PrefForm.IntArray, PickedItemNum);
        Add(PrefForm.Date, OfflineTime, StarterOfferTime, SpecialOfferTime, SpinTime, SubsDailyRewardTime);
        Add(PrefForm.Text, fbId, username, HongbaoData, KIROLastOnlineTime, freeGiftTimeKey, lastLoginTimeKey);
        return forms;
    }

    private const string N = "[1-9][0-9]*";

    private static readonly (Regex Pattern, PrefForm Form)[] Patterns =
    [
        (Exact($"Mode_{N}_LvlUnlocked"), PrefForm.Int),
        (Exact($"Mode_{N}_Lvl_{N}_Stars"), PrefForm.Int),
        (Exact($"Mode_{N}_Lvl_{N}_KeyPicked"), PrefForm.Flag),
        (Exact($"Mode_{N}_Completed"), PrefForm.Int),
        (Exact($"LvlVar_{N}"), PrefForm.Int),
        (Exact($"(?:{TubePrefix}|{ThemePrefix}|{CapPrefix}){N}"), PrefForm.Flag),
        // The channel's posts count from 0.
        (Exact($"KiroInsDate(?:0|{N})"), PrefForm.Text),
        (Exact($"KiroShowInsRed(?:0|{N})"), PrefForm.Int),
    ];

    // The colour aid of the settings: symbols on the liquid.
    /// <summary>Int, default 0: 1 = each colour's portions carry their own symbol.</summary>
    public const string ColorAid = "ColorAid";

    private static Regex Exact(string pattern) =>
        new("^" + pattern + "$", RegexOptions.CultureInvariant | RegexOptions.Compiled, TimeSpan.FromSeconds(1));
}
