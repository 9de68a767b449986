using Stuntway.Engine.Raylib;

namespace Stuntway.Play;

/// <summary>The window's pictures for a play script's <c>screenshot</c> lines.</summary>
public sealed class WindowScreenshots(DesktopHost host) : IPlayScreenshots
{
    public void Request(string path) => host.RequestScreenshot(path);

    public bool Saved(string path) => string.Equals(host.SavedScreenshot, Path.GetFullPath(path), StringComparison.Ordinal);
}
