/*
 * Checks what game code sees of a gamepad: button edges, the stick treated as a button, the last
 * device used and an unplugged pad. Each test scripts its input one frame at a time and passes it
 * to Run, which steps a headless world and returns what a Reader component saw in each Update.
 * Index 0 of that list is the first frame stepped, so expected values line up with the script's
 * steps.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Tests.Input;

public sealed class GamepadInputTests
{
    private readonly record struct Seen(bool Down, bool Held, bool Connected, InputDevice Device);

    // Reads one button from inside Update, as game code does.
    private sealed class Reader(GamepadButton button) : Behaviour
    {
        public List<Seen> Frames { get; } = [];

        protected override void Update()
        {
            var input = World.Input;
            Frames.Add(new Seen(input.GetButtonDown(button), input.GetButton(button), input.GamepadConnected, input.LastDevice));
        }
    }

    private static List<Seen> Run(ScriptedInputSource source, GamepadButton button, int frames)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Input.Source = source;
        // The component is built here and handed over because its constructor needs the button to
        // watch.
        var reader = world.CreateObject("reader").AddComponent(new Reader(button));
        new HeadlessLoop(world).Frames(frames);
        return reader.Frames;
    }

    [Fact]
    public void A_held_button_is_down_once_however_long_it_is_held()
    {
        // The press takes frame 0, the idle steps frames 1 to 30 and the release frame 31, which
        // gives 31 held frames. The run goes on to frame 33 to catch a late second press.
        var frames = Run(new ScriptedInputSource().ButtonDown(GamepadButton.A).Idle(30).ButtonUp(GamepadButton.A), GamepadButton.A, 34);
        Assert.Single(frames, f => f.Down);
        Assert.True(frames[0].Down);
        Assert.Equal(31, frames.Count(f => f.Held));
    }

    [Fact]
    public void A_button_pressed_and_let_go_inside_one_frame_still_counts_once()
    {
        var frames = Run(new ScriptedInputSource().QuickButton(GamepadButton.B).Idle(2), GamepadButton.B, 3);
        Assert.Equal([true, false, false], frames.Select(f => f.Down));
    }

    [Fact]
    public void The_stick_pushed_over_and_wobbling_at_the_edge_is_one_press_until_it_comes_back()
    {
        // Negative y is up. A push to 0.4 starts no press, yet falling back to 0.5 from 0.8 does
        // not end one; only the return to 0.2 does, and that allows the second press.
        var source = new ScriptedInputSource()
            .MoveStick(new Vector2(0, -0.4f))   // not far enough
            .MoveStick(new Vector2(0, -0.8f))   // over: a press
            .MoveStick(new Vector2(0, -0.5f))   // wobbles, still held
            .MoveStick(new Vector2(0, -0.9f))
            .MoveStick(new Vector2(0, -0.2f))   // back
            .MoveStick(new Vector2(0, -0.7f));  // over again: a second press
        var frames = Run(source, GamepadButton.StickUp, 6);
        Assert.Equal([false, true, false, false, false, true], frames.Select(f => f.Down));
        Assert.Equal([false, true, true, true, false, true], frames.Select(f => f.Held));
    }

    [Fact]
    public void The_last_device_follows_the_last_press_or_pointer_move_and_a_pad_unplugged_lets_go()
    {
        var source = new ScriptedInputSource()
            .PressButton(GamepadButton.Start)
            .PressKey(Key.X)
            .MovePointer(new Vector2(400, 300))
            .Idle(1)
            .ButtonDown(GamepadButton.Start)
            .UnplugGamepad();
        // PressButton and PressKey each take two frames, press and release, so the pointer moves
        // in frame 4, the button goes down again in frame 6 and the pad goes in frame 7.
        var frames = Run(source, GamepadButton.Start, 9);
        Assert.Equal(
            [InputDevice.Gamepad, InputDevice.Gamepad, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Pointer, InputDevice.Pointer, InputDevice.Gamepad, InputDevice.Gamepad, InputDevice.Gamepad],
            frames.Select(f => f.Device));
        Assert.True(frames[6].Held && frames[6].Connected);
        // The script has no release for this button, so it is the unplugging that lets it go. The
        // last device still stays Gamepad.
        Assert.False(frames[7].Held);
        Assert.False(frames[7].Connected);
    }
}
