using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Decant.Engine.Core;
using Decant.Engine.UI;

namespace Decant.Game.Driving;

/// <summary>
/// The interface as it stands: one JSON line per active element of every shown canvas (bottom
/// canvas first, each tree depth first), with its path, kind, text, fill and whether a finger
/// press would reach it, then one line of the clock's state.
/// </summary>
public static class UiDump
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static List<string> Lines(World world)
    {
        var lines = new List<string>();
        var roots = world.FindAll<Canvas>()
            .Where(c => c.IsActiveAndEnabled && c.GameObject.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null)
            .OrderBy(c => c.SortingOrder); // stable: equal orders keep tree order
        foreach (var canvas in roots) Visit(canvas.GameObject, lines);
        var clock = world.Clock;
        lines.Add(Json(w =>
        {
            w.WriteNumber("timeScale", clock.TimeScale);
            w.WriteBoolean("paused", clock.Paused);
            w.WriteNumber("frame", clock.FrameCount);
        }));
        return lines;
    }

    /// <summary>Writes the dump to a file; a file that cannot be written is one log line.</summary>
    public static bool Write(World world, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            File.WriteAllLines(full, Lines(world), new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Warning($"dump: {path} cannot be written ({e.Message})");
            return false;
        }
    }

    /// <summary>An object's names from its root down, split by '/' ("MainPanel/PlayBtn").</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static void Visit(GameObject go, List<string> lines)
    {
        if (!go.ActiveSelf || go.IsDestroyed || go.DestroyPending) return;
        if (Element(go) is { } line) lines.Add(line);
        foreach (var child in go.Transform.Children) Visit(child.GameObject, lines);
    }

    private static string? Element(GameObject go)
    {
        var toggle = Live(go.GetComponent<Toggle>());
        var button = Live(go.GetComponent<Button>());
        var scroll = Live(go.GetComponent<ScrollView>());
        var label = Live(go.GetComponent<Label>());
        var image = Live(go.GetComponent<Image>());
        var kind = toggle != null ? "Toggle" : button != null ? "Button" : scroll != null ? "ScrollView"
            : label != null ? "Label" : image != null ? "Image" : null;
        if (kind == null) return null;
        var text = label?.Text ?? (button != null ? go.GetComponentInChildren<Label>()?.Text : null);
        string? reason = null;
        var usable = button?.CanPress(out reason); // a toggle rides on its object's button
        return Json(w =>
        {
            w.WriteString("path", PathOf(go));
            w.WriteString("kind", kind);
            if (text != null) w.WriteString("text", text);
            else w.WriteNull("text");
            if (image is { Type: ImageType.Filled }) w.WriteNumber("fill", Math.Round(image.FillAmount, 3));
            else w.WriteNull("fill");
            if (usable is { } u)
            {
                w.WriteBoolean("usable", u);
                if (!u) w.WriteString("reason", reason);
            }
            else w.WriteNull("usable");
        });
    }

    private static T? Live<T>(T? c) where T : Component => c is { IsActiveAndEnabled: true } ? c : null;

    private static string Json(Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            fields(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
