using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Game.Ui.Screens;

namespace RampartHold;

/// <summary>The settings' full-screen switch on the desktop window, once it is open (before that, and headless, it is off and does nothing).</summary>
public sealed class WindowFullScreen : IFullScreen
{
    public DesktopWindow? Window { get; set; }

    public bool IsOn => Window?.IsFullscreen == true;

    public void Toggle() => Window?.ToggleFullscreen();
}
