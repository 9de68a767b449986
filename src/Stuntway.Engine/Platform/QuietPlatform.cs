namespace Stuntway.Engine.Platform;

/// <summary>The stand-in platform: remembers what was asked and does nothing outside the process.</summary>
public sealed class QuietPlatform : IPlatform
{
    private readonly List<string> _opened = new();

    public int ScreenSleepTimeout { get; set; } = -2;

    public bool BusyIndicatorShown { get; private set; }

    /// <summary>Addresses the game asked to open (only those that passed the policy).</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    public void ShowBusyIndicator() => BusyIndicatorShown = true;

    public void HideBusyIndicator() => BusyIndicatorShown = false;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsOpenable(url)) return false;
        _opened.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;

    public bool QuitRequested { get; private set; }
}
