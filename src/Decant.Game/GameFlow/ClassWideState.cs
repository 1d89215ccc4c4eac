using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Decant.Engine.Core;
using Decant.Game.Analytics;
using Decant.Game.Device;
using Decant.Game.Puzzle;
using Decant.Game.UI;
using Decant.Game.Workspace;

namespace Decant.Game.GameFlow;

/// <summary>
/// The ledger of the game's class-wide state: every class-wide field that a world can change,
/// put back here, and only here, to the value a fresh process holds whenever a world is created.
/// A test finds any other changeable class-wide field of the game or the engine by reflection,
/// so a new one has to be listed here or made readonly.
/// </summary>
/// <remarks>
/// Not listed, because no world changes them: constants, readonly fields, and data built once per
/// process from the game's own code and content and never changed after, which worlds and threads
/// may share: the parsed tube layouts (each game manager gets a copy of its own), the tube skins
/// with their drawings and animator controllers, the shake and arrow controllers, the confetti
/// sprite, the level presets read from the embedded files (a level is built from a copy) and the
/// key forms of the store. Such caches are readonly fields, built lazily where building costs.
/// Engine plumbing that is not reset: <see cref="World.Created"/> holds this ledger's one handler.
/// </remarks>
public static class ClassWideState
{
    // Runs before any code of the game, so the handler is in place before a world can hold game state.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly is part of this application, not a library for others.")]
    internal static void Install() => World.Created += _ => Reset();

    /// <summary>Puts every class-wide field back as a fresh process holds it.</summary>
    public static void Reset()
    {
        // Game flow and player data
        MainManager.inst = null;
        Economy.Wheel.SpinWheel.inst = null;
        Economy.Wheel.SpinWheel.spinItem = null;
        Economy.Wheel.SpinWheel.stopperTryToStop = false;
        MainManager.pickedItemNum = [1, 1, 1];
        Economy.Chests.GiftBoxSystem.inst = null;
        DataClass.localData = null;
        DataClass.CloudData = null;
        DataClass.progNeedsToUpdate = false;
        DataClass.TotalStarsRecount = null;

        // The level being played
        GameManager.inst = null;
        GameManager.tempFillerTube = null;
        GameManager.recordingNodes = [];
        GameManager.currRecord = null;
        GameManager.currLvlNum = 0;
        GameManager.currModeNum = 1;
        GameManager.currMode = CurrMode.Classic;
        GameManager.currModeName = "";
        GameManager.currGroupNum = 1;
        GameManager.lvlLoaded = 0;
        LevelManager.inst = null;
        LevelManager.tubes = null;
        LevelManager.currFormat = null;
        TutorialManager.tutorialVal = 1;
        TutorialManager.lastTut = null;

        // The interface
        UIManager.inst = null;
        // The skin shop's in-use tiles
        UIManager.currShopItem = null;
        UIManager.currShopItems = new Economy.Shop.ShopItems?[3];
        UIManager.isAudioOn = true;
        UIManager.isMusicOn = true;
        UIManager.isVibrationOn = true;
        UIManager.isSpecialAvail = false;
        Economy.Settings.SettingsFlow.ChannelMusicSwitched = null;
        UIManager.totalStars = 0;
        UI.Won.RewardScale.xRewardVal = 0;
        Leaderboard.LbFacebook.inst = null;
        // The leaderboard client
        Leaderboard.LbFacebook.lbString = "";
        Leaderboard.LbFacebook.lbPcdString = "";
        Leaderboard.LbFacebook.lbPcdFriends = "";
        Leaderboard.LbFacebook.serverPingGapSeconds = 600;
        Leaderboard.LbFacebook.isServerPingAllow = false;
        Leaderboard.LbFacebook.starPingGapSeconds = 120;
        Leaderboard.LbFacebook.starPingAllow = false;
        Economy.Currency.PiggyAnimReceiver.amountToSend = 0;

        // Services and the designers' workspace
        Ads.AdsManager.instance = null;
        Ads.AdsManager.bannerShowing = false;
        Ads.AdsManager.isNoAdsSubs = false;
        Ads.AdsManager.adsRemovedByBundle = false;
        Economy.Purchases.IapManager.instance = null;
        Channel.KiroGameEvent.checkPush = null;
        Channel.KiroGameEvent.CheckInsRed = null;
        Channel.KiroDataManager.instance = null;
        Analytics.Analytics.inst = null;
        Analytics.Analytics.isNewUser = false;
        FireManager.inst = null;
        GameConfig.inst = null;
        HapticsManager.inst = null;
        HapticsManager.IsVibrationOn = true;
        MemoryProfilerDisplay.Instance = null;
        MemoryAlert.Instance = null;
        WorkspaceDirector.inst = null;

        // The red packet and the channel's loading-scene music
        RedPacket.HongbaoData.__inst = null;
        RedPacket.HongbaoCtrl.isEnable = false;
        RedPacket.PlatformUtil.IsGameParamsGot = false;
        RedPacket.PlatformUtil._cbGetGameParams = null;
        RedPacket.PlatformUtil.GameConfigs = new(StringComparer.Ordinal);
        RedPacket.HongbaoUIs.__inst = null;
        RedPacket.HongbaoUIs.onHongbaoUIShow = null;
        RedPacket.HongbaoUIs.onHongbaoUIHide = null;
        Channel.KiroAudioManager.instance = null;
    }
}
