using BenchmarkDotNet.Attributes;
using Decant.Engine.Prefs;

namespace Decant.Bench;

/// <summary>
/// Latency of one committed prefs write; the game writes on the main thread, so each call is
/// frame time. Goal: median under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class PrefsWriteBench
{
    private string folder = "";
    private SqlitePrefs prefs = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "decant-prefs-bench-" + Guid.NewGuid().ToString("N"));
        prefs = SqlitePrefs.Open(Path.Combine(folder, PrefsLocation.FileName), line => Console.Error.WriteLine(line));
        if (!prefs.IsPersistent) throw new InvalidOperationException("the bench store fell back to memory");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        prefs.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // A changing value, so no layer can skip the write as a no-op.
    [Benchmark]
    public void SetInt() => prefs.SetInt("best.moves", ++counter);

    [Benchmark]
    public void SetFloat() => prefs.SetFloat("audio.volume", ++counter * 0.001f);

    [Benchmark]
    public void SetString() => prefs.SetString("player.name", (++counter & 1) == 0 ? "Ann" : "Bo");
}
