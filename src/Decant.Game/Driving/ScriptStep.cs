namespace Decant.Game.Driving;

/// <summary>
/// One step of a tester's script as read: its kind, its text as the trace shows it, and its value
/// (a tube or frame count in <see cref="Number"/>, seconds, a button, key or file in <see cref="Name"/>,
/// the clock's move in <see cref="By"/>).
/// </summary>
public sealed record ScriptStep(ScriptStepKind Kind, string Text)
{
    public int Number { get; init; }
    public double Seconds { get; init; }
    public string Name { get; init; } = "";
    public TimeSpan By { get; init; }
}
