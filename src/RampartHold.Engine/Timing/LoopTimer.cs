namespace RampartHold.Engine.Timing;

/// <summary>One timer of a <see cref="LoopTimeProvider"/>; its state is guarded by the provider's lock.</summary>
internal sealed class LoopTimer : ITimer
{
    private readonly LoopTimeProvider _owner;

    internal LoopTimer(LoopTimeProvider owner, long id, TimerCallback callback, object? state)
    {
        _owner = owner;
        Id = id;
        Callback = callback;
        State = state;
    }

    internal long Id { get; }

    internal TimerCallback? Callback { get; private set; }

    internal object? State { get; private set; }

    /// <summary>Bumped by every Change and by Dispose, so queue entries from an older arming are recognised as stale.</summary>
    internal int Version { get; set; }

    internal bool IsArmed { get; set; }

    internal bool IsDisposed { get; private set; }

    internal long DueTicks { get; set; }

    internal long PeriodTicks { get; set; }

    /// <summary>The firing pass during which the timer was last armed; it may not fire in that same pass.</summary>
    internal long ArmedPass { get; set; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        LoopTimeProvider.Validate(dueTime, period);
        return _owner.Arm(this, dueTime, period);
    }

    public void Dispose() => _owner.Release(this);

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>Drops the callback so a stale queue entry keeps nothing of the caller's alive.</summary>
    internal void MarkDisposed()
    {
        IsDisposed = true;
        IsArmed = false;
        Version++;
        Callback = null;
        State = null;
    }
}
