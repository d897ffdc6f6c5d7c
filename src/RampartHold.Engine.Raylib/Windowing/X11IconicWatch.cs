using System.Runtime.InteropServices;
using RampartHold.Engine.Raylib.Input;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// Watches, on a thread and an X connection of its own, whether the window manager has iconified the window
/// (ICCCM WM_STATE). The game's loop stands still while the window is iconified (the buffer swap waits for a
/// visible window) and raylib's flag follows an event some window managers never send, so the frame after the
/// restore would see nothing; this remembers that it happened.
/// </summary>
internal sealed partial class X11IconicWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int IconicState = 3;
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    private readonly nuint _window;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new();
    private volatile bool _iconic;
    private int _iconifiedSinceTaken;

    private X11IconicWatch(nuint window)
    {
        _window = window;
        _thread = new Thread(Watch) { IsBackground = true, Name = "Window state" };
        _thread.Start();
    }

    /// <summary>Whether the window is iconified now (as of the last look, at most a tenth of a second ago).</summary>
    public bool IsIconic => _iconic;

    /// <summary>A watch over the open window; null off X11 or where it cannot be had.</summary>
    public static unsafe X11IconicWatch? TryStart()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        if (!IsWindowReady() || !NativeLibrary.TryLoad(X11, out _)) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
        var getX11Window = NativeSymbols.Find("libraylib", library, "InitWindow", "glfwGetX11Window");
        if (getX11Window == 0) return null;
        // On Linux raylib's window handle is GLFW's window.
        var window = ((delegate* unmanaged<nint, nuint>)getX11Window)((nint)GetWindowHandle());
        return window == 0 ? null : new X11IconicWatch(window);
    }

    /// <summary>True once for every time the window was iconified since the last call, even if it is back.</summary>
    public bool TakeIconified() => Interlocked.Exchange(ref _iconifiedSinceTaken, 0) == 1;

    public void Dispose()
    {
        _stop.Set();
        _thread.Join(TimeSpan.FromSeconds(1));
    }

    private void Watch()
    {
        var display = XOpenDisplay(0);
        if (display == 0) return;
        try
        {
            var wmState = XInternAtom(display, "WM_STATE", 1);
            if (wmState == 0) return;
            while (!_stop.Wait(Interval))
            {
                var iconic = ReadState(display, wmState) == IconicState;
                _iconic = iconic;
                if (iconic) Interlocked.Exchange(ref _iconifiedSinceTaken, 1);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private int ReadState(nint display, nuint wmState)
    {
        if (XGetWindowProperty(display, _window, wmState, 0, 2, 0, wmState, out _, out var format, out var items, out _, out var data) != 0) return -1;
        try
        {
            return data != 0 && format == 32 && items >= 1 ? (int)Marshal.ReadIntPtr(data) : -1;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);
}
