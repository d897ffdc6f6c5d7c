/*
 * Checks that a recorded run can be played back into a fresh world with the same result, and how
 * large, strict and early a tape has to be. A FrameTapeRecorder attached to a world gathers its
 * frames as the world steps, and ToArray gives the tape. A FrameTapePlayer is then both the new
 * world's input source and the supplier of each frame's delta, so TryReadFrame has to come before
 * each Step. A Reader in both worlds notes what game code sees.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Recording;

namespace RampartHold.Engine.Tests.Recording;

public sealed class FrameTapeTests
{
    // What game code can see of a frame's input, read inside Update.
    private sealed record Seen(long Frame, float Delta, Vector2 Pointer, bool Down, bool Pressed, bool Released, string KeysDown, bool SpaceHeld,
        bool PadA, bool PadStickUp, bool Connected, InputDevice Device, bool Focus, bool Minimised, int Width, string FocusEvents);

    /// <summary>
    /// Focus changes are collected between updates and cleared after each, so a frame shows only
    /// those since the last one. They are joined into a string because records compare strings by
    /// content but lists by reference.
    /// </summary>
    private sealed class Reader : Behaviour
    {
        private readonly List<bool> _focusEvents = [];

        public List<Seen> Frames { get; } = [];

        protected override void Awake() => World.Screen.FocusChange += _focusEvents.Add;

        protected override void Update()
        {
            var input = World.Input;
            Frames.Add(new Seen(World.Time.FrameCount, World.Time.UnscaledDeltaTime, input.PointerPosition, input.PointerDown, input.PointerPressed, input.PointerReleased,
                string.Join(",", input.PressedKeys), input.GetKey(Key.Space), input.GetButtonDown(GamepadButton.A), input.GetButton(GamepadButton.StickUp),
                input.GamepadConnected, input.LastDevice, World.Screen.HasFocus, World.Screen.IsMinimised, World.Screen.Width, string.Join(",", _focusEvents)));
            _focusEvents.Clear();
        }
    }

    private static ScriptedInputSource Script() => new ScriptedInputSource()
        .Idle(3)
        .Tap(new Vector2(300, 200))
        .MovePointer(new Vector2(310, 205))
        .QuickClick(new Vector2(900, 700))
        .KeyDown(Key.Space).Idle(5).KeyUp(Key.Space)
        .QuickKey(Key.Escape)
        .PressButton(GamepadButton.A)
        .MoveStick(new Vector2(0, -0.9f)).Idle(4).MoveStick(Vector2.Zero)
        .UnplugGamepad()
        .Idle(20);

    // The window's reports between frames, as a backend makes them: a loss over before the next frame, a minimise, a resize.
    private static void Report(World world, int frame)
    {
        // Focus is back before the frame runs, so HasFocus reads true and only the two events show
        // that it was ever lost.
        if (frame == 8) { world.Screen.SetFocus(false); world.Screen.SetFocus(true); }
        if (frame == 15) world.Screen.SetMinimised(true);
        if (frame == 18) world.Screen.SetMinimised(false);
        if (frame == 22) world.Screen.SetSize(1920, 1080);
        if (frame == 30) world.Screen.SetFocus(false);
        if (frame == 33) world.Screen.SetFocus(true);
    }

    /// <summary>
    /// Frames 12 to 14 have uneven lengths, so a player that assumed a steady 1/60 s would fail the
    /// comparison.
    /// </summary>
    private static float Delta(int frame) => frame switch { 12 => 1f / 30f, 13 => 0.25f, 14 => 0.0071f, _ => 1f / 60f };

    [Fact]
    public void A_played_back_tape_shows_the_game_every_frame_exactly_as_it_was_recorded()
    {
        var recorded = new World(GuardedLog.WorldOptions());
        recorded.Input.Source = Script();
        var recorder = new FrameTapeRecorder(recorded);
        var recordedReader = recorded.CreateObject("reader").AddComponent<Reader>();
        // The script lasts 44 frames, so 45 play all of it and one frame beyond.
        const int frames = 45;
        for (var i = 0; i < frames; i++)
        {
            // Reports come before the step, as they would from a window between two frames, and so
            // belong to the frame about to run.
            Report(recorded, i);
            recorded.Step(Delta(i));
        }

        var played = new World(GuardedLog.WorldOptions());
        var player = new FrameTapePlayer(played, recorder.ToArray());
        played.Input.Source = player;
        var playedReader = played.CreateObject("reader").AddComponent<Reader>();
        while (player.TryReadFrame(out var delta)) played.Step(delta);

        Assert.Equal(frames, recorder.Frames);
        Assert.Equal(frames, player.Frames);
        // Records compare by value, so every field of every frame has to match, the deltas without
        // any tolerance.
        Assert.Equal(recordedReader.Frames, playedReader.Frames);
        // The script and reports did reach the game, so the comparison above is of real events.
        Assert.Contains(recordedReader.Frames, f => f.Pressed && f.Released);
        Assert.Contains(recordedReader.Frames, f => f.PadA);
        Assert.Contains(recordedReader.Frames, f => f.PadStickUp);
        // This is the loss and return of focus before frame 8.
        Assert.Contains(recordedReader.Frames, f => f.FocusEvents == "False,True");
        Assert.Contains(recordedReader.Frames, f => f.Minimised);
        Assert.Equal(1920, recordedReader.Frames[^1].Width);
    }

    [Fact]
    public void Idle_frames_cost_a_byte_each()
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Input.Source = new ScriptedInputSource();
        var recorder = new FrameTapeRecorder(world);
        world.Step(1f / 60f);
        // Includes whatever the tape holds besides idle frames, as well as the first frame, so the
        // difference below counts only the 600 frames after it.
        var first = recorder.ToArray().Length;
        for (var i = 0; i < 600; i++) world.Step(1f / 60f);

        Assert.Equal(first + 600, recorder.ToArray().Length);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_tape_cut_inside_a_frame_is_refused_as_damaged(int cut)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Input.Source = new ScriptedInputSource().Tap(new Vector2(100, 100));
        var recorder = new FrameTapeRecorder(world);
        world.Step(1f / 60f);
        var tape = recorder.ToArray();

        // The player accepts the shortened tape when it is made; the damage comes out when the
        // frame is read. Its only frame holds the tap's press, and either cut falls inside it.
        var player = new FrameTapePlayer(new World(GuardedLog.WorldOptions()), tape[..^cut]);

        Assert.Throws<InvalidDataException>(() => player.TryReadFrame(out _));
    }

    [Fact]
    public void A_recording_starts_before_the_first_frame()
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Step(1f / 60f);

        // One step is enough for the recorder to refuse the world, which is why the other tests
        // attach it before stepping.
        Assert.Throws<InvalidOperationException>(() => new FrameTapeRecorder(world));
    }
}
