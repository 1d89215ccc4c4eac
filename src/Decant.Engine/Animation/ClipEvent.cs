namespace Decant.Engine.Animation;

/// <summary>A named moment of a clip, with an optional whole-number argument (a portion count, say).</summary>
public readonly record struct ClipEvent(float Time, string Name, int Parameter = 0);
