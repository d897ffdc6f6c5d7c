/*
 * Sends a real click and a space tap through the X server between two polls and checks what the
 * game's input frame makes of them. FakeX11Input produces the events, PollInputEvents lets raylib
 * take them in, and RaylibInputSource.Poll turns them into the frame's state. Settle runs first so
 * that start-up input is gone before anything is measured.
 */
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Input;
using RampartHold.Engine.Raylib.Input;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace RampartHold.Desktop.Tests;

/// <summary>A click or key tap that starts and ends between two frames reaches the game once.</summary>
[Collection(InProcessWindow.Name)]
public sealed class QuickInputTests
{
    [X11Fact]
    public void A_click_and_a_key_tap_inside_one_frame_each_count_once()
    {
        using var fake = FakeX11Input.TryOpen() ?? throw new InvalidOperationException("The X display could not be opened.");
        using var window = DesktopWindow.Open(new WindowSettings { Width = 800, Height = 400, SizeGiven = true });
        Assert.NotNull(window.Mouse);
        var screen = new Screen();
        window.Report(screen);
        var source = new RaylibInputSource(screen, window.Mouse);
        var frame = new InputFrame();
        var position = GetWindowPosition();
        // Fake motion uses screen coordinates, so the window's position is added to reach its
        // centre, 400 by 200 inside 800 by 400.
        fake.MoveTo((int)position.X + 400, (int)position.Y + 200);
        Settle(source, frame);

        fake.QuickClick();
        fake.QuickSpace();
        PollInputEvents();
        source.Poll(frame);

        Assert.True(frame.PointerPressed, "the press was lost");
        Assert.True(frame.PointerReleased, "the release was lost");
        // Both edges are reported, but the button ended up released, so it must not read as held;
        // the same goes for the space key below.
        Assert.False(frame.PointerDown);
        Assert.Equal([Key.Space], frame.KeysPressed);
        Assert.DoesNotContain(Key.Space, frame.KeysHeld);

        // A second poll with no new input must clear the edges, or one click would act on two
        // frames.
        PollInputEvents();
        source.Poll(frame);
        Assert.False(frame.PointerPressed || frame.PointerReleased);
        Assert.Empty(frame.KeysPressed);
    }

    // Lets the window map and the pointer arrive, and drops whatever input that brought.
    private static void Settle(RaylibInputSource source, InputFrame frame)
    {
        for (var i = 0; i < 10; i++)
        {
            PollInputEvents();
            source.Poll(frame);
            Thread.Sleep(10);
        }
    }
}
