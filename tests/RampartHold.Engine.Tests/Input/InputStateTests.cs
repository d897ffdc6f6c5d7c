/*
 * Checks the pointer and keyboard state that game code reads each frame. The simpler tests script
 * their input and compare the snapshots a Reader takes in Update; the others step a world
 * themselves, because they need a canvas button, a state between frames or a window that changes.
 * WindowMouse and FixedScaling serve the resize test: the first turns a fixed window point into
 * canvas coordinates at every poll, the second lets the test change the canvas scale.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly record struct Seen(Vector2 Position, bool Down, bool Pressed, bool Released, bool KeyDown, bool KeyHeld, bool KeyUp);

    // Reads the input from inside Update, as game code does.
    private sealed class Reader : Behaviour
    {
        public List<Seen> Frames { get; } = [];

        protected override void Update()
        {
            var input = World.Input;
            Frames.Add(new Seen(input.PointerPosition, input.PointerDown, input.PointerPressed, input.PointerReleased,
                input.GetKeyDown(Key.Space), input.GetKey(Key.Space), input.GetKeyUp(Key.Space)));
        }
    }

    /// <summary>
    /// A null source is allowed and stands for a world with no input at all.
    /// </summary>
    private static List<Seen> Run(ScriptedInputSource? source, int frames)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Input.Source = source;
        var reader = world.CreateObject("reader").AddComponent<Reader>();
        new HeadlessLoop(world).Frames(frames);
        return reader.Frames;
    }

    [Fact]
    public void A_tap_is_a_press_frame_then_a_release_frame_and_the_pointer_stays_where_it_was()
    {
        var at = new Vector2(300, 200);
        // The tap fills two frames; the third shows that the release is not repeated and that the
        // position outlives the event.
        var frames = Run(new ScriptedInputSource().Tap(at), 3);
        Assert.Equal(
        [
            new Seen(at, Down: true, Pressed: true, Released: false, false, false, false),
            new Seen(at, Down: false, Pressed: false, Released: true, false, false, false),
            new Seen(at, Down: false, Pressed: false, Released: false, false, false, false),
        ], frames);
    }

    [Fact]
    public void A_held_key_is_down_once_held_throughout_and_up_once()
    {
        // The key goes down in frame 0 and up in frame 3, so it is held in frames 0 to 2. In the
        // release frame it no longer counts as held, and frame 4 shows that the release lasts one
        // frame.
        var frames = Run(new ScriptedInputSource().KeyDown(Key.Space).Idle(2).KeyUp(Key.Space), 5);
        Assert.Equal([true, false, false, false, false], frames.Select(f => f.KeyDown));
        Assert.Equal([true, true, true, false, false], frames.Select(f => f.KeyHeld));
        Assert.Equal([false, false, false, true, false], frames.Select(f => f.KeyUp));
    }

    [Fact]
    public void A_key_that_goes_down_and_up_between_two_frames_is_down_in_one_frame_and_up_in_the_next()
    {
        // Both events arrive in the same poll. The key still counts as held for that frame, and
        // its release is put off to the next, so code that looks only at the held state does not
        // miss the press.
        var frames = Run(new ScriptedInputSource().QuickKey(Key.Space).Idle(2), 3);
        Assert.Equal([true, false, false], frames.Select(f => f.KeyDown));
        Assert.Equal([true, false, false], frames.Select(f => f.KeyHeld));
        Assert.Equal([false, true, false], frames.Select(f => f.KeyUp));
    }

    [Fact]
    public void A_click_inside_one_frame_clicks_a_button_once_and_leaves_the_pointer_up()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        var box = world.CreateObject("button", canvas.Transform).AddComponent<RectTransform>();
        box.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        box.GameObject.AddComponent<Image>();
        var clicks = 0;
        box.GameObject.AddComponent<Button>().Click.AddListener(() => clicks++);
        // The click point lies on the button. The idle frames leave time for the release to arrive
        // and would show up a second click.
        world.Input.Source = new ScriptedInputSource().QuickClick(new Vector2(150, 130)).Idle(3);

        new HeadlessLoop(world).Frames(4);

        Assert.Equal(1, clicks);
        Assert.False(world.Input.PointerDown);
    }

    [Fact]
    public void Moves_change_the_position_without_pointer_events()
    {
        var world = new World(GuardedLog.WorldOptions());
        // The script never lets the pointer go, so it must still be down in the second frame
        // although that frame has only a move and no press or release.
        world.Input.Source = new ScriptedInputSource().PointerDownAt(new Vector2(1, 1)).MovePointer(new Vector2(50, 60));
        var loop = new HeadlessLoop(world);
        loop.Frame();
        Assert.True(world.Input.HasPointerEvent);
        loop.Frame();
        Assert.False(world.Input.HasPointerEvent);
        Assert.True(world.Input.PointerDown);
        Assert.Equal(new Vector2(50, 60), world.Input.PointerPosition);
    }

    [Theory]
    // A window going full screen, or the interface's scale changing under a mouse that stays put.
    [InlineData(1600, 720, 2560, 1440, 0f)]
    [InlineData(1600, 720, 1600, 720, 0.25f)]
    public void A_canvas_that_changes_under_a_still_mouse_is_no_move_and_keeps_the_last_device(int width, int height, int newWidth, int newHeight, float scaleStep)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Screen.SetSize(width, height);
        var mouse = new WindowMouse(world.Screen, new Vector2(400, 300));
        world.Input.Source = mouse;
        var loop = new HeadlessLoop(world);
        loop.Frame();
        // The key press makes the keyboard the last device, so a move reported by mistake later on
        // would show as a switch to Pointer.
        mouse.Key = Key.Tab;
        loop.Frame();
        // Cleared before the next frame, since the mouse would otherwise press the key again and
        // hide a wrong change of device.
        mouse.Key = null;
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
        var before = world.Input.PointerPosition;

        // Each row changes one thing: a step of zero resizes the window, any other step keeps its
        // size and adds to the canvas scale.
        if (scaleStep != 0f) world.Screen.Scaling = new FixedScaling(world.Screen.CanvasScale + scaleStep);
        else world.Screen.SetSize(newWidth, newHeight);
        loop.Frame();

        // The canvas position must really change, or the next two checks would prove nothing. A
        // move therefore cannot be judged by comparing canvas positions alone.
        Assert.NotEqual(before, world.Input.PointerPosition);
        Assert.False(world.Input.PointerMoved);
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);

        // A real move is still a move.
        mouse.At += new Vector2(30, 0);
        loop.Frame();
        Assert.True(world.Input.PointerMoved);
        Assert.Equal(InputDevice.Pointer, world.Input.LastDevice);
    }

    // A mouse as a window reports it: a point in window pixels, turned into the canvas of this frame.
    private sealed class WindowMouse(Screen screen, Vector2 at) : IInputSource
    {
        public Vector2 At { get; set; } = at;

        public Key? Key { get; set; }

        public void Poll(InputFrame frame)
        {
            // Converted anew at every poll, so the same window point gives another canvas position
            // once the size or scale has changed.
            frame.PointerPosition = screen.WindowToCanvas(At);
            // The key is reported as pressed in each polled frame while it is set, and no release
            // is ever sent.
            if (Key is { } key) frame.KeysPressed.Add(key);
        }
    }

    private sealed class FixedScaling(float scale) : ICanvasScaling
    {
        /// <summary>
        /// Ignores the window's size, so only replacing the object changes the scale.
        /// </summary>
        public float ScaleFor(int width, int height) => scale;
    }

    [Fact]
    public void Without_a_source_nothing_is_pressed()
    {
        var frames = Run(null, 2);
        // The default Seen is a pointer at zero with every flag false.
        Assert.All(frames, f => Assert.Equal(default, f));
    }

    [Fact]
    public void Keys_outside_the_enumeration_are_refused()
    {
        var input = new World(GuardedLog.WorldOptions()).Input;
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetKey((Key)10_000));
        // The script refuses a bad key or position while it is being built, before any world polls
        // it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScriptedInputSource().PressKey(Key.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScriptedInputSource().Tap(new Vector2(float.NaN, 0)));
    }
}
