using System.Reflection;
using Decant.Engine.Core;

namespace Decant.Game.Leaderboard;

/// <summary>Names for the rank climb's other rows, from the embedded "nicknames" list.</summary>
public static class NicknameGenerator
{
    public const string ResourceName = "Decant.Game.Content.nicknames.txt";
    private const string Fallback = "Player";

    /// <summary>Read once a process from the game's own content, never changed after.</summary>
    private static readonly Lazy<string[]> List = new(Load);

    public static IReadOnlyList<string> nicknames => List.Value;

    public static void Init() => _ = List.Value;

    /// <summary>A name picked uniformly; never empty and never with a line end.</summary>
    public static string GetRandomNickname(World world)
    {
        var names = List.Value;
        return names.Length == 0 ? Fallback : names[world.Random.Range(0, names.Length)];
    }

    private static string[] Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream == null) return [];
        using var reader = new StreamReader(stream);
        // Windows line ends and blank lines would give names that show as nothing.
        return [.. reader.ReadToEnd().Split('\n').Select(n => n.Trim()).Where(n => n.Length > 0)];
    }
}
