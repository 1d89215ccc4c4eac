using Decant.Game.Driving;
using Decant.Game.Levels;
using Decant.Game.Platform;

namespace Decant.Game.App;

/// <summary>How the program starts the game: which scene, which level, and who is tapping.</summary>
public sealed record GameLaunch
{
    public bool ShowScene { get; init; }
    /// <summary>Open on the loading scene, which brings the game scene in (the program's plain start).</summary>
    public bool Loading { get; init; }
    /// <summary>Open the level designers' workspace instead of the game.</summary>
    public bool Workspace { get; init; }
    /// <summary>A level given on the command line, played alone.</summary>
    public LevelDefinition? FixedLevel { get; init; }
    /// <summary>The inline level's 0-based index in its mode (the display hides on index 0); none counts it as the second.</summary>
    public int? FixedLevelIndex { get; init; }
    /// <summary>The inline level's minimum moves and time, which set its mode's budget; with neither it never runs out.</summary>
    public int? MinMoves { get; init; }
    public float? MinTime { get; init; }
    /// <summary>Print the display's state once the taps or script have settled, or the level has ended, then quit.</summary>
    public bool PrintHud { get; init; }
    /// <summary>A preset level to open with: its mode and 1-based number.</summary>
    public (GameFlow.CurrMode Mode, int Level)? StartLevel { get; init; }
    public bool Autoplay { get; init; }
    public IReadOnlyList<int>? Taps { get; init; }
    public int TapFrames { get; init; }
    public bool PrintTubes { get; init; }
    /// <summary>Print the figures of the first win (stars, coins, unlock, progress, chest and bank), then quit.</summary>
    public bool PrintWin { get; init; }
    /// <summary>The user's data folder (the workspace saves its level files below it); none in tests that do not save.</summary>
    public string? DataDir { get; init; }
    /// <summary>Shown in the game when player data cannot be saved this session; none when it can.</summary>
    public string? StorageNotice { get; init; }
    /// <summary>
    /// A fault in what the launch asked for that shows only once the level is built (a tap at a tube
    /// the level does not have); the host reports it as bad input. The game quits after it.
    /// </summary>
    public Action<string>? Refuse { get; init; }
    /// <summary>A tester's script, run step by step from the first frame.</summary>
    public IReadOnlyList<ScriptStep>? Script { get; init; }
    /// <summary>Quit one frame after the script has ended.</summary>
    public bool QuitAfterScript { get; init; }
    /// <summary>Where the trace's lines go; none when not tracing.</summary>
    public TextWriter? Trace { get; init; }
    /// <summary>The file the interface dump is written to when the game quits.</summary>
    public string? DumpUi { get; init; }
    /// <summary>Saves a picture of the window once the frame is drawn (the window host); none headless.</summary>
    public Action<string>? Screenshot { get; init; }
    /// <summary>World frame numbers at which the system reports it is short of memory.</summary>
    public IReadOnlyList<long>? LowMemoryAt { get; init; }
    /// <summary>Settings of the stand-ins for outside services; none leaves the world's own (the shipped defaults, no records on disk).</summary>
    public StandinSettings? Standins { get; init; }
    /// <summary>The leaderboard server's address (<c>--lb URL</c>); none plays without a server.</summary>
    public Uri? LbServer { get; init; }
    /// <summary>Where the game's report lines go (standard output in the desktop program).</summary>
    public Action<string> Output { get; init; } = _ => { };
}
