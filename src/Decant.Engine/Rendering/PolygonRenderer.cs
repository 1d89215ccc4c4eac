using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.Tweens;

namespace Decant.Engine.Rendering;

/// <summary>
/// A filled convex polygon in the object's local space, redrawn from its points every frame:
/// for shapes that change each frame, such as liquid whose surface stays level in a tilting glass.
/// </summary>
public sealed class PolygonRenderer : Component, IColorTarget
{
    public List<Vector2> Points { get; } = [];
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Default;
}
