using System.Runtime.InteropServices;
using RampartHold.Engine.Raylib.Input;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>The states a window manager keeps on the game's X window (<c>_NET_WM_STATE</c>): what raylib does not hear of when the manager sets them.</summary>
public readonly record struct ManagerStates(bool Fullscreen, bool Maximized, bool Hidden);

/// <summary>
/// The game's window as the X server sees it: the states its window manager set and the height of the
/// manager's title bar. Raylib knows only the states it set itself (F11), so full screen chosen from the
/// manager's menu would otherwise be taken for a plain window filling the screen. Linux/X11 only.
/// </summary>
internal sealed unsafe partial class X11Window
{
    private const int Success = 0;
    private const nint AnyPropertyType = 0;
    private const int ClientMessageType = 33;
    private const nint SubstructureNotifyMask = 1 << 19;
    private const nint SubstructureRedirectMask = 1 << 20;

    private readonly nint _display;
    private readonly nint _window;
    private readonly delegate* unmanaged<nint, int*, int*, int*, int*, void> _frameSize;
    private readonly nint _state;
    private readonly nint _fullscreen;
    private readonly nint _maximizedVertical;
    private readonly nint _maximizedHorizontal;
    private readonly nint _hidden;

    private X11Window(nint display, nint window, nint frameSize)
    {
        _display = display;
        _window = window;
        _frameSize = (delegate* unmanaged<nint, int*, int*, int*, int*, void>)frameSize;
        _state = XInternAtom(display, "_NET_WM_STATE", 0);
        _fullscreen = XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", 0);
        _maximizedVertical = XInternAtom(display, "_NET_WM_STATE_MAXIMIZED_VERT", 0);
        _maximizedHorizontal = XInternAtom(display, "_NET_WM_STATE_MAXIMIZED_HORZ", 0);
        _hidden = XInternAtom(display, "_NET_WM_STATE_HIDDEN", 0);
    }

    /// <summary>The X window's id, for the tools that drive a window manager (wmctrl, xdotool).</summary>
    public ulong Id => (ulong)_window;

    /// <summary>Null off X11 or where the window library's functions cannot be found.</summary>
    public static X11Window? TryAttach()
    {
        if (!OperatingSystem.IsLinux() || !IsWindowReady()) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
        var getDisplay = NativeSymbols.Find("libraylib", library, "InitWindow", "glfwGetX11Display");
        var getWindow = NativeSymbols.Find("libraylib", library, "InitWindow", "glfwGetX11Window");
        var frameSize = NativeSymbols.Find("libraylib", library, "InitWindow", "glfwGetWindowFrameSize");
        if (getDisplay == 0 || getWindow == 0 || frameSize == 0) return null;
        try
        {
            var display = ((delegate* unmanaged<nint>)getDisplay)();
            var window = ((delegate* unmanaged<nint, nint>)getWindow)((nint)GetWindowHandle());
            return display == 0 || window == 0 ? null : new X11Window(display, window, frameSize);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The window manager's states of the window now (a round trip to the server).</summary>
    public ManagerStates Read()
    {
        nint type;
        int format;
        nuint count, after;
        byte* data;
        if (XGetWindowProperty(_display, _window, _state, 0, 64, 0, AnyPropertyType, &type, &format, &count, &after, &data) != Success || data == null) return default;
        try
        {
            if (format != 32) return default;
            bool fullscreen = false, vertical = false, horizontal = false, hidden = false;
            // Format 32 comes as C longs, whatever their size.
            var atoms = (nint*)data;
            for (nuint i = 0; i < count; i++)
            {
                var atom = atoms[i];
                fullscreen |= atom == _fullscreen;
                vertical |= atom == _maximizedVertical;
                horizontal |= atom == _maximizedHorizontal;
                hidden |= atom == _hidden;
            }
            return new ManagerStates(fullscreen, vertical && horizontal, hidden);
        }
        finally
        {
            _ = XFree((nint)data);
        }
    }

    /// <summary>Asks the window manager to take its full screen off the window, as a pager or a taskbar would.</summary>
    public void LeaveFullscreen()
    {
        // _NET_WM_STATE_REMOVE of the full-screen state, from a normal application (source 1).
        var message = new ClientMessage
        {
            Type = ClientMessageType,
            SendEvent = 1,
            Display = _display,
            Window = _window,
            MessageType = _state,
            Format = 32,
            Data0 = 0,
            Data1 = _fullscreen,
            Data3 = 1,
        };
        _ = XSendEvent(_display, XDefaultRootWindow(_display), 0, SubstructureRedirectMask | SubstructureNotifyMask, &message);
        _ = XFlush(_display);
    }

    /// <summary>The height of the manager's frame above the window (its title bar); 0 without a manager.</summary>
    public int FrameTop()
    {
        int left, top, right, bottom;
        _frameSize((nint)GetWindowHandle(), &left, &top, &right, &bottom);
        return Math.Max(0, top);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint requestedType,
        nint* actualType, int* actualFormat, nuint* itemCount, nuint* bytesAfter, byte** data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint eventMask, ClientMessage* message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    // XClientMessageEvent in the 24 longs of an XEvent (LP64: longs and pointers are 8 bytes).
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public nuint Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
        [FieldOffset(72)] public nint Data2;
        [FieldOffset(80)] public nint Data3;
        [FieldOffset(88)] public nint Data4;
    }
}
