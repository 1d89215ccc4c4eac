using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.UI;
using Decant.Game.Ads;
using Decant.Game.App;
using Decant.Game.Channel;
using Decant.Game.Platform;

namespace Decant.Tests.Ads;

/// <summary>The outside services on a headless world with deterministic stand-in settings.</summary>
internal sealed class AdsRig
{
    public AdsRig(params string[] settings)
    {
        (World, Host) = TestWorlds.Create();
        var s = StandinSettings.Defaults().With("mediation.latency", "0").With("fetch.delay", "0");
        foreach (var pair in settings)
        {
            var eq = pair.IndexOf('=');
            s.With(pair[..eq], pair[(eq + 1)..]);
        }
        Outside = Outside.Configure(World, s, null);
        SceneSetup.CreateServices(World);
        Host.RunFrames(1);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Outside Outside { get; }
    public AdsManager Ads => AdsManager.instance!;
    public KiroManager Kiro => KiroManager.Instance(World)!;
    public StandinOverlay Overlay => StandinOverlay.Of(World);

    public List<string> Toasts { get; } = [];

    /// <summary>A finger on a button's centre, seen in the next frame.</summary>
    public void Press(string name)
    {
        var button = UiInput.Of(World).FindButton(name) ?? throw new InvalidOperationException($"no button {name}");
        World.Input.QueueTap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Steps until <paramref name="answered"/> holds, closing any full-screen ad with its button as
    /// soon as that loses nothing, as a patient player would.
    /// </summary>
    public void Settle(Func<bool> answered, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames && !answered(); i++)
        {
            if (Overlay.DoneWatching) Press(StandinOverlay.CloseButton);
            else Host.RunFrames(1);
        }
        Assert.True(answered(), "no answer came");
    }

    /// <summary>Closes the full-screen ad that is up (or comes up within a few frames) once that loses nothing.</summary>
    public void CloseAdWhenClosable()
    {
        Host.RunUntil(() => Overlay.FullScreenShown, 60, "an ad on screen");
        Settle(() => !Overlay.FullScreenShown);
    }

    public int Count(string service, string call, string containing) =>
        Calls(service, call).Count(l => l.Contains(containing, StringComparison.Ordinal));

    public IEnumerable<string> Calls(string service, string call) =>
        Outside.Lines(service).Where(l => l.StartsWith($"{{\"call\":\"{call}\"", StringComparison.Ordinal));
}
