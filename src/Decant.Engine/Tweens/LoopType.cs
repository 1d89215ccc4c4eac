namespace Decant.Engine.Tweens;

public enum LoopType
{
    /// <summary>Each loop plays from the start value again.</summary>
    Restart,
    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous one ended, by the same change.</summary>
    Incremental,
}
