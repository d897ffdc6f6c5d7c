using System.Diagnostics;
using RampartHold.Engine.Raylib.Input;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Timing;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// Runs a world in the window: one step per displayed frame with the real frame time, and the frame drawn from
/// it (inline, or with <see cref="StepAhead"/> the next step running while this frame is shown). Ends when the
/// window is closed, or after a given amount of game time (writing a screenshot of that last frame when asked).
/// </summary>
public sealed class DesktopLoop(World world, DesktopWindow window, RaylibRenderer renderer, RaylibInputSource? input = null)
{
    private readonly FrameOverlay _overlay = new();
    private readonly Stopwatch _clock = new();
    private long _lastShown;
    private int _targetFrameRate = -1;
    // Made once: a method group handed over each frame would be a new delegate each frame.
    private readonly Action _present = renderer.Present;

    /// <summary>Steps the world in place of the loop (a replay shown in the window: its frames and its window reports are recorded ones).</summary>
    public Action<float>? Stepper { get; init; }
    // Whole half-milliseconds, so a recording of the frames stays small (the rest carries into the next frame).
    private readonly FrameDeltaSteps _deltaSteps = new();

    private static readonly TimeSpan MinimisedIdle = TimeSpan.FromMilliseconds(50);

    /// <summary>False: the game is not told when the window loses focus or is minimised (an unattended run keeps playing in the background).</summary>
    public bool FollowFocus { get; set; } = true;

    /// <summary>
    /// Steps the world on a thread of its own while the last frame is shown (<see cref="Windowing.StepAhead"/>).
    /// Everything the world calls during its step must then be safe off the window's thread; a <see cref="Stepper"/>
    /// always runs inline.
    /// </summary>
    public bool StepAhead { get; init; }

    /// <summary>The world's input source when it is read on the window's thread before each step (needed with <see cref="StepAhead"/>).</summary>
    public CapturedInput? CapturedInput { get; init; }

    /// <summary>Called once, right after the first frame is on screen.</summary>
    public event Action? FirstFrameShown;

    /// <summary>The frames drawn so far: the time from one frame on screen to the next (the first is not counted).</summary>
    public FrameMeter Meter { get; } = new();

    /// <summary>Shows the frames of the last second and its slowest frame in a corner (<c>--fps</c>).</summary>
    public bool ShowFrameRate { get; init; }

    /// <param name="afterGameSeconds">Stop once this much game time has passed (null: run until closed).</param>
    /// <param name="screenshotPath">With <paramref name="afterGameSeconds"/>: write the last frame here as PNG.</param>
    /// <returns>False when the screenshot could not be written.</returns>
    /// <summary>Asked once a frame; true ends the loop as closing the window would (the game's own quit button).</summary>
    public Func<bool>? StopRequested { get; set; }

    /// <summary>Called once a frame after the window's state is read and before the world steps (a journey script's turn).</summary>
    public Action? BeforeStep { get; set; }

    public bool Run(double? afterGameSeconds, string? screenshotPath)
    {
        if (afterGameSeconds is < 0 || afterGameSeconds is double s && !double.IsFinite(s))
            throw new ArgumentOutOfRangeException(nameof(afterGameSeconds), afterGameSeconds, "The run length is a finite number of seconds, at least 0.");
        var captured = true;
        renderer.Captured += (_, error) => captured = error is null;
        _clock.Restart();
        _lastShown = 0;
        if (StepAhead && Stepper is null) RunAhead(afterGameSeconds, screenshotPath);
        else RunInline(afterGameSeconds, screenshotPath);
        return captured;
    }

    // Each frame: its step, then its drawing.
    private void RunInline(double? afterGameSeconds, string? screenshotPath)
    {
        while (!window.CloseRequested && StopRequested?.Invoke() != true)
        {
            var delta = BeginFrame();
            if (Stepper is { } stepper) stepper(delta);
            else world.Step(delta);
            if (input is not null) window.HandleKeys(input.PressedThisFrame);
            var last = IsLast(afterGameSeconds);
            if (last && screenshotPath is not null) renderer.CaptureNextFrame(screenshotPath);
            renderer.Draw(world.Rendering.DrawList, world.Rendering.Sprites);
            EndFrame();
            if (last) break;
            IdleWhileMinimised(afterGameSeconds);
        }
    }

    // Each frame: its drawing handed over, the next frame's step begun, the frame shown while that step runs.
    // What the player does shows one frame later than inline; under software GL the step no longer adds to the frame.
    private void RunAhead(double? afterGameSeconds, string? screenshotPath)
    {
        using var ahead = new StepAhead(world.Step);
        ahead.Begin(BeginFrame());
        ahead.End();
        while (true)
        {
            if (input is not null) window.HandleKeys(input.PressedThisFrame);
            var last = IsLast(afterGameSeconds);
            if (last && screenshotPath is not null) renderer.CaptureNextFrame(screenshotPath);
            renderer.Submit(world.Rendering.DrawList, world.Rendering.Sprites);
            var next = !last && !window.CloseRequested && StopRequested?.Invoke() != true;
            if (next) ahead.Beside(BeginFrame(), _present);
            else renderer.Present();
            EndFrame();
            if (!next) break;
            IdleWhileMinimised(afterGameSeconds);
        }
    }

    // On the window's thread, before a step: the frame rate asked for, the window's state, the input, the time.
    private float BeginFrame()
    {
        if (world.Time.TargetFrameRate != _targetFrameRate)
        {
            _targetFrameRate = world.Time.TargetFrameRate;
            window.SetTargetFrameRate(_targetFrameRate);
        }
        window.Track();
        if (Stepper is null) window.Report(world.Screen, FollowFocus);
        BeforeStep?.Invoke();
        CapturedInput?.Capture();
        // The first frame starts the clocks at zero; later ones carry the time the last one took.
        return renderer.FramesDrawn == 0 ? 0f : _deltaSteps.Next(GetFrameTime());
    }

    private bool IsLast(double? afterGameSeconds) => afterGameSeconds is { } after && world.Time.GameTime >= after - 1e-9;

    private void EndFrame()
    {
        var shown = _clock.ElapsedTicks;
        if (renderer.FramesDrawn > 1) Meter.Record((shown - _lastShown) / (double)Stopwatch.Frequency);
        _lastShown = shown;
        if (ShowFrameRate && Meter.SecondCompleted)
        {
            _overlay.Update(Meter);
            renderer.SetOverlay(_overlay.FramesText, _overlay.SlowestText);
        }
        else if (ShowFrameRate && renderer.FramesDrawn == 1)
        {
            renderer.SetOverlay(_overlay.FramesText, _overlay.SlowestText);
        }
        if (renderer.FramesDrawn == 1) FirstFrameShown?.Invoke();
    }

    // Nobody sees a minimised window, and vsync may not hold the loop back then: idle instead of spinning.
    private void IdleWhileMinimised(double? afterGameSeconds)
    {
        if (window.IsMinimized && afterGameSeconds is null) Thread.Sleep(MinimisedIdle);
    }
}
