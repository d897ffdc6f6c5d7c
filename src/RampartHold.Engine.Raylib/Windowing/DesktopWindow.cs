using System.Numerics;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Input;
using RampartHold.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// The game's one window: resizable, high-DPI aware, vsynced; F11 and Alt+Enter switch between a
/// window and borderless full screen. Escape is left to the game. It keeps track of its windowed size
/// and position so that they can be remembered for the next run.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private const int IconSize = 64;

    // Frames a changed size or place must hold before it counts as the player's: a window manager sets its
    // state property and the geometry that goes with it in separate events.
    private const int SettleFrames = 8;

    private bool _open;
    private int _width;
    private int _height;
    private Vector2 _position;
    private (int Width, int Height, Vector2 Position) _seen;
    private int _steadyFrames;
    private X11Window? _x11;
    private ManagerStates _states;
    private X11IconicWatch? _iconicWatch;

    private DesktopWindow()
    {
    }

    public static DesktopWindow Open(WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Width < WindowSettings.MinimumWidth || settings.Height < WindowSettings.MinimumHeight)
            throw new ArgumentOutOfRangeException(nameof(settings), $"{settings.Width}x{settings.Height}", $"The window is at least {WindowSettings.MinimumWidth}x{WindowSettings.MinimumHeight}.");
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
        if (settings.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        var window = new DesktopWindow { _open = true };
        SetWindowMinSize(WindowSettings.MinimumWidth, WindowSettings.MinimumHeight);
        SetExitKey(KeyboardKey.Null);
        if (settings.IconPath is { } icon) SetIcon(icon);
        if (!settings.SizeGiven) window.ShrinkToMonitor(settings.Width, settings.Height);
        window._x11 = X11Window.TryAttach();
        if (settings.X is { } x && settings.Y is { } y)
        {
            var (left, top) = PlacementFit.Onto(x, y, GetScreenWidth(), GetScreenHeight(), window._x11?.FrameTop() ?? 0, Monitors());
            SetWindowPosition(left, top);
        }
        window.Note();
        if (settings.Fullscreen) window.ToggleFullscreen();
        else if (settings.Maximized) MaximizeWindow();
        window.Mouse = MouseButtonQueue.TryAttach();
        window._iconicWatch = X11IconicWatch.TryStart();
        return window;
    }

    /// <summary>Every left-button press and release between frames; null where the platform offers no way to hear them.</summary>
    public MouseButtonQueue? Mouse { get; private set; }

    /// <summary>Full screen by the game's keys or by the window manager.</summary>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen() || _states.Fullscreen;

    /// <summary>Maximised, by whoever did it.</summary>
    public bool IsMaximized => IsWindowMaximized() || _states.Maximized;

    /// <summary>The X window's id (for driving the window manager); null off X11.</summary>
    public ulong? X11Id => _x11?.Id;

    public bool CloseRequested => WindowShouldClose();

    /// <summary>Minimised, iconified or hidden: nobody sees the window.</summary>
    public bool IsMinimized => IsWindowMinimized() || IsWindowHidden() || _iconicWatch is { IsIconic: true };

    /// <summary>The monitor's height in pixels (0 when unknown).</summary>
    public int MonitorHeight => GetMonitorHeight(GetCurrentMonitor());

    /// <summary>The window's normal rectangle (its last one neither full screen nor maximised) and its states now; null before it was ever seen.</summary>
    public WindowPlacement? Placement
    {
        get
        {
            if (_x11 is not null) _states = _x11.Read();
            return _width > 0 && _height > 0 ? new(_width, _height, (int)_position.X, (int)_position.Y, IsFullscreen, !IsFullscreen && IsMaximized) : null;
        }
    }

    public void ToggleFullscreen()
    {
        Note();
        // Full screen the manager set (its menu, its shortcut, wmctrl) is not raylib's to undo: raylib would make
        // the full-screen size its borderless window's and leave the manager's state on. The manager is asked instead.
        if (_x11 is not null && _states.Fullscreen && !IsWindowState(ConfigFlags.BorderlessWindowMode) && !IsWindowFullscreen())
        {
            _x11.LeaveFullscreen();
            return;
        }
        ToggleBorderlessWindowed();
    }

    /// <summary>Notes the normal window's size and position once a change has held for a few frames; call once a frame.</summary>
    public void Track()
    {
        if (IsMinimized || GetScreenWidth() <= 0 || GetScreenHeight() <= 0) return;
        var now = (GetScreenWidth(), GetScreenHeight(), GetWindowPosition());
        if (now != _seen)
        {
            _seen = now;
            _steadyFrames = 0;
            return;
        }
        if (++_steadyFrames == SettleFrames) Note();
    }

    // The manager's states are asked for only here, after a change: each asking is a round trip to the X server.
    private void Note()
    {
        if (_x11 is not null) _states = _x11.Read();
        if (IsFullscreen || IsMaximized || IsMinimized || _states.Hidden || GetScreenWidth() <= 0 || GetScreenHeight() <= 0) return;
        _width = GetScreenWidth();
        _height = GetScreenHeight();
        _position = GetWindowPosition();
        _seen = (_width, _height, _position);
    }

    /// <summary>Tells the engine the window's size and (unless <paramref name="withFocus"/> is false) whether the player is looking at it: focused, not minimised.</summary>
    public void Report(Screen screen, bool withFocus = true)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var minimised = IsMinimized;
        // A minimised window may report no size; the last real one stays.
        if (!minimised && GetScreenWidth() > 0 && GetScreenHeight() > 0) screen.SetSize(GetScreenWidth(), GetScreenHeight());
        if (!withFocus) return;
        screen.SetFocus(IsWindowFocused());
        // Iconified and back while the loop stood still: the player still looked away.
        if (_iconicWatch?.TakeIconified() == true) screen.SetMinimised(true);
        screen.SetMinimised(minimised);
    }

    /// <summary>Reads the window's own keys from the frame's presses (null: raylib's per-frame state); call once a frame.</summary>
    public void HandleKeys(IReadOnlyList<KeyboardKey>? pressed = null)
    {
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        var toggle = pressed is null
            ? IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)))
            : pressed.Contains(KeyboardKey.F11) || AltEnter(pressed, alt);
        if (toggle) ToggleFullscreen();
    }

    // A quick Alt+Enter can go down and up between two frames: Alt then counts if it was pressed before the Enter.
    private static bool AltEnter(IReadOnlyList<KeyboardKey> pressed, bool altDown)
    {
        var altSeen = altDown;
        // By index: a foreach over the interface would box the list's enumerator every frame.
        for (var i = 0; i < pressed.Count; i++)
        {
            var key = pressed[i];
            if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) altSeen = true;
            else if (key is KeyboardKey.Enter or KeyboardKey.KpEnter && altSeen) return true;
        }
        return false;
    }

    public void SetTargetFrameRate(int framesPerSecond) => SetTargetFPS(Math.Max(0, framesPerSecond));

    // A laptop screen smaller than the default window gets nine tenths of itself, same shape.
    private void ShrinkToMonitor(int width, int height)
    {
        var monitor = GetCurrentMonitor();
        var monitorWidth = GetMonitorWidth(monitor);
        var monitorHeight = GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return;
        var scale = MathF.Min(monitorWidth * 0.9f / width, monitorHeight * 0.9f / height);
        SetWindowSize(Math.Max(WindowSettings.MinimumWidth, (int)(width * scale)), Math.Max(WindowSettings.MinimumHeight, (int)(height * scale)));
    }

    private static MonitorArea[] Monitors()
    {
        var monitors = new MonitorArea[GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var origin = GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)origin.X, (int)origin.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        return monitors;
    }

    private static void SetIcon(string svgPath)
    {
        var pixels = SvgRasterizer.Rasterize(svgPath, IconSize, IconSize);
        unsafe
        {
            fixed (byte* data = pixels)
            {
                SetWindowIcon(new Image { Data = data, Width = IconSize, Height = IconSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        MouseButtonQueue.Detach();
        Mouse = null;
        _iconicWatch?.Dispose();
        _iconicWatch = null;
        CloseWindow();
    }
}
