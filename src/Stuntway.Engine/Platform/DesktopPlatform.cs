using System.Diagnostics;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Platform;

/// <summary>The platform of a desktop: addresses open in the system browser, started without a shell.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public int ScreenSleepTimeout { get; set; } = -2;

    public bool BusyIndicatorShown { get; private set; }

    public void ShowBusyIndicator() => BusyIndicatorShown = true;

    public void HideBusyIndicator() => BusyIndicatorShown = false;

    /// <summary>Starts the browser; a test swaps it to see which addresses get this far.</summary>
    internal Func<ProcessStartInfo, Process?> StartProcess { get; set; } = Process.Start;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsOpenable(url))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }
        var start = BrowserCommand(url);
        try
        {
            using var process = StartProcess(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>The browser launcher of this system, with the address as its one argument (never through a shell).</summary>
    internal static ProcessStartInfo BrowserCommand(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS()) info = new ProcessStartInfo("open");
        else info = new ProcessStartInfo("xdg-open");
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.RedirectStandardOutput = false;
        info.CreateNoWindow = true;
        return info;
    }

    public void Quit() => QuitRequested = true;

    public bool QuitRequested { get; private set; }
}
