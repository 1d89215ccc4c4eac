/*
 * Reads an embedded JSON table and adds the components each row lists to the object with the row's
 * panel name. Apply creates the watcher object, queues the rows and runs the first Place, which
 * searches the whole tree. After that pass only the rows for on-demand panels stay queued, and
 * LateUpdate looks for those among the root objects. The set of handled objects keeps a panel from
 * being fitted twice.
 */
using System.Reflection;
using System.Text.Json;
using Decant.Engine.Core;

namespace Decant.Game.Channel;

/// <summary>
/// Puts the channel's components on the panels the placement table names. Panels that exist when the
/// game scene is built get theirs at once; those built later (the wheel) when they first appear.
/// </summary>
public sealed class KiroPlacements : Component
{
    public const string ResourceName = "Decant.Game.Content.kiro-placements.json";

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };
    /// <summary>
    /// Parsed on first use and then shared; a failure is kept too and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<KiroPlacement>> Shipped = new(() => Parse(Embedded()));

    private readonly List<KiroPlacement> waiting = [];
    /// <summary>
    /// Keyed by the panel object alone, so the components for one panel must stand together in one
    /// row.
    /// </summary>
    private readonly HashSet<GameObject> done = [];
    private bool placedOnce;

    public static IReadOnlyList<KiroPlacement> Table => Shipped.Value;

    /// <summary>Applies the table in <paramref name="world"/>; a watcher keeps the rows whose panel is not there yet.</summary>
    public static KiroPlacements Apply(World world)
    {
        var go = world.Create("KiroPlacements");
        var placements = go.AddComponent<KiroPlacements>();
        placements.waiting.AddRange(Table);
        placements.Place();
        return placements;
    }

    /// <summary>
    /// JSON null or a missing list gives an empty table, while malformed text throws a
    /// JsonException.
    /// </summary>
    public static IReadOnlyList<KiroPlacement> Parse(string json) =>
        JsonSerializer.Deserialize<PlacementTable>(json, Options)?.Placements ?? [];

    protected override void LateUpdate()
    {
        if (waiting.Count > 0) Place();
    }

    private void Place()
    {
        for (var i = 0; i < waiting.Count; i++)
        {
            var row = waiting[i];
            // Later passes look only at root panels: a full search each frame would cost for nothing.
            var panel = placedOnce ? RootByName(World, row.Panel) : FindByName(World, row.Panel);
            if (panel == null) continue;
            // A panel rebuilt under the same name is new: it gets its components again.
            if (done.Add(panel)) Attach(panel, row);
            // Removing a row moves the next one into its index, so i steps back to avoid skipping
            // it. On-demand rows stay, ready for a rebuilt panel.
            if (!IsBuiltOnDemand(row)) waiting.RemoveAt(i--);
        }
        placedOnce = true;
        // Rows for fixed panels that the first pass did not find are dropped here and not tried
        // again.
        waiting.RemoveAll(r => !IsBuiltOnDemand(r));
    }

    private static GameObject? RootByName(World world, string name)
    {
        // Objects being destroyed are passed over, so a replacement with the same name can be
        // found while the old one is still listed.
        foreach (var root in world.Roots)
            if (root.Name == name && !root.IsDestroyed && !root.DestroyPending) return root;
        return null;
    }

    /// <summary>
    /// A panel created after the first pass is fitted only if its name is here and it is a root
    /// object.
    /// </summary>
    private static bool IsBuiltOnDemand(KiroPlacement row) => row.Panel is "SpinWheel" or "GiftBoxPanel";

    private void Attach(GameObject panel, KiroPlacement row)
    {
        foreach (var name in row.Components)
        {
            // The table must spell the class names exactly; renaming a class changes the string it
            // has to contain. An unknown name is logged and the rest of the row still applies.
            switch (name)
            {
                case nameof(KiroMainPanel): KiroMenuExtras.Attach(World, panel); break;
                case nameof(KiroGamePlayPanel): KiroGamePlayWatch.Attach(panel); break;
                case nameof(KiroPausePanel): panel.AddComponent<KiroPausePanel>(); break;
                case nameof(KiroShowNative): panel.AddComponent<KiroShowNative>(); break;
                case nameof(KiroShowSmallNative): panel.AddComponent<KiroShowSmallNative>(); break;
                case nameof(KiroCloseNative): panel.AddComponent<KiroCloseNative>(); break;
                case nameof(KiroPushItemLimit): panel.AddComponent<KiroPushItemLimit>(); break;
                case nameof(KiroSetVideoIcon):
                    panel.AddComponent<KiroSetVideoIcon>().videoIcon = row.VideoIcon is { } child ? FindByName(panel, child) : null;
                    break;
                default: Log.Warning("KiroPlacements: no component " + name); break;
            }
        }
    }

    public static GameObject? FindByName(World world, string name)
    {
        foreach (var root in world.Roots)
            if (FindByName(root, name) is { } found) return found;
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        // A destroyed object rules out its whole subtree. Inactive objects are not filtered, so
        // hidden panels are found.
        if (go.IsDestroyed || go.DestroyPending) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
            if (FindByName(child.GameObject, name) is { } found) return found;
        return null;
    }

    private static string Embedded()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException("kiro-placements.json is not embedded in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private sealed record PlacementTable(IReadOnlyList<KiroPlacement> Placements);
}
