using Stuntway.Engine.Raylib;
using Xunit;

namespace Stuntway.Tests.Window;

/// <summary>A test that opens a real window: skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display (DISPLAY is not set); run the tests under xvfb-run to include the window tests.";

    public WindowFactAttribute()
    {
        if (!DesktopHost.DisplayAvailable) Skip = NoDisplay;
    }
}
