using Stuntway.Engine.Raylib;
using Xunit;

namespace Stuntway.Tests.Window;

/// <summary>A table of window cases: skipped where there is no display to open a window on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopHost.DisplayAvailable) Skip = WindowFactAttribute.NoDisplay;
    }
}
