using System.Runtime.ExceptionServices;

namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// Runs the world's steps on a thread of its own, one at a time, each between <see cref="Begin"/> and
/// <see cref="End"/>: the window's thread shows the last frame meanwhile. Under software GL showing a frame
/// is most of it, and the step then costs the frame nothing. Nothing is allocated per step.
/// </summary>
public sealed class StepAhead : IDisposable
{
    private readonly Action<float> _step;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0, 1);
    private readonly SemaphoreSlim _done = new(0, 1);
    private float _delta;
    private ExceptionDispatchInfo? _failure;
    private bool _running;
    private volatile bool _stopping;

    public StepAhead(Action<float> step)
    {
        _step = step ?? throw new ArgumentNullException(nameof(step));
        _thread = new Thread(Work) { Name = "World step", IsBackground = true };
        _thread.Start();
    }

    /// <summary>The thread the steps run on.</summary>
    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public bool IsRunning => _running;

    /// <summary>Starts a step of <paramref name="delta"/> seconds; the caller must not touch the world until <see cref="End"/>.</summary>
    public void Begin(float delta)
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        if (_running) throw new InvalidOperationException("A step is already running; end it first.");
        _delta = delta;
        _running = true;
        _go.Release();
    }

    /// <summary>Waits for the step to finish; what it threw is thrown here, as it was thrown.</summary>
    public void End()
    {
        if (!_running) throw new InvalidOperationException("No step was begun.");
        _done.Wait();
        _running = false;
        if (_failure is { } failure)
        {
            _failure = null;
            failure.Throw();
        }
    }

    /// <summary>
    /// Runs a step of <paramref name="delta"/> seconds while <paramref name="during"/> runs on the calling thread, and
    /// returns once both are done (the step awaited even when <paramref name="during"/> throws).
    /// </summary>
    public void Beside(float delta, Action during)
    {
        ArgumentNullException.ThrowIfNull(during);
        Begin(delta);
        try
        {
            during();
        }
        finally
        {
            End();
        }
    }

    public void Dispose()
    {
        if (_stopping) return;
        // A step still running finishes first: the world is never left halfway through a frame.
        if (_running)
        {
            _done.Wait();
            _running = false;
        }
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }

    private void Work()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            try
            {
                _step(_delta);
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _done.Release();
        }
    }
}
