/*
 * Checks the list that DrawOrder.Build makes from a world, where the first item is drawn first and
 * so lies at the back. Most tests build a small tree with Renderer and compare the object names in
 * the order they come out. The last one checks instead the matrix that places each sprite's unit
 * square in the world. Build is called afresh after each change, so the tests also show that it
 * follows the current state.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Graphics;
using Decant.Engine.Particles;
using Decant.Engine.Rendering;

namespace Decant.Tests.Rendering;

[Collection(WorldCollection.Name)]
public class DrawOrderTests
{
    private static readonly Sprite Square = new("Square", ShapeSpec.RoundedRect(100, 100, 0, Fill.Solid(Color.White)));

    private static SpriteRenderer Renderer(World world, string name, int order = 0, string layer = SortingLayers.Default, Transform? parent = null)
    {
        var r = world.Create(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    /// <summary>
    /// Reduces the draw list to names, so a failed comparison shows the order itself.
    /// </summary>
    private static string[] Names(World world) => DrawOrder.Build(world).Select(i => i.GameObject.Name).ToArray();

    [Fact]
    public void Sprites_sort_by_layer_then_order_then_tree_order()
    {
        var (world, _) = TestWorlds.Create();
        // Created out of order on purpose, so creation order alone cannot pass. Layers come first:
        // sky is at the back despite order 99, and front stays over the default layer despite -5.
        // Parent, child and late tie at order 1 and fall back to tree order, which puts a child
        // before its parent's next sibling.
        Renderer(world, "fx", 0, SortingLayers.Effects);
        Renderer(world, "front", -5, SortingLayers.Foreground);
        var parent = Renderer(world, "parent", 1);
        Renderer(world, "child", 1, parent: parent.Transform);
        Renderer(world, "late", 1);
        Renderer(world, "early", -1);
        // A layer name that is not known sorts as the default layer instead of being dropped or
        // throwing.
        Renderer(world, "typo", 0, "Defualt");
        Renderer(world, "sky", 99, SortingLayers.Background);

        Assert.Equal(["sky", "early", "typo", "parent", "child", "late", "front", "fx"], Names(world));
    }

    [Fact]
    public void Sorting_groups_keep_each_tube_together_and_sort_inside_by_their_own_orders()
    {
        var (world, _) = TestWorlds.Create();
        var floor = Renderer(world, "floor", 0);
        // The cork is created first but has the highest order, and the liquid's parts sit one
        // level deeper. Both must still sort by number within their own tube.
        GameObject Tube(string name, int order)
        {
            var tube = world.Create(name);
            tube.AddComponent<SortingGroup>().SortingOrder = order;
            Renderer(world, $"{name}.cork", 5, parent: tube.Transform);
            Renderer(world, $"{name}.glass", 0, parent: tube.Transform);
            var liquid = world.Create($"{name}.liquid", tube.Transform);
            Renderer(world, $"{name}.liquid.top", 2, parent: liquid.Transform);
            Renderer(world, $"{name}.liquid.bottom", 1, parent: liquid.Transform);
            return tube;
        }
        Tube("B", 1);
        var a = Tube("A", 0);
        Renderer(world, "label", 3);

        // Cork A has order 5 and glass B has 0, yet all of A comes before B, because only the
        // groups' own orders, 0 and 1, are compared outside them.
        Assert.Equal(
        [
            "floor", "A.glass", "A.liquid.bottom", "A.liquid.top", "A.cork",
            "B.glass", "B.liquid.bottom", "B.liquid.top", "B.cork", "label",
        ], Names(world));

        // Group A now passes the label, 4 against 3, and moves as a block; the floor goes last
        // through its layer.
        a.GetComponent<SortingGroup>()!.SortingOrder = 4;
        floor.SortingLayer = SortingLayers.Foreground;
        Assert.Equal(
        [
            "B.glass", "B.liquid.bottom", "B.liquid.top", "B.cork", "label",
            "A.glass", "A.liquid.bottom", "A.liquid.top", "A.cork", "floor",
        ], Names(world));
    }

    [Fact]
    public void Hidden_disabled_and_empty_renderers_are_left_out_and_particles_join_as_their_own_kind()
    {
        var (world, host) = TestWorlds.Create();
        Renderer(world, "shown");
        Renderer(world, "hidden").GameObject.SetActive(false);
        Renderer(world, "disabled").Enabled = false;
        Renderer(world, "empty").Sprite = null;
        var sparks = world.Create("sparks").AddComponent<ParticleEmitter>();
        sparks.Burst = 5;
        var idle = world.Create("idle").AddComponent<ParticleEmitter>();
        idle.PlayOnStart = false;
        Renderer(world, "cover", 0, SortingLayers.Effects);
        // One frame lets the emitter start and release its burst. The idle emitter has no
        // particles after it, so it is left out like an empty sprite.
        host.RunFrames(1);

        var items = DrawOrder.Build(world);

        Assert.Equal(["shown", "sparks", "cover"], items.Select(i => i.GameObject.Name));
        Assert.Equal(DrawItemKind.Particles, items[1].Kind);
        Assert.Same(sparks, items[1].Emitter);
    }

    [Fact]
    public void The_quad_matrix_applies_size_pivot_flip_and_transform()
    {
        var (world, _) = TestWorlds.Create();
        var r = world.Create("cork").AddComponent<SpriteRenderer>();
        // The 200 by 100 shape is 2 by 1 units, doubled by the scale to 4 by 2. With the pivot at
        // the bottom middle, placed at (1, 1), it spans x from -1 to 3 and y from 1 to 3.
        r.Sprite = new Sprite("Cork", ShapeSpec.RoundedRect(200, 100, 0, Fill.Solid(Color.White)), pivot: new Vector2(0.5f, 0));
        r.Transform.LocalPosition = new Vector3(1, 1, 0);
        r.Transform.LocalScale = new Vector3(2, 2, 1);

        var item = Assert.Single(DrawOrder.Build(world));
        Assert.Equal(new Vector2(-1, 1), Vector2.Transform(Vector2.Zero, item.Matrix));
        Assert.Equal(new Vector2(3, 3), Vector2.Transform(Vector2.One, item.Matrix));

        r.FlipX = true;
        // Size replaces the sprite's own 2 by 1 units, so the scaled quad is 2 by 2 and spans x
        // from 0 to 2. The flip swaps left and right about the pivot, so corner (0, 0) lands at x
        // = 2 and corner (1, 1) at x = 0.
        r.Size = new Vector2(1, 1);
        var flipped = DrawOrder.Build(world)[0].Matrix;
        Assert.Equal(new Vector2(2, 1), Vector2.Transform(Vector2.Zero, flipped));
        Assert.Equal(new Vector2(0, 3), Vector2.Transform(Vector2.One, flipped));
    }
}
