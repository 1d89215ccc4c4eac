namespace Decant.Game.Platform;

/// <summary>
/// The store as the desktop plays it: the system version and whether the in-app review exists come
/// from the stand-in settings ("store.sdk", "store.review"); the store page opens through the
/// open-address service. Every call is recorded in "store".
/// </summary>
public sealed class StandinStoreReview(Outside outside) : IStoreReview
{
    public const string Service = "store";

    public static IStoreReview Of(Decant.Engine.Core.World world) =>
        Outside.Of(world).Get<IStoreReview>(static o => new StandinStoreReview(o));

    public int SdkInt => outside.Settings.Count("store.sdk", 33);

    public bool RequestReview()
    {
        var available = outside.Settings.Flag("store.review", true);
        outside.Record(Service, "RequestReview", ("available", available));
        return available;
    }

    public bool OpenStorePage(string url)
    {
        outside.Record(Service, "OpenStorePage", ("url", url));
        outside.World.App.OpenUrl(url);
        return true;
    }
}
