namespace Decant.Engine.Animation;

/// <param name="NormalizedTime">Clip passes played: 0.5 halfway through the first, past 1 once it ended or looped.</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length);
