namespace Decant.Engine.Tweens;

/// <summary>Something drawn partly filled (0..1), like a radial or bar image. Implement it on a Component.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
