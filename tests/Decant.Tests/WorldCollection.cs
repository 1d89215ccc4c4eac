namespace Decant.Tests;

/// <summary>
/// Tests that build worlds or reach the game's class-wide instances (GameManager.inst and the
/// like). A new world resets those for the whole process, so the tests of this collection run one
/// at a time; the collection as a whole runs beside the tests of pure code (solvers, rasterizer,
/// text layout, stores, synthesis), which never touch a world.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WorldCollection
{
    public const string Name = "Worlds";
}
