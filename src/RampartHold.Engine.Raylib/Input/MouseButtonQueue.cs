using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Input;

/// <summary>
/// Every press and release of the left mouse button as the window system reports it, between two
/// polls. Raylib itself compares the button's state once a frame, so a click that goes down and up
/// inside one frame (a touchpad tap often does) never shows there. This listens beside raylib, on
/// the window's button callback, and hands raylib each event as before.
/// </summary>
public sealed unsafe class MouseButtonQueue
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static MouseButtonQueue? _current;
    private static delegate* unmanaged<nint, int, int, int, void> _previous;

    private bool _pressed;
    private bool _released;

    private MouseButtonQueue()
    {
    }

    /// <summary>Listens to the open window's mouse buttons; null where the platform gives no way to (then raylib's per-frame state is used).</summary>
    public static MouseButtonQueue? TryAttach()
    {
        if (_current is not null) return _current;
        if (!IsWindowReady() || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
        var setCallback = NativeSymbols.Find("libraylib", library, "InitWindow", "glfwSetMouseButtonCallback");
        if (setCallback == 0) return null;
        var queue = new MouseButtonQueue();
        _current = queue;
        var set = (delegate* unmanaged<nint, nint, nint>)setCallback;
        _previous = (delegate* unmanaged<nint, int, int, int, void>)set((nint)GetWindowHandle(), (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
        return queue;
    }

    /// <summary>Whether the left button went down and whether it came up since the last call.</summary>
    public (bool Pressed, bool Released) TakeLeft()
    {
        var result = (_pressed, _released);
        _pressed = false;
        _released = false;
        return result;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && _current is { } queue)
        {
            if (action == Press) queue._pressed = true;
            else if (action == Release) queue._released = true;
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>Forgets the window, which is about to close and take its callbacks with it.</summary>
    public static void Detach()
    {
        _current = null;
        _previous = null;
    }
}
