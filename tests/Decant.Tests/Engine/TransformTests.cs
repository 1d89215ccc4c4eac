/*
 * Tests 2D transforms and the physics queries that depend on them, using positions small enough to
 * work out by hand. No frames are run, so changes to a transform, parent or active state must show
 * in the next read or query.
 */
using System.Numerics;
using Decant.Engine.Physics;

namespace Decant.Tests.Engine;

[Collection(WorldCollection.Name)]
public class TransformTests
{
    [Fact]
    public void World_values_follow_the_parent_chain_and_reparenting_can_keep_them()
    {
        var (world, _) = TestWorlds.Create();
        var parent = world.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.Create("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The child's (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2) and moved by
        // (10, 0).
        AssertNear(new Vector2(10, 2), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);

        child.Transform.SetParent(null, keepWorld: true);
        AssertNear(new Vector2(10, 2), child.Transform.Position);
        Assert.Equal(90, child.Transform.LocalRotation, 3);
        Assert.Equal(2, child.Transform.LocalScale.X, 3);

        child.Transform.SetParent(parent.Transform, keepWorld: true);
        AssertNear(new Vector2(1, 0), child.Transform.LocalPosition);
        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting a world position runs the chain backwards: (0, 4) from the parent, turned back
        // to (4, 0), halved to (2, 0).
        AssertNear(new Vector2(2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Hit_tests_follow_transforms_and_layers()
    {
        var (world, _) = TestWorlds.Create();
        var tube = world.Create("tube");
        tube.Layer = 3;
        tube.Transform.LocalPosition = new Vector3(2, 1, 0);
        tube.Transform.LocalRotation = 90;
        tube.AddComponent<BoxCollider2D>().Size = new Vector2(1, 4);

        // Turned by 90 degrees, the 1 by 4 box covers x from 0 to 4 and y from 0.5 to 1.5.
        Assert.NotNull(world.Physics.OverlapPoint(new Vector2(3.8f, 1)));  // rotated: long along x
        Assert.Null(world.Physics.OverlapPoint(new Vector2(2, 2.8f)));
        Assert.Null(world.Physics.OverlapPoint(new Vector2(3.8f, 1), layerMask: 1 << 2));

        var hit = world.Physics.Raycast(new Vector2(-5, 1), Vector2.UnitX);
        Assert.NotNull(hit);
        Assert.Equal(5, hit.Value.Distance, 3);
        // A ray with no direction still reports a collider that contains its origin.
        Assert.NotNull(world.Physics.Raycast(new Vector2(2, 1), Vector2.Zero));

        tube.SetActive(false);
        Assert.Null(world.Physics.OverlapPoint(new Vector2(2, 1)));
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
