namespace Decant.Engine.Animation;

public readonly record struct ClipEvent(float Time, string Name);
