using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Raylib.Windowing;

namespace RampartHold.Desktop.Tests;

/// <summary>
/// The settings' full-screen switch is pressed during the game's step, which runs off the window's thread: the switch
/// shows at once and the window follows when the loop applies it on its own thread.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowFullScreenTests
{
    [DisplayFact]
    public void A_switch_asked_for_shows_at_once_and_is_made_when_applied()
    {
        using var window = DesktopWindow.Open(new WindowSettings { Width = 1000, Height = 600, SizeGiven = true });
        var fullScreen = new WindowFullScreen { Window = window };

        fullScreen.Toggle();
        Assert.True(fullScreen.IsOn);
        Assert.False(window.IsFullscreen);

        fullScreen.Apply();
        Assert.True(window.IsFullscreen);
        Assert.True(fullScreen.IsOn);

        fullScreen.Toggle();
        fullScreen.Toggle();
        fullScreen.Apply();
        Assert.True(window.IsFullscreen);

        fullScreen.Toggle();
        fullScreen.Apply();
        Assert.False(window.IsFullscreen);
        Assert.False(fullScreen.IsOn);
    }
}
