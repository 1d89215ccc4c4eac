using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Decant.Engine.Audio;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI;

namespace Decant.Game.Driving;

/// <summary>
/// What the game does that a player sees or hears, one JSON object a line, each with the frame
/// and game time: log lines, panels shown and hidden, sounds, toasts, store writes, and the
/// script's steps and presses. Panels are polled at the end of each frame, so a panel shown and
/// hidden again inside one frame leaves no line.
/// </summary>
public sealed class GameTrace
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly World world;
    private readonly TextWriter writer;
    private readonly Dictionary<GameObject, PanelState> panels = [];
    private readonly List<GameObject> gone = [];
    private readonly List<(string Path, bool Shown)> changes = [];
    private long poll;
    private bool broken;

    /// <summary>Starts tracing <paramref name="world"/> into <paramref name="writer"/>; store writes are seen through <paramref name="prefs"/>.</summary>
    public GameTrace(World world, TextWriter writer, TracedPrefs? prefs = null)
    {
        this.world = world;
        this.writer = writer;
        world.Log.Logged += OnLogged;
        world.FrameEnded += PollPanels;
        world.App.Quitting += Flush;
        SoundEvents.Of(world).SoundPlayed += clip => Line("sound", w => w.WriteString("clip", clip));
        GameSignals.Of(world).Toast += text => Line("toast", w => w.WriteString("text", text));
        GameSignals.Of(world).Label += (path, text) => Line("label", w =>
        {
            w.WriteString("name", path);
            w.WriteString("text", text);
        });
        if (prefs != null) prefs.Written += OnWritten;
    }

    /// <summary>A script step as it starts.</summary>
    public void Step(string text) => Line("step", w => w.WriteString("step", text));

    /// <summary>A script's press of a button: "pressed" or "ignored: &lt;reason&gt;".</summary>
    public void Press(string name, string result) => Line("press", w =>
    {
        w.WriteString("name", name);
        w.WriteString("result", result);
    });

    /// <summary>A script's tap at a tube: "tapped" or "ignored: &lt;reason&gt;".</summary>
    public void Tap(int tube, string result) => Line("tap", w =>
    {
        w.WriteNumber("tube", tube);
        w.WriteString("result", result);
    });

    public void Flush()
    {
        if (broken) return;
        try
        {
            writer.Flush();
        }
        catch (ObjectDisposedException)
        {
            broken = true; // its owner closed it: the run is over
        }
        catch (IOException e)
        {
            Break(e);
        }
    }

    /// <summary>A panel: any root canvas, and any object whose name ends in "Panel" or "Obj".</summary>
    public static bool IsPanel(GameObject go) =>
        go.Name.EndsWith("Panel", StringComparison.Ordinal) || go.Name.EndsWith("Obj", StringComparison.Ordinal)
        || (go.GetComponent<Canvas>() != null && go.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null);

    private void OnLogged(LogKind kind, string message) => Line("log", w =>
    {
        w.WriteString("level", kind switch { LogKind.Warning => "warning", LogKind.Error => "error", _ => "info" });
        w.WriteString("text", message);
    });

    private void OnWritten(string key, object? value) => Line("pref", w =>
    {
        w.WriteString("key", key);
        switch (value)
        {
            case int i: w.WriteNumber("value", i); break;
            case float f: w.WriteNumber("value", f); break;
            case string s: w.WriteString("value", s); break;
            default: w.WriteNull("value"); break;
        }
    });

    /// <summary>Panels that left the world are reported before new ones, so a rebuilt panel reads hidden, then shown.</summary>
    private void PollPanels()
    {
        poll++;
        foreach (var root in world.Roots.ToArray()) Visit(root);
        foreach (var (go, state) in panels)
            if (state.Poll != poll) gone.Add(go);
        foreach (var go in gone)
        {
            if (panels[go].Shown) Panel(panels[go].Path, false);
            panels.Remove(go);
        }
        gone.Clear();
        foreach (var (path, shown) in changes) Panel(path, shown);
        changes.Clear();
    }

    private void Visit(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (IsPanel(go))
        {
            var shown = go.ActiveInHierarchy;
            if (!panels.TryGetValue(go, out var state))
            {
                state = new PanelState(UiDump.PathOf(go), false, 0);
                if (shown) changes.Add((state.Path, true));
            }
            else if (state.Shown != shown)
            {
                state = state with { Path = UiDump.PathOf(go) };
                changes.Add((state.Path, shown));
            }
            panels[go] = state with { Shown = shown, Poll = poll };
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject);
    }

    private void Panel(string path, bool shown) => Line("panel", w =>
    {
        w.WriteString("name", path);
        w.WriteBoolean("shown", shown);
    });

    private void Line(string kind, Action<Utf8JsonWriter> fields)
    {
        if (broken) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", world.Clock.FrameCount);
            w.WriteNumber("time", Math.Round(world.Clock.Time, 3));
            w.WriteString("kind", kind);
            fields(w);
            w.WriteEndObject();
        }
        try
        {
            writer.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
        }
        catch (ObjectDisposedException)
        {
            broken = true;
        }
        catch (IOException e)
        {
            Break(e);
        }
    }

    /// <summary>A trace that cannot be written says so once in the log and stops.</summary>
    private void Break(Exception e)
    {
        broken = true;
        world.Log.Warning($"trace: cannot be written ({e.Message})");
    }

    private readonly record struct PanelState(string Path, bool Shown, long Poll);
}
