using Decant.Engine.Core;
using Decant.Engine.Particles;

namespace Decant.Engine.Rendering;

/// <summary>
/// The world's sprites and particles in the order they are drawn, back to front: by sorting layer,
/// then sorting order, then tree order (depth first, parents before children). A
/// <see cref="SortingGroup"/> takes part as one unit at its own layer and order, and its renderers
/// sort among themselves inside it, so two groups never interleave.
/// </summary>
public static class DrawOrder
{
    public static List<DrawItem> Build(World world)
    {
        var list = new List<DrawItem>();
        Build(world, list);
        return list;
    }

    /// <summary>Clears <paramref name="into"/> and fills it, so a host can reuse one list every frame.</summary>
    public static void Build(World world, List<DrawItem> into)
    {
        into.Clear();
        var top = new List<Node>();
        var tree = 0;
        foreach (var root in world.Roots) Collect(root, top, ref tree);
        Emit(top, into);
    }

    private static void Collect(GameObject go, List<Node> level, ref int tree)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var target = level;
        foreach (var c in go.Components)
        {
            if (c is not SortingGroup { IsActiveAndEnabled: true } g) continue;
            var group = new Node(SortingLayers.IndexOf(g.SortingLayer), g.SortingOrder, tree++, default, []);
            level.Add(group);
            target = group.Children!;
            break;
        }
        foreach (var c in go.Components)
        {
            switch (c)
            {
                case SpriteRenderer { IsActiveAndEnabled: true, Sprite: { } sprite } r:
                    target.Add(new Node(SortingLayers.IndexOf(r.SortingLayer), r.SortingOrder, tree++,
                        new DrawItem(DrawItemKind.Sprite, sprite, r.QuadToWorld, r.Color, r, null), null));
                    break;
                case PolygonRenderer { IsActiveAndEnabled: true, Points.Count: >= 3 } poly:
                    target.Add(new Node(SortingLayers.IndexOf(poly.SortingLayer), poly.SortingOrder, tree++,
                        new DrawItem(DrawItemKind.Polygon, null, poly.Transform.WorldMatrix, poly.Color, null, null, poly), null));
                    break;
                case ParticleEmitter { IsActiveAndEnabled: true, ParticleCount: > 0 } e:
                    target.Add(new Node(SortingLayers.IndexOf(e.SortingLayer), e.SortingOrder, tree++,
                        new DrawItem(DrawItemKind.Particles, e.Sprite, e.SimulationToWorld, Color.White, null, e), null));
                    break;
            }
        }
        foreach (var child in go.Transform.Children) Collect(child.GameObject, target, ref tree);
    }

    private static void Emit(List<Node> level, List<DrawItem> into)
    {
        level.Sort(static (a, b) =>
            a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Tree.CompareTo(b.Tree));
        foreach (var n in level)
        {
            if (n.Children is { } children) Emit(children, into);
            else into.Add(n.Item);
        }
    }

    private readonly record struct Node(int Layer, int Order, int Tree, DrawItem Item, List<Node>? Children);
}
