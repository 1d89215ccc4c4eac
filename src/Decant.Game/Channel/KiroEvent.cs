/*
 * Holds the strings passed to the tracking call as event names and attribute names. Each value
 * equals its identifier, and changing one changes what is reported, so later data no longer lines
 * up with earlier data.
 */
namespace Decant.Game.Channel;

/// <summary>The channel's tracking events and their attribute names.</summary>
public static class KiroEvent
{
    public const string app_loading_show = "app_loading_show";
    public const string app_home_show = "app_home_show";
    /// <summary>
    /// The free-gift pop-up sends this with coins_get as the attribute, valued "1" for a plain
    /// claim and "2" for a watched video.
    /// </summary>
    public const string self_enter_click = "self_enter_click";
    public const string self_level_target = "self_level_target";
    public const string challenge_skin = "challenge_skin";
    public const string challenge_skin2 = "challenge_skin2";
    public const string skin_get = "skin_get";
    public const string challenge_coins = "challenge_coins";
    public const string coins_get = "coins_get";
    public const string challenge_mode = "challenge_mode";
    public const string challenge_piggy = "challenge_piggy";
    public const string piggy_get = "piggy_get";
    public const string challenge_spin = "challenge_spin";
    public const string spin_get = "spin_get";
    public const string level_id = "level_id";
    public const string level_in = "level_in";
    public const string level_target = "level_target";
    public const string level_item_us = "level_item_us";
    public const string level_item_vs = "level_item_vs";
}
