using System.Globalization;
using System.Text.Json;
using Decant.Engine.Core;

namespace Decant.Game.Platform;

/// <summary>
/// The app store's purchases as the desktop plays them: a purchase sheet on the overlay, or the
/// answer the "store" setting gives (confirm, cancel, fail). Ad removal and the subscription are
/// kept in the data folder's entitlements file (in memory without one); consumables are not.
/// Every call is recorded in "store".
/// </summary>
public sealed class StandinStore
{
    public const string FileName = "entitlements.json";
    public const string RemoveAdsId = "com.brimjar.removeads";
    public const string SubscriptionId = "com.brimjar.monthlysubscription";
    private const int SubscriptionDays = 30;

    private readonly Outside outside;
    private readonly HashSet<string> owned = new(StringComparer.Ordinal);
    private DateTime subscriptionUntil = DateTime.MinValue;

    private StandinStore(Outside outside)
    {
        this.outside = outside;
        Load();
    }

    public static StandinStore Of(World world) => Outside.Of(world).Get(static o => new StandinStore(o));

    private string? FilePath => outside.DataDir is { } dir ? Path.Combine(dir, FileName) : null;

    /// <summary>The subscription is bought and neither expired by date nor by the "store.subscriptionExpired" setting.</summary>
    public bool SubscriptionActive =>
        !outside.Settings.Flag("store.subscriptionExpired") && subscriptionUntil > outside.World.WallClock.UtcNow;

    /// <summary>The products a restore replays: ad removal when owned, the subscription while active.</summary>
    public IReadOnlyList<string> Entitlements()
    {
        var list = new List<string>();
        if (owned.Contains(RemoveAdsId)) list.Add(RemoveAdsId);
        if (SubscriptionActive) list.Add(SubscriptionId);
        outside.Record(StandinStoreReview.Service, "Restore", ("count", list.Count));
        return list;
    }

    /// <summary>Asks for one purchase; <paramref name="done"/> hears exactly once whether it was paid.</summary>
    public void Purchase(string productId, string title, string price, Action<bool> done)
    {
        var answered = false;
        void Answer(bool paid)
        {
            if (answered) return;
            answered = true;
            outside.Record(StandinStoreReview.Service, "Purchase", ("productId", productId), ("paid", paid));
            if (paid) Keep(productId);
            done(paid);
        }
        switch (outside.Settings.Text("store", "dialog"))
        {
            case "confirm": Answer(true); return;
            case "cancel":
            case "fail": Answer(false); return;
        }
        if (!StandinOverlay.Of(outside.World).ShowPurchase(title, price, Answer)) Answer(false);
    }

    private void Keep(string productId)
    {
        if (productId == RemoveAdsId) owned.Add(productId);
        else if (productId == SubscriptionId) subscriptionUntil = outside.World.WallClock.UtcNow.AddDays(SubscriptionDays);
        else return;
        Save();
    }

    private void Load()
    {
        if (FilePath is not { } path || !File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty("owned", out var list))
                foreach (var id in list.EnumerateArray())
                    if (id.GetString() is { } s) owned.Add(s);
            if (doc.RootElement.TryGetProperty("subscriptionUntil", out var until) &&
                DateTime.TryParse(until.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var d))
                subscriptionUntil = d;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            outside.World.Log.Warning("Store: the entitlements file cannot be read");
        }
    }

    private void Save()
    {
        if (FilePath is not { } path) return;
        try
        {
            var text = JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["owned"] = owned.ToArray(),
                ["subscriptionUntil"] = subscriptionUntil.ToString("o", CultureInfo.InvariantCulture),
            });
            File.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outside.World.Log.Warning("Store: the entitlements file cannot be written");
        }
    }
}
