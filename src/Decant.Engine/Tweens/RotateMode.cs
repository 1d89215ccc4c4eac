namespace Decant.Engine.Tweens;

public enum RotateMode
{
    /// <summary>The shortest way to the final orientation (never more than half a turn).</summary>
    Fast,
    /// <summary>Straight from the current angle to the given one, whole turns included.</summary>
    FastBeyond360,
}
