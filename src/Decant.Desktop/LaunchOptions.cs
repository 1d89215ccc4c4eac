namespace Decant.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public int Fps { get; set; } = 60;
    public DateTime? Now { get; set; }
    /// <summary>The seed of the game's random draws; unseeded runs differ each time.</summary>
    public int? Seed { get; set; }
    public int? BenchFrames { get; set; }
    public bool Help { get; set; }
    public string Scene { get; set; } = "game";
    /// <summary>--scene was given: the run goes straight to that scene, past the loading scene.</summary>
    public bool SceneGiven { get; set; }
    public bool Autoplay { get; set; }
    public bool Workspace { get; set; }
    public string? Mode { get; set; }
    public int? Level { get; set; }
    public List<int[]>? Tubes { get; set; }
    public List<int>? Taps { get; set; }
    public int TapFrames { get; set; }
    public bool PrintTubes { get; set; }
    public bool PrintWin { get; set; }
    public int? MinMoves { get; set; }
    public float? MinTime { get; set; }
    public bool PrintHud { get; set; }
    public List<Decant.Game.Driving.ScriptStep>? Script { get; set; }
    public string? Trace { get; set; }
    public string? DumpUi { get; set; }
    /// <summary>Every --standin KEY=VALUE, in order (later ones win).</summary>
    public List<string> Standins { get; } = [];
    public Uri? LbServer { get; set; }
    public int? SystemMemoryMb { get; set; }
    public List<long>? LowMemoryAt { get; set; }
}
