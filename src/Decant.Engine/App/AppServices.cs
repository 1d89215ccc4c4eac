namespace Decant.Engine.App;

/// <summary>What the game asks of the application around it.</summary>
public sealed class AppServices
{
    private readonly List<string> openedUrls = [];

    public string Version { get; set; } = "1.0.0";
    public string Identifier { get; set; } = "com.decant.game";
    public int SystemMemoryMb { get; set; } = 4096;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>The host opens the address (a browser on the desktop); headless runs only record it.</summary>
    public Action<string>? UrlOpener { get; set; }

    public event Action? LowMemory;
    public event Action? Quitting;

    public void OpenUrl(string url)
    {
        openedUrls.Add(url);
        UrlOpener?.Invoke(url);
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>The host (or a test) reports that the system is short of memory.</summary>
    public void RaiseLowMemory() => LowMemory?.Invoke();
}
