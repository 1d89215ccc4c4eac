using System.Numerics;

namespace Decant.Engine.UI;

/// <summary>One graphic as the interface walk found it: its layout, drawn transform, groups and clip.</summary>
internal readonly record struct UiEntry(
    Graphic Graphic,
    Canvas Canvas,
    UiGeometry.Mapping Map,
    RectF Rect,
    Matrix3x2 Drawn,
    Vector2 Pivot,
    GroupState Group,
    RectF? Clip);
