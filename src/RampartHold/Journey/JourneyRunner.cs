using System.Diagnostics;
using RampartHold.Engine;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Journey;

/// <summary>
/// Plays a journey script in the running window, a step at a time, once a frame before the world steps: its
/// taps and keys are the world's only input meanwhile. The first step that does not hold ends the run with an
/// error naming its line; the end of the script (or its <c>window close</c>) ends it as closing the window would.
/// </summary>
public sealed class JourneyRunner
{
    // How long a tapped control may take to appear (a window opening, a button coming up), in real seconds.
    private const double ControlWait = 15;
    // How long the window may take to show what an operation asked for, in real seconds.
    private const double WindowWait = 20;

    private readonly IReadOnlyList<JourneyStep> _steps;
    private readonly string _folder;
    private readonly World _world;
    private readonly GameHost _host;
    private readonly DesktopWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly JourneyWindowDriver _driver;
    private readonly JourneyConditions _conditions;
    private readonly ILog _log;
    private readonly Stopwatch _stepClock = new();
    private int _index;
    private bool _started;
    private double _gameStart;
    private string? _captured;
    private bool _captureFailed;
    // A control is tapped once it can be: the first visit that finds it queues the tap, a later one sees it played.
    private bool _tapQueued;
    private Task? _minimised;
    private int _minimisedEnd;
    private bool _restoring;

    public JourneyRunner(IReadOnlyList<JourneyStep> steps, string scriptFolder, GameHost host, DesktopWindow window, RaylibRenderer renderer, string dataFolder, ILog log)
    {
        _steps = steps ?? throw new ArgumentNullException(nameof(steps));
        _folder = scriptFolder;
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _world = host.World;
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _driver = JourneyWindowDriver.For(window, log);
        _conditions = new JourneyConditions(host, window, dataFolder);
        _renderer.Captured += (path, error) =>
        {
            _captured = path;
            _captureFailed = error is not null;
        };
    }

    /// <summary>The journey's taps and keys: the world's input source while it runs.</summary>
    public ScriptedInputSource Input { get; } = new();

