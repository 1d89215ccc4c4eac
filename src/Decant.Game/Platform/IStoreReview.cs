namespace Decant.Game.Platform;

/// <summary>The phone's system information and its app store, as far as asking for a review needs them.</summary>
public interface IStoreReview
{
    /// <summary>The operating system's build version number (Android's SDK_INT).</summary>
    int SdkInt { get; }

    /// <summary>Asks the store for its in-app review dialog; false when the store has no such service.</summary>
    bool RequestReview();

    /// <summary>Opens the game's page in the store; false when no page could be opened.</summary>
    bool OpenStorePage(string url);
}
