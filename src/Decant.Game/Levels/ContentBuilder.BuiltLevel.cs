using Decant.Game.GameFlow;

namespace Decant.Game.Levels;

/// <summary>
/// One built ladder level: the level as stored, its dealt tubes, its proven minimum, how many
/// deals were tried, and the solver's time over all of them in units of the caller's clock.
/// </summary>
public sealed record BuiltLevel(CurrMode Mode, int Number, LevelManage Level, IReadOnlyList<int[]> Tubes, int MinMoves, int Attempts, long SolveTicks);