    public bool Finished { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>True once the loop should end: the script is over (or failed), or raylib was asked to close.</summary>
    public bool StopRequested => Finished || _driver.CloseRequested;

    /// <summary>Call once a frame, before the world steps.</summary>
    public void BeforeStep()
    {
        // The game's services stand once it has booted; a step before then would find none of them.
        if (!_host.Booted.IsCompleted) return;
        // Steps that finish at once run on in the same frame; the others are asked again next frame.
        while (!Finished)
        {
            if (_index >= _steps.Count)
            {
                _log.Info($"Journey: all {_steps.Count} steps held.");
                Finished = true;
                return;
            }
            var step = _steps[_index];
            if (!_started)
            {
                _started = true;
                _stepClock.Restart();
                _gameStart = _world.Time.GameTime;
                _log.Info($"Journey line {step.Line}: {step.Text}");
                if (!Begin(step)) return;
            }
            if (!Done(step)) return;
            _started = false;
            _index++;
        }
    }

    // False: the step failed (and said why).
    private bool Begin(JourneyStep step)
    {
        switch (step.Verb)
        {
            case JourneyVerb.KeyDown:
                Input.KeyDown(step.Key);
                break;
            case JourneyVerb.KeyUp:
                Input.KeyUp(step.Key);
                break;
            case JourneyVerb.KeyTap:
                Input.PressKey(step.Key);
                break;
            case JourneyVerb.TapAt:
                Input.Tap(step.Position);
                break;
            case JourneyVerb.Window when step.Operation == JourneyWindowOperation.Minimise && _driver.ThroughWindowManager:
                // Up to the restore, played beside the loop: the loop stands still while the window is minimised.
                _minimisedEnd = _index;
                while (_steps[_minimisedEnd] is not { Verb: JourneyVerb.Window, Operation: JourneyWindowOperation.Restore }) _minimisedEnd++;
                for (var i = _index + 1; i <= _minimisedEnd; i++) _log.Info($"Journey line {_steps[i].Line}: {_steps[i].Text}");
                _minimised = _driver.PlayMinimised([.. _steps.Skip(_index).Take(_minimisedEnd - _index + 1)]);
                break;
            case JourneyVerb.Window:
                _driver.Start(step);
                break;
            case JourneyVerb.Screenshot:
                _captured = null;
                _renderer.CaptureNextFrame(Path.Combine(_folder, step.Name!));
                break;
            case JourneyVerb.Assert:
                var (holds, found) = _conditions.Check(step.Condition!);
                if (!holds) return Fail(step, $"expected {step.Condition}, found {found}");
                break;
        }
        return true;
    }

    private bool Done(JourneyStep step)
    {
        var elapsed = _stepClock.Elapsed.TotalSeconds;
        switch (step.Verb)
        {
            case JourneyVerb.Wait:
                if (_world.Time.GameTime >= _gameStart + step.Seconds - 1e-9) return true;
                // Game time stands still while the battle is paused or minimised: say so instead of hanging.
                return elapsed > step.Seconds * 10 + 60 && !Fail(step, $"game time moved only {_world.Time.GameTime - _gameStart:0.##} s in {elapsed:0} real seconds");
            case JourneyVerb.WaitReal:
                return elapsed >= step.Seconds;
            case JourneyVerb.WaitUntil:
                var (holds, found) = _conditions.Check(step.Condition!);
                return holds || (elapsed > step.Seconds && !Fail(step, $"{step.Condition} did not come within {step.Seconds} s; found {found}"));
            case JourneyVerb.Tap:
                return Input.PendingFrames == 0 && TapControl(step, elapsed);
            case JourneyVerb.Window when _minimised is not null:
                if (!_minimised.IsCompleted) return false;
                // From here the restore has its own time to show.
                if (!_restoring)
                {
                    _restoring = true;
                    _stepClock.Restart();
                }
                if (!WindowShows(_steps[_minimisedEnd], _stepClock.Elapsed.TotalSeconds)) return false;
                _minimised = null;
                _restoring = false;
                _index = _minimisedEnd;
                return true;
            case JourneyVerb.Window:
                return !_driver.Busy && WindowShows(step, elapsed);
            case JourneyVerb.Screenshot:
                if (_captured is null) return false;
                return !_captureFailed || !Fail(step, $"the screenshot could not be written to '{_captured}'");
            default:
                return Input.PendingFrames == 0;
        }
    }

    private bool TapControl(JourneyStep step, double elapsed)
    {
        if (_tapQueued)
        {
            _tapQueued = false;
            return true;
        }
        if (JourneyControls.Find(_host, step.Name!) is { } control)
        {
            Input.Tap(control.GetComponent<RectTransform>()!.GetCanvasRect().Center);
            _tapQueued = true;
            return false;
        }
        return elapsed > ControlWait && !Fail(step, $"'{step.Name}' was not there to tap within {ControlWait} s");
    }

    private bool WindowShows(JourneyStep step, double elapsed)
    {
        var state = _conditions.WindowState();
        var shows = step.Operation switch
        {
            JourneyWindowOperation.Resize => _world.Screen.Width == step.Width && _world.Screen.Height == step.Height,
            JourneyWindowOperation.Minimise => state == "minimised",
            JourneyWindowOperation.Restore => state == "normal",
            JourneyWindowOperation.Maximise => state == "maximised",
            JourneyWindowOperation.Fullscreen => state == "fullscreen",
            JourneyWindowOperation.Windowed => state is "normal" or "maximised",
            // The loop ends when the window system asks the window to close.
            _ => _window.CloseRequested || _driver.CloseRequested || (elapsed > WindowWait && !Fail(step, "the window was not asked to close")),
        };
        if (shows) return true;
        return elapsed > WindowWait && !Fail(step, $"the window shows {state} at {_world.Screen.Width}x{_world.Screen.Height} after {WindowWait} s");
    }

    private bool Fail(JourneyStep step, string why)
    {
        _log.Error($"Journey line {step.Line} ({step.Text}) failed: {why}.");
        Failed = true;
        Finished = true;
        return false;
    }
}
