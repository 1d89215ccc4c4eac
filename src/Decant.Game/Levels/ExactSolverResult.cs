namespace Decant.Game.Levels;

/// <summary>
/// What <see cref="ExactSolver.Solve"/> found. <see cref="MinMoves"/> is −1 and <see cref="Moves"/>
/// empty unless <see cref="Solvable"/>; <see cref="HitLimit"/> means the budget ran out before
/// either answer was proven, so "not solvable" is then unknown rather than proven.
/// </summary>
public sealed record ExactResult(
    bool Solvable,
    int MinMoves,
    IReadOnlyList<(int From, int To)> Moves,
    long StatesExplored,
    bool HitLimit);
