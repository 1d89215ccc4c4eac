namespace Decant.Tests;

/// <summary>
/// Tests that build worlds or reach the game's class-wide instances (GameManager.inst and the
/// like): a new world resets those for the whole process, so these run one at a time, never
/// beside one another. Tests of pure code (solvers, rasterizer, text layout, stores, synthesis)
/// stay outside and run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "Worlds";
}
