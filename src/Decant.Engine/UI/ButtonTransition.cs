namespace Decant.Engine.UI;

/// <summary>How a button shows that it is pressed or disabled.</summary>
[Flags]
public enum ButtonTransition
{
    None = 0,
    /// <summary>Multiplies the target graphic's colour by the state's colour.</summary>
    ColorTint = 1,
    /// <summary>Shrinks the button's element (and everything on it) while pressed.</summary>
    Scale = 2,
}
