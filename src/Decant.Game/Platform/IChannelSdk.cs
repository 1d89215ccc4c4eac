using Decant.Engine.UI;

namespace Decant.Game.Platform;

/// <summary>
/// What the game asks of the store channel's SDK: ads by placement, tracking, level tracking, game
/// parameters and switches, its exit dialog and pages, and identifiers.
/// </summary>
public interface IChannelSdk
{
    /// <summary>The store build's channel name ("oppo", "vivo", ...).</summary>
    string ChannelName { get; }

    /// <summary>The channel shows an exit dialog of its own on the back key.</summary>
    bool HasOwnExitDialog { get; }

    string UserId { get; }
    string BuyUserId { get; }
    string AppId { get; }

    bool IsAdReady(string placement);

    /// <summary>Whether the placement is switched on for this level number (1-based).</summary>
    bool IsAdOnForLevel(string placement, int level);

    /// <summary>
    /// Opens a placement. <paramref name="onClosed"/>, when given, is called exactly once with the
    /// result code (0: shown to its end) and the ad's parameters.
    /// </summary>
    void OpenAd(string placement, Action<int, string>? onClosed);

    void CloseAd(string placement);

    /// <summary>Fills an interface frame with the native ad or promoted video of the placement.</summary>
    void FillNative(string placement, RectTransform frame);

    void TrackEvent(string id, string value);
    void TrackEvent(string id, IReadOnlyList<KeyValuePair<string, string>> attributes);
    void LevelStart(string level);
    void LevelFinish(string level, string extra);
    void LevelFail(string level, string extra);

    string GetConfig(string key);
    string GetCustomSwitch(string key);

    /// <summary>Fetches the game parameter set (of <paramref name="version"/>); <paramref name="done"/> gets the success flag once.</summary>
    void FetchGameParams(Action<bool> done, int version = 1);

    string GetGameParam(string key);

    void OpenExitDialog();
    void OpenPrivacyPolicy();
    void OpenUserAgreement();
    void OpenMoreGames();

    /// <summary>The SDK's own feedback page.</summary>
    void OpenFeedback();

    /// <summary>A web page shown inside the SDK under <paramref name="title"/>.</summary>
    void OpenWebPage(string url, string title);
}
