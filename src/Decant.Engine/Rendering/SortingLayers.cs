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

    // Fixed for the process: worlds and threads share it.
    private static readonly string[] names = [Background, Default, Foreground, Effects];

    public static IReadOnlyList<string> Names => names;

    /// <summary>Back-to-front position of a layer.</summary>
    public static int IndexOf(string? name)
    {
        var i = name == null ? -1 : Array.IndexOf(names, name);
        return i >= 0 ? i : Array.IndexOf(names, Default);
    }
}
