using System.Globalization;
using System.Reflection;
using Decant.LbServer.Integrity;
using Decant.LbServer.Storage;

namespace Decant.LbServer.Aids;

/// <summary>
/// A reproducible crowd for the boards: the same count and seed give the same players, so a
/// restart on the same store adds nobody twice. Most players have few stars, a handful many.
/// </summary>
public static class SeededPopulation
{
    private static readonly string[] Countries = ["CN", "CN", "CN", "HK", "TW", "SG", "MY", "US", "JP", "KR"];

    public static IReadOnlyList<SeedPlayer> Create(int count, int seed)
    {
        var rng = new Random(seed);
        var names = Nicknames().ToArray();
        rng.Shuffle(names);
        var players = new List<SeedPlayer>(count);
        for (var i = 0; i < count; i++)
        {
            // Each nickname once, then again with a number, as a real board's repeats would be.
            var name = names[i % names.Length] + (i < names.Length ? "" : (i / names.Length + 1).ToString(CultureInfo.InvariantCulture));
            var star = (int)(Math.Pow(rng.NextDouble(), 2.2) * GameLimits.MaxStars * 0.6);
            players.Add(new SeedPlayer("seed-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + (i + 1).ToString("D5", CultureInfo.InvariantCulture),
                NameCleaner.Clean(name, "Player"), Countries[rng.Next(Countries.Length)], star));
        }
        return players;
    }

    /// <summary>The game's nicknames, one a line; blank lines are skipped.</summary>
    public static IReadOnlyList<string> Nicknames()
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Decant.LbServer.nicknames.txt")
            ?? throw new InvalidDataException("the built-in nicknames list is missing");
        using var r = new StreamReader(s);
        var names = r.ReadToEnd().Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        return names.Count > 0 ? names : ["Player"];
    }
}
