namespace Decant.Engine.Rendering;

/// <summary>Nine-slice margins in sprite pixels; the corners keep their size when a panel stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly SpriteBorder None = default;

    public SpriteBorder(float all) : this(all, all, all, all) { }

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
