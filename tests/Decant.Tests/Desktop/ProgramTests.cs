namespace Decant.Tests.Desktop;

public class ProgramTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("decant-program-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Bad_option_exits_2_with_one_line_naming_it_then_the_usage()
    {
        var (code, stdout, stderr) = GameProcess.Run("--bogus");
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n');
        Assert.Equal("decant: unknown option '--bogus'", lines[0]);
        Assert.StartsWith("usage: decant", lines[1]);
    }

    [Fact]
    public void Headless_run_of_a_frame_count_exits_0_and_creates_the_store()
    {
        var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dir);
        Assert.True(code == 0, stderr);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
    }

    [Fact]
    public void Window_run_saves_a_screenshot_of_the_last_frame()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(dir, "shot.png");
        var (code, _, stderr) = GameProcess.Run("--frames", "20", "--screenshot", shot, "--data-dir", dir);
        Assert.True(code == 0, stderr);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 1000);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
    }
}
