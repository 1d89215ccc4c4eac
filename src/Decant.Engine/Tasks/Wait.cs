namespace Decant.Engine.Tasks;

/// <summary>
/// What a step-wise task waits for. Every wait but <see cref="EndOfFrame"/> resumes in a later
/// frame than the one it was yielded in, in the task phase after Update.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume in the next frame's task phase.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume at the end of the current frame, after LateUpdate.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Game seconds: halts while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Real seconds: runs on while the time scale is 0.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expect: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expect: false);

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Real { get; } = real;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expect) : Wait
    {
        public bool IsMet() => condition() == expect;
    }
}
