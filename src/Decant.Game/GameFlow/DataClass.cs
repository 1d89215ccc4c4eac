using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Decant.Engine.Core;
using Decant.Engine.Prefs;
using Decant.Game.Content;

namespace Decant.Game.GameFlow;

/// <summary>
/// The cloud snapshot of the player's progress: built from the store, written as JSON for the
/// leaderboard server, and a server copy merged back. The merge only raises levels and stars and
/// unlocks skins; it never lowers a local value and never touches currencies or power-ups.
/// </summary>
/// <remarks>
/// Each method is handed the store and log it works on, or the world that holds them.
/// </remarks>
public static class DataClass
{
    public const int TubeCount = 36;
    public const int ThemeCount = 18;
    public const int CapCount = 9;

    // A damaged "Mode_m_LvlUnlocked" must not make the snapshot allocate without bound.
    private const int MaxStarLevels = 100_000;
    private const int MaxStars = 3;

    /// <summary>The cached snapshot; null means the next use rebuilds it from the store.</summary>
    public static Data? localData;

    /// <summary>The last server copy parsed.</summary>
    public static Data? CloudData;

    /// <summary>Set by a merge when a local list is longer than the server's: the client should upload.</summary>
    public static bool progNeedsToUpdate;

    /// <summary>Recounts the star total the interface shows; the interface sets it, the merge calls it after the stars.</summary>
    public static Action? TotalStarsRecount;

    /// <summary>One entry per mode in keys and snapshot lists.</summary>
    public static int ModeCount => Enum.GetValues<CurrMode>().Length;

    /// <summary>The cached snapshot, built from the world's store when the cache is empty.</summary>
    public static Data LocalData(World world) => localData ??= BuildData(world.Prefs);

    /// <summary>A fresh snapshot of the store, not cached.</summary>
    public static Data BuildData(IPrefs prefs) => new()
    {
        // Casting truncates towards zero, as the server expects whole coins.
        coins = (int)prefs.GetFloat(PrefKeys.Currency_1),
        gems = (int)prefs.GetFloat(PrefKeys.Currency_2),
        skipLvl = prefs.GetInt(PrefKeys.SkipLvlCount),
        xtraTubes = prefs.GetInt(PrefKeys.EmptyTubes),
        undoMoves = prefs.GetInt(PrefKeys.UndoMoves),
        hints = prefs.GetInt(PrefKeys.HintCounts),
        tubes = UnlockedTubes(prefs),
        themes = UnlockedBgThemes(prefs),
        caps = UnlockedCaps(prefs),
        unlockedLvls = UnlockedLvls(prefs),
        lvlData = LvlStarsData(prefs),
    };

    public static byte[] UnlockedTubes(IPrefs prefs) => Unlocked(prefs, PrefKeys.TubePrefix, TubeCount);
    public static byte[] UnlockedBgThemes(IPrefs prefs) => Unlocked(prefs, PrefKeys.ThemePrefix, ThemeCount);
    public static byte[] UnlockedCaps(IPrefs prefs) => Unlocked(prefs, PrefKeys.CapPrefix, CapCount);

    public static int[] UnlockedLvls(IPrefs prefs)
    {
        var lvls = new int[ModeCount];
        for (var m = 1; m <= lvls.Length; m++) lvls[m - 1] = prefs.GetInt(PrefKeys.LvlUnlocked(m), PrefKeys.LvlUnlockedDefault);
        return lvls;
    }

    public static DataLvls[] LvlStarsData(IPrefs prefs)
    {
        var data = new DataLvls[ModeCount];
        for (var m = 1; m <= data.Length; m++)
        {
            var unlocked = prefs.GetInt(PrefKeys.LvlUnlocked(m), PrefKeys.LvlUnlockedDefault);
            var stars = new byte[Math.Clamp((long)unlocked - 1, 0, MaxStarLevels)];
            for (var j = 1; j <= stars.Length; j++)
                stars[j - 1] = (byte)Math.Clamp(prefs.GetInt(PrefKeys.LvlStars(m, j), PrefKeys.LvlStarsDefault), 0, byte.MaxValue);
            data[m - 1] = new DataLvls(stars);
        }
        return data;
    }

    /// <summary>The JSON form. Throws <see cref="JsonException"/> for text that is not a snapshot.</summary>
    public static Data StringToData(string? str)
    {
        if (string.IsNullOrWhiteSpace(str)) throw new JsonException("the progression text is empty");
        var data = JsonSerializer.Deserialize<Data>(str, Json) ?? throw new JsonException("the progression text is null");
        // An explicit null reads as an empty list, so the merge sees a short list rather than a fault.
        data.tubes ??= [];
        data.themes ??= [];
        data.caps ??= [];
        data.unlockedLvls ??= [];
        data.lvlData ??= [];
        for (var i = 0; i < data.lvlData.Length; i++)
        {
            data.lvlData[i] ??= new DataLvls();
            data.lvlData[i].lvlStars ??= [];
        }
        return data;
    }

    public static string DataToString(Data data) => JsonSerializer.Serialize(data, Json);

    /// <summary>Merges the server copy into the world's store, logging to the world's log.</summary>
    public static void CompareWithLocalData(string? progression, World world) => CompareWithLocalData(progression, world.Prefs, world.Log);

