namespace Decant.Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. Renderers naming a layer that is not listed sort as
/// "Default", so a typo shows up in the wrong place rather than vanishing.
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string Effects = "Effects";

    private static readonly object Gate = new();
    private static volatile string[] names = [Background, Default, Foreground, Effects];

    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer in front of all existing ones; adding a known name does nothing.</summary>
    public static void Add(string name)
    {
        lock (Gate)
        {
            if (Array.IndexOf(names, name) >= 0) return;
            names = [.. names, name];
        }
    }

    /// <summary>Back-to-front position of a layer.</summary>
    public static int IndexOf(string? name)
    {
        var current = names;
        var i = name == null ? -1 : Array.IndexOf(current, name);
        return i >= 0 ? i : Array.IndexOf(current, Default);
    }
}
