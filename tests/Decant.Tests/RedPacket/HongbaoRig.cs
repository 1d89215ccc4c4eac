using Decant.Engine.Core;
using Decant.Engine.Hosting;
using Decant.Engine.UI;
using Decant.Game.Platform;
using Decant.Game.RedPacket;

namespace Decant.Tests.RedPacket;

/// <summary>A bare world with the channel stand-in set as given, where the red packet runs on its own overlay.</summary>
internal sealed class HongbaoRig
{
    public HongbaoRig(params string[] settings)
    {
        (World, Host) = TestWorlds.Create();
        var s = StandinSettings.Defaults().With("fetch.delay", "0");
        foreach (var kv in settings)
        {
            // Splits at the first '=', so a value may hold more of them; a setting without one
            // throws.
            var eq = kv.IndexOf('=');
            s.With(kv[..eq], kv[(eq + 1)..]);
        }
        Outside.Configure(World, s, null);
        World.Log.Logged += (_, text) =>
        {
            // Keeps only lines that start with the red packet's mark, so tests can compare the
            // list whole.
            if (text.StartsWith('@')) Lines.Add(text);
        };
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public List<string> Lines { get; } = [];
    public int HandlerCalls { get; private set; }

    public void Check()
    {
        HongbaoCtrl.CheckShowHongbao(World, () => HandlerCalls++);
        // Gives the undelayed fetch and the window frames in which to finish before the test
        // looks.
        Host.RunFrames(3);
    }

    public Button Find(string name) => UiInput.Of(World).FindButton(name) ?? throw new InvalidOperationException("no button " + name);

    public void Press(string name)
    {
        World.Input.QueueTap(Find(name).PressPoint);
        Host.RunFrames(2);
    }

    public string Text(string path) => World.Find("ZizidevOdizaveCanvas/" + path)!.GetComponent<Label>()!.Text;
}
