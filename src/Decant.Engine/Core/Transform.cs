/*
 * Places an object in the scene tree and converts between local and world coordinates. Setters
 * store local values and mark the subtree dirty; the next world read refreshes the parent chain
 * from the top down and caches a 2D matrix plus a separate depth. SetParent keeps the parent link,
 * the sibling lists and the world's root list in step, then lets the GameObject run its enable or
 * disable hooks.
 */
using System.Numerics;

namespace Decant.Engine.Core;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of an object, relative to its parent.
/// World values are derived through the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldZ;
    /// <summary>
    /// When this is true it is true for all descendants too, since Refresh cleans a parent before
    /// its child.
    /// </summary>
    private bool dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? GameObject.World.RootIndexOf(GameObject);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.Translation, worldZ);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            // Maps the world point back through the parent's matrix: under a parent at X 10 with
            // scale 2, world X 14 becomes local X 2.
            Parent.Refresh();
            Matrix3x2.Invert(Parent.worldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p, value.Z - Parent.worldZ);
        }
    }

    /// <summary>World z rotation in degrees.</summary>
    public float Rotation
    {
        // Summed up the chain on each read, not cached: under a parent at 30 degrees, setting 90
        // stores 60.
        get => (Parent?.Rotation ?? 0f) + localRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>Product of the scales up the chain (ignores skew from rotated, unevenly scaled parents).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Matrix3x2 WorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        // A zero scale on X or Y leaves no inverse, and the result is then the origin.
        return Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;
    }

    /// <summary>Moves this transform under <paramref name="parent"/>; keeps the world placement when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        // Runs before anything changes, so a rejected parent leaves the tree intact.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be parented under itself");
        // World values and the active state must be read while the old parent is still linked.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.World.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else GameObject.World.AddRoot(GameObject);
        MarkDirty();
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Comes last because hooks may run here and should see the finished placement.
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null) return;
        list.Remove(this);
        // The clamp uses the count after removal, so int.MaxValue among three children gives index
        // 2, the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string path)
    {
        var t = this;
        foreach (var name in path.Split('/'))
        {
            // Each path segment matches direct children only, and the first of duplicate names
            // wins.
            t = t.children.FirstOrDefault(c => c.GameObject.Name == name);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>
    /// Leaves the child's own Parent set.
    /// </summary>
    internal void DetachChild(Transform child) => children.Remove(child);

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private void MarkDirty()
    {
        // Stopping here is sound only because everything below is already dirty.
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Row-vector order: scale first, then rotation, then translation, then the parent's
        // matrix.
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent != null)
        {
            Parent.Refresh();
            worldMatrix = local * Parent.worldMatrix;
            // Depth only adds up; parent scale does not affect it.
            worldZ = Parent.worldZ + localPosition.Z;
        }
        else
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
        }
        dirty = false;
    }
}
