using System.Runtime.InteropServices;
using BorderPost.Desktop.Platform;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// A press let go again before the next frame still counts in the window: a mouse click and a key tap that the X
/// server delivers as one burst between two frames (a touchpad tap, a short synthetic click) are each seen as a press
/// for one frame.
/// </summary>
[Collection(InProcessWindow.Name)]
public partial class QuickPressTests
{
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int press, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int press, nuint delay);

    [WindowFact]
    public void AClickAndAKeyTapBetweenTwoFramesAreEachSeenForOneFrame()
    {
        var host = HeadlessHost.CreateForTests();
        var input = host.World.Input;
        input.Backend = new RaylibInput(input, host.World.Log);
        nint x = XOpenDisplay(0);
        Assert.True(x != 0, "no X display to send the clicks through");
        try
        {
            var window = RL.Raylib.GetWindowPosition();
            XTestFakeMotionEvent(x, -1, (int)window.X + InProcessWindow.Width / 2,
                (int)window.Y + InProcessWindow.Height / 2, 0);
            XSync(x, 0);
            Frames(host, 10);

            // Down and up in one burst: both reach the window in the same poll, between two frames.
            XTestFakeButtonEvent(x, 1, 1, 0);
            XTestFakeButtonEvent(x, 1, 0, 0);
            XSync(x, 0);
            Assert.True(SeenWithin(host, () => input.RawPointerButtonDown(PointerButton.Left)),
                "the quick click was lost");
            Frames(host, 1);
            Assert.False(input.RawPointerButton(PointerButton.Left), "the quick click stays held");

            uint e = XKeysymToKeycode(x, 0x65); // the E key
            XTestFakeKeyEvent(x, e, 1, 0);
            XTestFakeKeyEvent(x, e, 0, 0);
            XSync(x, 0);
            Assert.True(SeenWithin(host, () => input.RawKeyDown(Key.E)), "the quick key tap was lost");
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    // The window's events are read as a frame of the game reads them: the window library's poll, then the engine's.
    static void Frames(HeadlessHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            RL.Raylib.PollInputEvents();
            host.Step();
        }
    }

    static bool SeenWithin(HeadlessHost host, Func<bool> seen)
    {
        for (int i = 0; i < 20; i++)
        {
            Thread.Sleep(10);
            Frames(host, 1);
            if (seen()) return true;
        }
        return false;
    }
}
