using System.Globalization;
using System.Text.Json;
using Decant.Engine.Core;
using Decant.Engine.Prefs;

namespace Decant.Game.RedPacket;

/// <summary>
/// The saved red-packet state: the cash balance and whether the new-user packet was claimed. One
/// record a run, loaded on first use; a store erased under it (the leaderboard's disconnect) drops it,
/// so the next use reads afresh.
/// </summary>
public sealed class HongbaoData
{
    public const string SAVE_KEY = "ZizidevOdizave.HongbaoData";
    public const float NEW_USER_HONGBAO = 8.88f;
    public const float TIXIAN_CASH = 30.0f;
    public const string DamagedLine = "HongbaoData damaged, starting a fresh record";

    public static HongbaoData? __inst;

    public float hongbaoAmount;
    public bool gotNewUserHongbao;

    private World? world;
    private IPrefs? watched;

    /// <summary>The record of <paramref name="world"/>, loaded from its store the first time.</summary>
    public static HongbaoData Inst(World world)
    {
        if (__inst is { } known && known.world == world && known.watched == world.Prefs) return known;
        __inst?.Unwatch();
        __inst = Load(world);
        return __inst;
    }

    /// <summary>Writes the record at once.</summary>
    public void Save()
    {
        if (world == null) return;
        var prefs = world.Prefs;
        prefs.Batch(() => prefs.SetString(SAVE_KEY, ToJson()));
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("hongbaoAmount", Math.Round((double)hongbaoAmount, 2));
            w.WriteBoolean("gotNewUserHongbao", gotNewUserHongbao);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The record in <paramref name="json"/>; null when it is not one (bad JSON, wrong types, a balance that is no amount).</summary>
    public static HongbaoData? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var data = new HongbaoData();
            if (root.TryGetProperty("hongbaoAmount", out var amount))
            {
                if (amount.ValueKind != JsonValueKind.Number || !amount.TryGetSingle(out var a) || !float.IsFinite(a) || a < 0) return null;
                data.hongbaoAmount = a;
            }
            if (root.TryGetProperty("gotNewUserHongbao", out var got))
            {
                if (got.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
                data.gotNewUserHongbao = got.GetBoolean();
            }
            return data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public override string ToString() => hongbaoAmount.ToString("0.00", CultureInfo.InvariantCulture) + "/" + gotNewUserHongbao;

    private static HongbaoData Load(World world)
    {
        var text = world.Prefs.GetString(SAVE_KEY);
        var data = string.IsNullOrWhiteSpace(text) ? new HongbaoData() : Parse(text);
        if (data == null)
        {
            // The stored text stays as it is until the next save, so nothing is lost by reading it.
            HongbaoLog.Debug(world, DamagedLine);
            data = new HongbaoData();
        }
        data.world = world;
        data.watched = world.Prefs;
        data.watched.Changed += data.OnStoreChanged;
        return data;
    }

    private void OnStoreChanged(string key)
    {
        if (key.Length > 0 && (key != SAVE_KEY || watched!.HasKey(SAVE_KEY))) return;
        Unwatch();
        if (__inst == this) __inst = null;
    }

    private void Unwatch()
    {
        if (watched != null) watched.Changed -= OnStoreChanged;
        watched = null;
    }
}
