/*
 * Drives the mouse and keyboard through Xlib and the XTest extension over a display connection of
 * its own. TryOpen makes that connection, the other methods send requests on it, and Dispose
 * closes it, after which the object must not be used. The server handles one connection's requests
 * in order, so a move sent before a click takes effect first.
 */
using System.Runtime.InteropServices;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>Mouse and key events sent to the X server as if from the devices (XTest), for tests under Xvfb.</summary>
internal sealed partial class FakeX11Input : IDisposable
{
    private const ulong KeysymSpace = 0x20;

    private readonly nint _display;

    private FakeX11Input(nint display) => _display = display;

    /// <summary>Null where there is no X display or no XTest library.</summary>
    public static FakeX11Input? TryOpen()
    {
        // Checked before any native call, so other systems never try to load the X libraries.
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            // A null name makes Xlib read DISPLAY. The library is loaded on this first call, which
            // is why a missing one is caught here.
            var display = XOpenDisplay(null);
            return display == 0 ? null : new FakeX11Input(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Screen -1 means the one the pointer is on, and x and y count from that screen's corner. The
    /// request may wait in the client's buffer until the next XSync.
    /// </summary>
    public void MoveTo(int x, int y) => XTestFakeMotionEvent(_display, -1, x, y, 0);

    /// <summary>Left button down and up, delivered together.</summary>
    public void QuickClick()
    {
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        // Sends the buffered requests and waits until the server has processed them; 0 keeps
        // events already queued.
        XSync(_display, 0);
    }

    /// <summary>Space down and up, delivered together.</summary>
    public void QuickSpace()
    {
        // XTest takes keycodes, which depend on the keyboard layout, so the code is looked up from
        // the keysym each time.
        var code = XKeysymToKeycode(_display, KeysymSpace);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    public void Sync() => XSync(_display, 0);

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    /// <summary>
    /// Xlib's KeySym is a C unsigned long, which ulong matches on 64-bit Linux.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
