namespace Decant.Engine.Animation;

/// <summary>What a clip curve drives on its object. Colour channels and alpha go through an IColorTarget component.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    RotationZ,
    ScaleX,
    ScaleY,
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    /// <summary>The object's active flag: on at 0.5 and above, always stepped.</summary>
    Active,
    /// <summary>Through an IFillTarget component.</summary>
    Fill,
    /// <summary>A setter given with the curve.</summary>
    Custom,
}
