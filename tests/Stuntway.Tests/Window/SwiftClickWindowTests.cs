/*
 * Sends a mouse tap through the X server to a window holding one large centred button, and counts
 * the clicks. It uses an X connection of its own, apart from the window's, so the events arrive as
 * real input does. The pointer is moved first and given some frames to arrive; then press and
 * release are sent with no frame between them.
 */
using System.Runtime.InteropServices;
using Stuntway.Engine.Raylib;
using Stuntway.Engine.UI;
using Xunit;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Tests.Window;

/// <summary>
/// A tap on a real window: the X server gets a press and a release of the left button at once, so both reach the
/// window between two frames, as a touchpad's tap does.
/// </summary>
public sealed class SwiftClickWindowTests
{
    [WindowFact]
    public void A_press_and_release_between_two_frames_clicks_the_button_under_the_pointer()
    {
        var clicks = 0;
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 960,
            Height = 540,
            Audio = false,
            UncappedFrameRate = true,
            RegisterScenes = r => r.Scenes.Register(0, "Tap", scene =>
            {
                var canvas = UiKit.Canvas(scene.Runtime, "Canvas");
                UiKit.Button(canvas, "Target", "TAP", UiPlace.At(UiAnchor.Center, 0f, 0f, 400f, 200f), onClick: () => clicks++);
            }),
        });
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "no X connection to send the tap with");
        try
        {
            for (var i = 0; i < 5; i++) host.Step();
            var window = Rl.GetWindowPosition();
            // The X server wants coordinates on the screen, not in the window: a 960 by 540 window
            // at (100, 50) has its middle at (580, 320).
            var x = (int)window.X + Rl.GetScreenWidth() / 2;
            var y = (int)window.Y + Rl.GetScreenHeight() / 2;
            Assert.True(XTestFakeMotionEvent(display, -1, x, y, 0) != 0, "the X server has no test extension");
            // Xlib buffers requests; XSync sends them and waits until the server has handled them,
            // so the frames that follow can see the motion.
            XSync(display, 0);
            for (var i = 0; i < 5; i++) host.Step();
            // Hovering alone must not click, or the count after the tap would prove nothing.
            Assert.Equal(0, clicks);

            // Button 1 goes down and up with zero delay and no step between, so a window that
            // looked only at the button's state once a frame would miss it.
            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
            XSync(display, 0);
            for (var i = 0; i < 5; i++) host.Step();

            Assert.Equal(1, clicks);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    /// <summary>
    /// The delay is a C unsigned long, which matches ulong on 64-bit Linux.
    /// </summary>
    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
