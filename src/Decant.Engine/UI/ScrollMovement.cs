namespace Decant.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum ScrollMovement
{
    /// <summary>Content moves anywhere.</summary>
    Unrestricted,
    /// <summary>Content stretches past the edge with growing resistance and springs back.</summary>
    Elastic,
    /// <summary>Content stops at the edge.</summary>
    Clamped,
}
