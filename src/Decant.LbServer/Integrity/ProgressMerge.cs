using System.Text.Json;
using Decant.Game.GameFlow;
using Decant.LbServer.Api;

namespace Decant.LbServer.Integrity;

/// <summary>
/// The stored progress: an upload is read as the game's player-data record, checked against the
/// game's modes and skins, and merged into the stored copy so levels, stars and skins only ever
/// rise. Coins, gems and power-up counts go up and down in play and the game never merges them
/// back, so the stored copy keeps the newest upload's.
/// </summary>
public static class ProgressMerge
{
    /// <summary>The record of an upload, refused with a 400 when it is not one the game could have written.</summary>
    public static Data Parse(string? text)
    {
        Data data;
        try
        {
            data = DataClass.StringToData(text);
        }
        catch (JsonException e)
        {
            throw ApiError.BadRequest("\"data\" is not a player-data record: " + e.Message);
        }
        Check(data);
        return data;
    }

    private static void Check(Data d)
    {
        if (d.coins < 0 || d.gems < 0 || d.skipLvl < 0 || d.xtraTubes < 0 || d.undoMoves < 0 || d.hints < 0)
            throw ApiError.BadRequest("currencies and power-up counts cannot be negative");
        CheckSkins(d.tubes, GameLimits.Tubes, "tubes");
        CheckSkins(d.themes, GameLimits.Themes, "themes");
        CheckSkins(d.caps, GameLimits.Caps, "caps");
        var modes = GameLimits.LevelsPerMode;
        if (d.unlockedLvls.Length > modes.Length || d.lvlData.Length > modes.Length)
            throw ApiError.BadRequest($"the game has {modes.Length} modes");
        for (var m = 0; m < d.unlockedLvls.Length; m++)
        {
            // One past the last level is where a finished ladder stands.
            if (d.unlockedLvls[m] < 1 || d.unlockedLvls[m] > modes[m] + 1)
                throw ApiError.BadRequest($"mode {m + 1} has levels 1 to {modes[m]}");
        }
        for (var m = 0; m < d.lvlData.Length; m++)
        {
            var stars = d.lvlData[m].lvlStars;
            if (stars.Length > modes[m]) throw ApiError.BadRequest($"mode {m + 1} has {modes[m]} levels");
            if (stars.Any(s => s > GameLimits.StarsPerLevel)) throw ApiError.BadRequest("a level has at most 3 stars");
        }
    }

    private static void CheckSkins(byte[] skins, int count, string field)
    {
        if (skins.Any(n => n < 1 || n > count)) throw ApiError.BadRequest($"\"{field}\" holds numbers 1 to {count}");
    }

    /// <summary>The stored copy raised by the upload; with nothing stored, the upload itself.</summary>
    public static Data Merge(Data? stored, Data upload)
    {
        if (stored == null) return Normalised(upload);
        var merged = new Data
        {
            coins = upload.coins,
            gems = upload.gems,
            skipLvl = upload.skipLvl,
            xtraTubes = upload.xtraTubes,
            undoMoves = upload.undoMoves,
            hints = upload.hints,
            tubes = Union(stored.tubes, upload.tubes),
            themes = Union(stored.themes, upload.themes),
            caps = Union(stored.caps, upload.caps),
            unlockedLvls = MaxEach(stored.unlockedLvls, upload.unlockedLvls),
            lvlData = new DataLvls[Math.Max(stored.lvlData.Length, upload.lvlData.Length)],
        };
        for (var m = 0; m < merged.lvlData.Length; m++)
        {
            var a = m < stored.lvlData.Length ? stored.lvlData[m].lvlStars : [];
            var b = m < upload.lvlData.Length ? upload.lvlData[m].lvlStars : [];
            merged.lvlData[m] = new DataLvls(MaxEach(a, b));
        }
        return merged;
    }

    /// <summary>A stored text read back; a damaged one counts as nothing stored, so an upload can replace it.</summary>
    public static Data? TryRead(string? stored)
    {
        if (string.IsNullOrEmpty(stored)) return null;
        try
        {
            return DataClass.StringToData(stored);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Data Normalised(Data d)
    {
        d.tubes = Union(d.tubes, []);
        d.themes = Union(d.themes, []);
        d.caps = Union(d.caps, []);
        return d;
    }

    private static byte[] Union(byte[] a, byte[] b) => [.. a.Concat(b).Distinct().Order()];

    private static T[] MaxEach<T>(T[] a, T[] b) where T : IComparable<T>
    {
        var r = new T[Math.Max(a.Length, b.Length)];
        for (var i = 0; i < r.Length; i++)
        {
            if (i >= a.Length) r[i] = b[i];
            else if (i >= b.Length) r[i] = a[i];
            else r[i] = a[i].CompareTo(b[i]) >= 0 ? a[i] : b[i];
        }
        return r;
    }
}
