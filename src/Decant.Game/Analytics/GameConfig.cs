using Decant.Engine.Core;

namespace Decant.Game.Analytics;

/// <summary>
/// The remote feature switches: the interface variant ("NewUX") and cross-promotion
/// ("Crosspromo"). The interface builds once they are known, through <see cref="onInitialized"/>.
/// </summary>
public sealed class GameConfig : Component
{
    public const string RemoteSettingsUpdated = "GameConfig - OnRemoteSettingsUpdate()";
    public const string CrosspromoKey = "Crosspromo";
    public const string NewUXKey = "NewUX";

    public static GameConfig? inst;

    /// <summary>Levels 1 and 2 of every mode come from the first-time presets.</summary>
    public bool useNewFTUE;
    public bool useCrosspromo;
    public string crosspromo = "";
    /// <summary>The interface uses its new set of screens and flows.</summary>
    public bool useNewUX;
    public string newUX = "";

    /// <summary>Listeners waiting for the switches; each is called once, then dropped.</summary>
    public event Action? onInitialized;

    /// <summary>The switches are known.</summary>
    public bool isInitialized { get; private set; }

    protected override void Awake()
    {
        if (inst is { IsDestroyed: false } && inst != this)
        {
            GameObject.Destroy();
            return;
        }
        inst = this;
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Asks for the switches again; they count as unknown until the answer.</summary>
    public void Initialize()
    {
        isInitialized = false;
        var remote = AnalyticsServices.Remote(World);
        remote.SetDefaults([KeyValuePair.Create(CrosspromoKey, 0), KeyValuePair.Create(NewUXKey, 0)]);
        remote.Fetch(OnRemoteSettingsUpdate);
    }

    private void OnRemoteSettingsUpdate()
    {
        if (isInitialized || IsDestroyed) return; // an earlier request's answer already set them
        var remote = AnalyticsServices.Remote(World);
        isInitialized = true;
        useNewFTUE = true;
        crosspromo = remote.Value(CrosspromoKey) ?? "";
        useCrosspromo = crosspromo == "1";
        newUX = remote.Value(NewUXKey) ?? "";
        useNewUX = newUX == "1";
        Log.Info(RemoteSettingsUpdated);
        var listeners = onInitialized;
        onInitialized = null;
        listeners?.Invoke();
    }
}
