/*
 * Runs the settings panel, with the stored preferences as the single source of its state. A toggle
 * handler changes the stored value and then calls SetSettingsPanel, which reads everything back
 * and passes it on to the static flags, the toggle images, the reward badges, the haptics and the
 * music. A new setting therefore needs its key written before that refresh, or the panel shows the
 * old value. The remaining handlers open links, claim social rewards, restore purchases and record
 * the privacy choice.
 */
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.Channel;
using Decant.Game.Economy.Currency;
using Decant.Game.Economy.Settings;
using Decant.Game.GameFlow;

namespace Decant.Game.UI;

/// <summary>The settings panel and its links.</summary>
public sealed partial class UIManager
{
    /// <summary>Music and vibration as last applied.</summary>
    public static bool isMusicOn = true;
    public static bool isVibrationOn = true;

    public GameObject? settingsPanelB;
    public Image? audioToggleImageB, musicToggleImageB, hapticsToggleImageB, colorAidToggleImageB;
    public GameObject? settAdsBtn, mmReAds, privacyPanel;
    public CoinsCollector? fbCoinsCollector, instaCoinsCollector;
    public GameObject? fbRewardBadge, instaRewardBadge;

    /// <summary>Applies the three settings, and the colour aid, from the store.</summary>
    public void SetSettingsPanel()
    {
        var prefs = World.Prefs;
        // Only a stored 1 counts as on; any other number reads as off. The same test serves music
        // and vibration.
        isAudioOn = prefs.GetInt(PrefKeys.Audio, PrefKeys.AudioDefault) == 1;
        isMusicOn = prefs.GetInt(PrefKeys.Music, PrefKeys.MusicDefault) == 1;
        isVibrationOn = prefs.GetInt(PrefKeys.Vibration, PrefKeys.VibrationDefault) == 1;
        // The haptics flag is static, but it is written only once a HapticsManager instance
        // exists; until then only isVibrationOn carries the setting.
        if (Device.HapticsManager.inst != null) Device.HapticsManager.IsVibrationOn = isVibrationOn;
        SettingsArt.Show(audioToggleImageB, isAudioOn);
        SettingsArt.Show(musicToggleImageB, isMusicOn);
        SettingsArt.Show(hapticsToggleImageB, isVibrationOn);
        // Reload's result sets the toggle image, so the image follows the colour aid's reloaded
        // state rather than a flag kept here.
        SettingsArt.Show(colorAidToggleImageB, ColorAid.Reload(World));
        // A badge shows while its reward key reads 0 and goes at the first refresh after another
        // value is stored.
        fbRewardBadge?.SetActive(prefs.GetInt(PrefKeys.FacebookRewarded) == 0);
        instaRewardBadge?.SetActive(prefs.GetInt(PrefKeys.InstaRewarded) == 0);
        if (MainManager.inst?.musicSource is { } music) SettingsFlow.ApplyMusic(music, isMusicOn);
        SettingsFlow.ApplyChannelMusic(World, isMusicOn);
    }

    public void UI_Main_Settings()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        SetSettingsPanel();
        settingsPanelB?.SetActive(true);
    }

    /// <summary>
    /// Plays the click and may request the "level_up" ad; hiding the panel is left to
    /// HideSettingsPanel. With no KiroChannel instance the channel compares as null, which differs
    /// from oppo, so that half of the test passes.
    /// </summary>
    public void UI_CloseSettingClick()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        // Ads removed: no interstitial on the way out either.
        if (KiroChannel.Instance(World)?.channel != Channel.Channel.oppo && !Ads.AdsManager.IsAdsBlocked(World))
            KiroManager.Instance(World)?.ShowAD("level_up");
    }

    /// <summary>The close button's own binding: the panel goes.</summary>
    public void HideSettingsPanel() => settingsPanelB?.SetActive(false);

    /// <summary>
    /// The click comes after the flip and the refresh, so isAudioOn already holds the new setting
    /// when the sound is requested.
    /// </summary>
    public void UI_Setting_AudioBtn()
    {
        SettingsFlow.Flip(World, PrefKeys.Audio, PrefKeys.AudioDefault);
        SetSettingsPanel();
        MainManager.inst?.PlayOneShot("BtnClick");
    }

    public void UI_Setting_MusicBtn()
    {
        SettingsFlow.Flip(World, PrefKeys.Music, PrefKeys.MusicDefault);
        SetSettingsPanel();
        MainManager.inst?.PlayOneShot("BtnClick");
    }

    public void UI_Setting_HapticsBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        SettingsFlow.Flip(World, PrefKeys.Vibration, PrefKeys.VibrationDefault);
        SetSettingsPanel();
        // Runs after the refresh, so the haptics flag already reflects the new choice when the
        // heavy pulse is requested.
        Device.HapticsManager.inst?.DoHaptics_Heavy();
    }

    /// <summary>The colour aid's switch: applies at once to the tubes on screen.</summary>
    public void UI_Setting_ColorAidBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        ColorAid.Set(World, !ColorAid.Of(World).On);
        SetSettingsPanel();
    }

    public void UI_Setting_FacebookBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        LinkOpener.Open(World, "facebook", Links.Default.Facebook);
        SocialReward.Claim(World, PrefKeys.FacebookRewarded, fbCoinsCollector);
        // The refresh comes after the claim so that the badge is drawn from the reward key as the
        // claim left it.
        SetSettingsPanel();
    }

    public void UI_Setting_InstaBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        LinkOpener.Open(World, "instagram", Links.Default.Instagram);
        SocialReward.Claim(World, PrefKeys.InstaRewarded, instaCoinsCollector);
        SetSettingsPanel();
    }

    public void UI_Setting_RestoreBtn()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        Economy.Purchases.IapManager.instance?.RestorePurchases();
    }

    public void UI_Settings_ContactUs()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        LinkOpener.Open(World, "support", Links.Default.SupportMailLink);
    }

    /// <summary>The settings' remove-ads entry opens the remove-ads offer.</summary>
    public void UI_Settings_RemoveAds()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        ShowRemoveAdsOffer();
    }

    /// <summary>With ads removed, the settings' and the main screen's remove-ads entries go.</summary>
    public void RemoveAdSetting()
    {
        // Both entries are only hidden here, and either may be absent; calling this again changes
        // nothing.
        settAdsBtn?.SetActive(false);
        mmReAds?.SetActive(false);
    }

    public void UI_Settings_PrivacyNotice()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        privacyPanel?.SetActive(true);
    }

    public void UI_Privacy_OpenUrl(string url)
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        LinkOpener.Open(World, "privacy", url);
    }

    public void UI_Privacy_Accept()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        World.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
        privacyPanel?.SetActive(false);
    }

    public void UI_Main_CrossPromoClick()
    {
        MainManager.inst?.PlayOneShot("BtnClick");
        // Both events depend on an Analytics instance, while the link below opens with or without
        // one.
        if (Analytics.Analytics.inst != null)
        {
            Analytics.Analytics.GA_DesignEvent("CrossPromoClicked:Android");
            Analytics.FireManager.inst?.CustomEvent("CrossPromoClicked", "Android", 0);
        }
        LinkOpener.Open(World, "crosspromo", Links.Default.CrossPromo);
    }
}
