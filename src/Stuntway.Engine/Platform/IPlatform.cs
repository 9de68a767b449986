namespace Stuntway.Engine.Platform;

/// <summary>The operating-system services the game uses, behind one narrow interface.</summary>
public interface IPlatform
{
    /// <summary>Screen sleep time-out in seconds; -1 keeps the screen from sleeping.</summary>
    int ScreenSleepTimeout { get; set; }

    /// <summary>Whether the busy (activity) indicator is shown.</summary>
    bool BusyIndicatorShown { get; }

    void ShowBusyIndicator();

    void HideBusyIndicator();

    /// <summary>
    /// Opens an http or https address in the system browser, started without a shell.
    /// Returns false (and opens nothing) for any other address or when no browser could be started.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to end the game after this frame.</summary>
    void Quit();

    /// <summary>Whether <see cref="Quit"/> has been called.</summary>
    bool QuitRequested { get; }
}
