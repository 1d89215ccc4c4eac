namespace Decant.Game.Driving;

/// <summary>What one step of a tester's script does.</summary>
public enum ScriptStepKind
{
    Tap,
    Press,
    Key,
    WaitFrames,
    WaitSeconds,
    WaitRealSeconds,
    Clock,
    Shot,
    Dump,
    /// <summary>A purchase started as a store button starts it.</summary>
    Buy,
}
