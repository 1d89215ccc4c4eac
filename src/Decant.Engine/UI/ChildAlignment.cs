namespace Decant.Engine.UI;

/// <summary>Where a layout group puts its block of children when they do not fill it.</summary>
public enum ChildAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class ChildAlignmentExtensions
{
    /// <summary>Share of the free space left of and above the block: 0, 0.5 or 1.</summary>
    public static (float Left, float Top) Fractions(this ChildAlignment a) =>
        ((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
}
