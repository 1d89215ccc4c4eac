using System.Numerics;
using Decant.Engine.Core;

namespace Decant.Engine.UI;

/// <summary>
/// Places the shown child elements of its object. Layout runs for a whole canvas at the end of
/// every frame (and on <see cref="Canvas.ForceLayout"/>): top-down, twice, so a parent sees the
/// sizes its fitted children settled on.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = [];

    public Padding Padding { get; set; }
    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;
    /// <summary>Resizes this element to the width its children need.</summary>
    public bool FitWidth { get; set; }
    /// <summary>Resizes this element to the height its children need.</summary>
    public bool FitHeight { get; set; }

    /// <summary>Lays out the children now.</summary>
    public void Apply()
    {
        var self = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        children.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && !child.GameObject.DestroyPending && child.GameObject.GetComponent<RectTransform>() is { } rt)
                children.Add(rt);
        if (FitWidth || FitHeight)
        {
            var need = PreferredSize(self.Rect, children);
            var size = self.Rect.Size;
            self.SetSize(new Vector2(FitWidth ? need.X : size.X, FitHeight ? need.Y : size.Y));
        }
        Arrange(self.Rect, children);
    }

    /// <summary>The size, padding included, the children take up.</summary>
    protected abstract Vector2 PreferredSize(RectF rect, IReadOnlyList<RectTransform> children);

    protected abstract void Arrange(RectF rect, IReadOnlyList<RectTransform> children);

    /// <summary>Puts a child at <paramref name="left"/>, <paramref name="top"/> from the parent's top-left corner.</summary>
    protected static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(left + size.X * child.Pivot.X, -top - size.Y * (1 - child.Pivot.Y));
    }

    internal static void ApplyTree(GameObject root)
    {
        for (var pass = 0; pass < 2; pass++) Visit(root);
    }

    private static void Visit(GameObject go)
    {
        if (!go.ActiveSelf || go.DestroyPending) return;
        foreach (var c in go.Components)
            if (c is LayoutGroup { IsActiveAndEnabled: true } g) g.Apply();
        foreach (var child in go.Transform.Children) Visit(child.GameObject);
    }
}
