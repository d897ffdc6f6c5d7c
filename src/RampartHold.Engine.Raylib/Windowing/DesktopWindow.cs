using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// The game's one window: resizable, high-DPI aware, vsynced; F11 and Alt+Enter switch between a
/// window and borderless full screen. Escape is left to the game.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private bool _open;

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
        if (!settings.SizeGiven) window.ShrinkToMonitor(settings.Width, settings.Height);
        if (settings.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();

    public bool CloseRequested => WindowShouldClose();

    /// <summary>The monitor's height in pixels (0 when unknown).</summary>
    public int MonitorHeight => GetMonitorHeight(GetCurrentMonitor());

    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// <summary>Reads the window's own keys; call once a frame.</summary>
    public void HandleKeys()
    {
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)))) ToggleFullscreen();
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

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        CloseWindow();
    }
}
