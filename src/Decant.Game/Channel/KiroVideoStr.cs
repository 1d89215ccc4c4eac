namespace Decant.Game.Channel;

/// <summary>
/// The channel's ad placements. Names ending in "_mfzs" are rewarded videos; "banner", "mini_video"
/// and "load_msg" are the banner, promoted-video and native placements; the rest are interstitials.
/// </summary>
public static class KiroVideoStr
{
    public const string banner = "banner";
    public const string mini_video = "mini_video";
    public const string load_msg = "load_msg";
    public const string game_win = "game_win";
    public const string game_fail = "game_fail";
    public const string pause = "pause";
    public const string exit_game = "exit_game";
    public const string level_up = "level_up";
    public const string dj_mfzs = "dj_mfzs";
    public const string item_mfzs = "item_mfzs";
    public const string gift_mfzs = "gift_mfzs";
    public const string double_mfzs = "double_mfzs";
    public const string level_fail_mfzs = "level_fail_mfzs";
    public const string pass_mfzs = "pass_mfzs";
    public const string box_mfzs = "box_mfzs";
    public const string skin_mfzs = "skin_mfzs";
    public const string rotary_mfzs = "rotary_mfzs";
    public const string home_mfzs = "home_mfzs";
    public const string upgrade_dj_mfzs = "upgrade_dj_mfzs";
    public const string level_up_mfzs = "level_up_mfzs";
    public const string extra_mfzs = "extra_mfzs";
}
