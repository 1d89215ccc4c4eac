namespace Decant.Engine.Core;

/// <summary>A per-world service advanced once per frame in the animation phase (tweens, animators, particles).</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }
    void Advance(World world);
}
