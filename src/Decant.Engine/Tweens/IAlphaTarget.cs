namespace Decant.Engine.Tweens;

/// <summary>Something faded as a whole, like a canvas group. Implement it on a Component.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
