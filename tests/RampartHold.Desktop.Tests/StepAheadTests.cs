using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Raylib.Input;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Rendering;

namespace RampartHold.Desktop.Tests;

/// <summary>
/// The world's step on a thread of its own while the window shows the frame before: one step at a time, its
/// failures brought back to the window's thread, its input read there, and every frame shown the one stepped for it.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class StepAheadTests : IDisposable
{
    private const string WhiteSquare = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ffffff"/></svg>""";

    private readonly string _folder = Directory.CreateTempSubdirectory("rh-ahead-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_step_runs_on_its_own_thread_and_end_waits_for_it_and_brings_back_what_it_threw()
    {
        var threads = new List<int>();
        float seen = 0;
        using var ahead = new StepAhead(delta =>
        {
            Thread.Sleep(30);
            if (delta < 0) throw new InvalidDataException("a failing step");
            seen = delta;
            lock (threads) threads.Add(Environment.CurrentManagedThreadId);
        });

        ahead.Begin(0.25f);
        Assert.True(ahead.IsRunning);
        Assert.Throws<InvalidOperationException>(() => ahead.Begin(0.5f));
        ahead.End();
        Assert.Equal(0.25f, seen);
        Assert.Equal([ahead.ThreadId], threads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, ahead.ThreadId);

        ahead.Begin(-1f);
        var failure = Assert.Throws<InvalidDataException>(ahead.End);
        Assert.Equal("a failing step", failure.Message);
        // The thread lives on for the next step.
        ahead.Begin(0.75f);
        ahead.End();
        Assert.Equal(0.75f, seen);
        Assert.Throws<InvalidOperationException>(ahead.End);
    }

    [Fact]
    public void Disposing_lets_a_running_step_finish()
    {
        var finished = false;
        var ahead = new StepAhead(_ =>
        {
            Thread.Sleep(50);
            finished = true;
        });
        ahead.Begin(0f);
        ahead.Dispose();
        Assert.True(finished);
        Assert.Throws<ObjectDisposedException>(() => ahead.Begin(0f));
    }

    [Fact]
    public void Captured_presses_reach_one_step_and_what_is_held_stays_until_the_next_capture()
    {
        var source = new ScriptedInputSource().KeyDown(Key.Space).MovePointer(new Vector2(300, 200));
        var input = new CapturedInput(source);
        var frame = new InputFrame();

        input.Capture();
        input.Poll(frame);
        Assert.Equal([Key.Space], frame.KeysPressed);
        Assert.Equal([Key.Space], frame.KeysHeld);

        // A second step before the next capture.
        input.Poll(frame);
        Assert.Empty(frame.KeysPressed);
        Assert.Equal([Key.Space], frame.KeysHeld);

        // What the source does after a capture waits for the next one.
        input.Capture();
        Assert.Empty(frame.KeysPressed);
        input.Poll(frame);
        Assert.Equal(new Vector2(300, 200), frame.PointerPosition);
        Assert.Equal([Key.Space], frame.KeysHeld);
    }

    [DisplayFact]
    public void Stepping_ahead_the_world_steps_off_the_window_thread_and_the_last_frame_shot_is_the_last_step()
    {
        var (world, files, log) = OneSpriteWorld.Create(_folder, "Square", WhiteSquare, new Color(0, 0, 1));
        var steps = world.CreateObject("Steps").AddComponent<StepRecorder>();
        var renderer = default(Engine.Raylib.Rendering.RaylibRenderer);
        using var bitmap = OneSpriteWorld.Shoot(world, files, log, Path.Combine(_folder, "frame.png"), 0.5, r => renderer = r, stepAhead: true);

        Assert.True(steps.Threads.Count > 3, $"Only {steps.Threads.Count} steps ran.");
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, steps.Threads);
        // Every frame shown was stepped for, and none was stepped for and left undrawn.
        Assert.Equal(renderer!.FramesDrawn, steps.Threads.Count);
        // Only the last step (the one that reaches 0.5 s) turns the background red: the shot is its frame, not the one before.
        var pixel = OneSpriteWorld.PixelAt(bitmap, new Vector2(100, 100));
        Assert.True(pixel.Red > 200 && pixel.Blue < 50, $"The last frame shows {pixel}, not the red of the last step.");
    }

    private sealed class StepRecorder : Behaviour
    {
        public List<int> Threads { get; } = [];

        protected override void Update()
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            if (World.Time.GameTime >= 0.5 - 1e-9) World.Rendering.MainCamera!.BackgroundColor = new Color(1, 0, 0);
        }
    }
}
