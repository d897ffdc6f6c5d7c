using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Game.Ui.Screens;

namespace RampartHold;

/// <summary>The settings' full-screen switch on the desktop window, once it is open (before that, and headless, it is off and does nothing).</summary>
public sealed class WindowFullScreen : IFullScreen
{
    private volatile bool _pending;

    public DesktopWindow? Window { get; set; }

    /// <summary>The window's state, or the one asked for when the switch is still to be made.</summary>
    public bool IsOn => (Window?.IsFullscreen == true) ^ _pending;

    /// <summary>Asks for the switch; it is made by <see cref="Apply"/>, since the game's step may run off the window's thread.</summary>
    public void Toggle()
    {
        if (Window is not null) _pending = !_pending;
    }

    /// <summary>On the window's thread: makes the switch asked for since the last call.</summary>
    public void Apply()
    {
        if (!_pending) return;
        _pending = false;
        Window?.ToggleFullscreen();
    }
}
