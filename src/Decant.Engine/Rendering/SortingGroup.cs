using Decant.Engine.Core;

namespace Decant.Engine.Rendering;

/// <summary>
/// Makes every renderer below its object sort as one unit at the group's layer and order; inside
/// the group they sort by their own. A tube's glass, liquid, foam and cork then never interleave
/// with another tube's.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Default;
}
