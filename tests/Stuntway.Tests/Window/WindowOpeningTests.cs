using Stuntway.Engine.Raylib;
using Xunit;

namespace Stuntway.Tests.Window;

public sealed class WindowOpeningTests
{
    [Theory]
    [InlineData(true, true, true, null)]
    [InlineData(null, true, true, null)]
    [InlineData(false, true, false, "could not start on the display ':9'")]
    [InlineData(true, false, true, "The window could not be opened.")]
    [InlineData(null, false, true, "The window could not be opened.")]
    public void The_window_is_created_only_on_a_started_library_and_must_be_ready(bool? started, bool ready, bool created, string? error)
    {
        var calls = 0;
        void Open() => WindowOpening.Open(() => started, () => calls++, () => ready, ":9");

        if (error == null) Open();
        else Assert.Contains(error, Assert.Throws<InvalidOperationException>(Open).Message);
        // Creating the window on a library that did not start is what crashed: it must not be tried.
        Assert.Equal(created ? 1 : 0, calls);
    }
}