    public static void CompareWithLocalData(string? progression, IPrefs prefs, Logger log)
    {
        Data cloud;
        try
        {
            CloudData = cloud = StringToData(progression);
            log.Info("cloud data converted=>" + cloud);
        }
        catch (Exception e)
        {
            log.Error("cloud data conversion error=> " + e.Message);
            return;
        }

        var local = localData ??= BuildData(prefs);
        Step(log, "com unlocked lvls=> ", () => ComAss_UnlockedLvls(local, cloud, prefs));
        Step(log, "com data lvls=> ", () => ComAss_DataLvl(local, cloud, prefs));
        Step(log, "com count total star=> ", () => TotalStarsRecount?.Invoke());
        Step(log, "com tubes star=> ", () => local.tubes = ComAss_Unlocked(local.tubes, cloud.tubes, PrefKeys.TubePrefix, TubeCount, prefs));
        Step(log, "com theme star=> ", () => local.themes = ComAss_Unlocked(local.themes, cloud.themes, PrefKeys.ThemePrefix, ThemeCount, prefs));
        Step(log, "com caps star=> ", () => local.caps = ComAss_Unlocked(local.caps, cloud.caps, PrefKeys.CapPrefix, CapCount, prefs));
    }

    private static void Step(Logger log, string failure, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            log.Error(failure + e.Message);
        }
    }

    private static byte[] Unlocked(IPrefs prefs, string prefix, int count)
    {
        var unlocked = new List<byte>(count);
        for (var n = 1; n <= count; n++)
            if (!prefs.GetFlag(prefix + n.ToString(CultureInfo.InvariantCulture), PrefKeys.SkinLockedDefault))
                unlocked.Add((byte)n);
        return [.. unlocked];
    }

    /// <summary>
    /// Raises each mode's newest unlocked level. A server copy with fewer modes (an older game)
    /// still raises the modes it has, and asks for an upload of the rest.
    /// </summary>
    private static void ComAss_UnlockedLvls(Data local, Data cloud, IPrefs prefs)
    {
        if (cloud.unlockedLvls.Length < local.unlockedLvls.Length) progNeedsToUpdate = true;
        if (local.unlockedLvls.Length < cloud.unlockedLvls.Length) Array.Resize(ref local.unlockedLvls, cloud.unlockedLvls.Length);
        var l = local.unlockedLvls;
        var c = cloud.unlockedLvls;
        var modes = GameModes.Create();
        for (var i = 0; i < c.Length; i++)
        {
            // A frontier past a known mode's last level is damage, not progress.
            if (l[i] >= c[i] || (i < modes.Length && c[i] > modes[i].totalLvls + 1)) continue;
            prefs.SetInt(PrefKeys.LvlUnlocked(i + 1), c[i]);
            l[i] = c[i];
        }
    }

    /// <summary>
    /// Raises each level's stars. Like the levels, a server copy with fewer modes raises the modes it
    /// has; within a mode, a shorter server list merges nothing and asks for an upload.
    /// </summary>
    private static void ComAss_DataLvl(Data local, Data cloud, IPrefs prefs)
    {
        if (cloud.lvlData.Length < local.lvlData.Length) progNeedsToUpdate = true;
        if (local.lvlData.Length < cloud.lvlData.Length)
        {
            var from = local.lvlData.Length;
            Array.Resize(ref local.lvlData, cloud.lvlData.Length);
            for (var i = from; i < local.lvlData.Length; i++) local.lvlData[i] = new DataLvls();
        }
        var modes = GameModes.Create();
        for (var i = 0; i < cloud.lvlData.Length; i++)
        {
            var mode = local.lvlData[i] ??= new DataLvls();
            var c = cloud.lvlData[i].lvlStars;
            if (c.Length < mode.lvlStars.Length)
            {
                progNeedsToUpdate = true;
                continue;
            }
            if (mode.lvlStars.Length < c.Length) Array.Resize(ref mode.lvlStars, c.Length);
            var l = mode.lvlStars;
            for (var j = 0; j < c.Length; j++)
            {
                // More than three stars, or stars of a level past a known mode's last, are damage.
                if (l[j] >= c[j] || c[j] > MaxStars || (i < modes.Length && j >= modes[i].totalLvls)) continue;
                prefs.SetInt(PrefKeys.LvlStars(i + 1, j + 1), c[j]);
                l[j] = c[j];
            }
        }
    }

    /// <summary>
    /// Position by position: every server item that differs from the local one at its place is
    /// unlocked, and nothing is ever locked. Numbers outside the shop's range name no item and are
    /// not written. Returns the local list, mirroring the server's where they differed.
    /// </summary>
    private static byte[] ComAss_Unlocked(byte[] local, byte[] cloud, string prefix, int count, IPrefs prefs)
    {
        if (cloud.Length < local.Length)
        {
            progNeedsToUpdate = true;
            return local;
        }
        if (local.Length < cloud.Length) Array.Resize(ref local, cloud.Length);
        for (var i = 0; i < cloud.Length; i++)
        {
            if (local[i] == cloud[i]) continue;
            if (cloud[i] >= 1 && cloud[i] <= count)
                prefs.SetFlag(prefix + cloud[i].ToString(CultureInfo.InvariantCulture), false);
            local[i] = cloud[i];
        }
        return local;
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        // Base64 holds '+', which the default encoder would write as \u002B; the server stores the text as sent.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new Base64OrNumbers() },
    };

    /// <summary>Byte arrays go out as Base64 text and come back as Base64 text or as an array of numbers.</summary>
    private sealed class Base64OrNumbers : JsonConverter<byte[]>
    {
        public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                try
                {
                    return Convert.FromBase64String(reader.GetString()!);
                }
                catch (FormatException e)
                {
                    throw new JsonException("a byte list is not Base64 text", e);
                }
            }
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a byte list is neither text nor an array");
            var bytes = new List<byte>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetByte(out var b))
                    throw new JsonException("a byte list holds something other than a number from 0 to 255");
                bytes.Add(b);
            }
            return [.. bytes];
        }

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options) =>
            writer.WriteStringValue(Convert.ToBase64String(value));
    }
}
