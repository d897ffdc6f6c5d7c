using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;
using R3;

namespace RampartHold.Engine.Threading;

/// <summary>
/// One pooled wait of <see cref="Frames"/>: a frame work item that completes a value task. The
/// continuation runs inline in the update step on the main thread, whatever context the awaiter
/// captured, so a frame wait costs no queueing and no allocation.
/// </summary>
internal sealed class FrameWait : IValueTaskSource, IFrameRunnerWorkItem
{
    private const int Pending = 0;
    private const int Succeeded = 1;
    private const int Canceled = 2;
    private const int Faulted = 3;

    private static readonly Action<object?> CompletedSentinel = static _ => { };
    private static readonly SendOrPostCallback RunContinuationCallback = static state => ((FrameWait)state!).RunContinuation();

    private readonly Frames _owner;
    private Func<bool>? _condition;
    private CancellationToken _cancellationToken;
    private long _startFrame;
    private int _status;
    private ExceptionDispatchInfo? _error;
    private Action<object?>? _continuation;
    private object? _continuationState;
    private ExecutionContext? _executionContext;

    internal FrameWait(Frames owner) => _owner = owner;

    internal short Version { get; private set; }

    internal void Begin(long startFrame, Func<bool>? condition, CancellationToken cancellationToken)
    {
        _startFrame = startFrame;
        _condition = condition;
        _cancellationToken = cancellationToken;
        _status = Pending;
    }

    public bool MoveNext(long frameCount)
    {
        // Cancellation is noticed here rather than in a token callback, so the wait always ends on the main thread.
        if (_cancellationToken.IsCancellationRequested)
        {
            Complete(Canceled, null);
            return false;
        }
        if (frameCount <= _startFrame) return true;
        if (_condition is not null)
        {
            try
            {
                if (!_condition()) return true;
            }
            catch (Exception exception)
            {
                Complete(Faulted, ExceptionDispatchInfo.Capture(exception));
                return false;
            }
        }
        Complete(Succeeded, null);
        return false;
    }

    public ValueTaskSourceStatus GetStatus(short token)
    {
        CheckToken(token);
        return Volatile.Read(ref _status) switch
        {
            Pending => ValueTaskSourceStatus.Pending,
            Succeeded => ValueTaskSourceStatus.Succeeded,
            Canceled => ValueTaskSourceStatus.Canceled,
            _ => ValueTaskSourceStatus.Faulted,
        };
    }

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        CheckToken(token);
        if ((flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0) _executionContext = ExecutionContext.Capture();
        _continuationState = state;
        var previous = Interlocked.CompareExchange(ref _continuation, continuation, null);
        if (previous is null) return;

        // Completed between the awaiter's check and this call (only possible off the main thread):
        // hand the continuation to the main thread rather than running it here.
        _continuation = continuation;
        _owner.World.SyncContext.Post(RunContinuationCallback, this);
    }

    public void GetResult(short token)
    {
        CheckToken(token);
        var status = _status;
        var error = _error;
        var cancellationToken = _cancellationToken;
        Reset();
        _owner.Return(this);

        if (status == Canceled) throw new OperationCanceledException(cancellationToken);
        error?.Throw();
    }

    private void Complete(int status, ExceptionDispatchInfo? error)
    {
        _error = error;
        Volatile.Write(ref _status, status);
        var continuation = Interlocked.CompareExchange(ref _continuation, CompletedSentinel, null);
        if (continuation is not null) RunContinuation();
    }

    private void RunContinuation()
    {
        if (_executionContext is null) _continuation!(_continuationState);
        else ExecutionContext.Run(_executionContext, static s => ((FrameWait)s!).InvokeContinuationDirect(), this);
    }

    private void InvokeContinuationDirect() => _continuation!(_continuationState);

    private void Reset()
    {
        Version++;
        _condition = null;
        _cancellationToken = default;
        _error = null;
        _continuation = null;
        _continuationState = null;
        _executionContext = null;
        _status = Pending;
    }

    private void CheckToken(short token)
    {
        if (token != Version) throw new InvalidOperationException("A frame wait was awaited twice, or after it completed; await each Frames call once.");
    }
}
