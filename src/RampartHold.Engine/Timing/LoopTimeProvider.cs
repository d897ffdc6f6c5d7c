using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Timing;

/// <summary>
/// A clock advanced by the loop; its timers fire on the main thread during the update step
/// (<see cref="FireDue"/>), never on a thread of their own. Serves <c>Task.Delay(span, provider, token)</c>
/// and R3's <c>Observable.Timer/Interval(…, provider)</c>.
/// </summary>
/// <remarks>
/// Due timers fire in due-time order, ties in creation order. A periodic timer that fell behind in a
/// long frame fires once for every period that elapsed, all within that frame, so a count of ticks
/// never depends on the frame rate. A timer armed (created or changed) during a firing pass fires no
/// earlier than the next pass even when it is already due, so a callback that re-arms at zero cannot
/// hold the frame. Timers may be created, changed and disposed from any thread. Callbacks run in the
/// loop's own execution context (the creator's async-locals do not flow), and a throwing callback is
/// logged while the others still fire.
/// </remarks>
public sealed class LoopTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly TimeSpan MaxTimerSpan = TimeSpan.FromMilliseconds(uint.MaxValue - 1);

    // Disposed and changed timers leave stale entries behind; rebuild once they dominate the queue.
    private const int CompactThreshold = 64;

    private readonly Lock _gate = new();
    private readonly PriorityQueue<LoopTimer, DueKey> _queue = new(32, DueKeyComparer.Instance);
    private readonly List<(LoopTimer Timer, DueKey Key)> _deferred = new(8);
    private readonly ILog? _log;
    private long _elapsedTicks;
    private long _nextId;
    private long _pass;
    private int _staleEntries;

    public LoopTimeProvider(ILog? log = null) => _log = log;

    public TimeSpan Elapsed => TimeSpan.FromTicks(Volatile.Read(ref _elapsedTicks));

    /// <summary>Timers armed and not yet fired (periodic ones count while they run).</summary>
    public int ActiveTimerCount
    {
        get
        {
            lock (_gate) return _queue.Count + _deferred.Count - _staleEntries;
        }
    }

    /// <summary>Entries in the due queue, stale ones included.</summary>
    internal int QueuedEntryCount
    {
        get
        {
            lock (_gate) return _queue.Count;
        }
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => Epoch + Elapsed;

    public override long GetTimestamp() => Volatile.Read(ref _elapsedTicks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Validate(dueTime, period);
        LoopTimer timer;
        lock (_gate) timer = new LoopTimer(this, _nextId++, callback, state);
        Arm(timer, dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock forward by <paramref name="delta"/>; timers fire at the next <see cref="FireDue"/>.</summary>
    public void Advance(TimeSpan delta)
    {
        if (delta < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(delta), delta, "A clock only moves forward.");
        lock (_gate) Volatile.Write(ref _elapsedTicks, _elapsedTicks + delta.Ticks);
    }

    /// <summary>Sets the clock to <paramref name="elapsedTicks"/> since its start; an earlier value is ignored.</summary>
    internal void AdvanceTo(long elapsedTicks)
    {
        lock (_gate)
        {
            if (elapsedTicks > _elapsedTicks) Volatile.Write(ref _elapsedTicks, elapsedTicks);
        }
    }

    /// <summary>Fires every timer whose due time has come, on the calling (main) thread.</summary>
    public void FireDue()
    {
        long now;
        long pass;
        lock (_gate)
        {
            pass = ++_pass;
            now = _elapsedTicks;
        }

        try
        {
            while (TryTakeDue(now, pass, out var callback, out var state))
            {
                try
                {
                    callback(state);
                }
                catch (Exception exception) when (_log is not null)
                {
                    _log.Exception(exception, "Timer callback failed");
                }
            }
        }
        finally
        {
            lock (_gate)
            {
                for (var i = 0; i < _deferred.Count; i++)
                {
                    var (timer, key) = _deferred[i];
                    if (IsLive(timer, key)) _queue.Enqueue(timer, key);
                    else _staleEntries--;
                }
                _deferred.Clear();
            }
        }
    }

    internal static void Validate(TimeSpan dueTime, TimeSpan period)
    {
        if (!IsValidSpan(dueTime)) throw new ArgumentOutOfRangeException(nameof(dueTime), dueTime, "A due time is zero or more, or Timeout.InfiniteTimeSpan.");
        if (!IsValidSpan(period)) throw new ArgumentOutOfRangeException(nameof(period), period, "A period is zero or more, or Timeout.InfiniteTimeSpan.");
    }

    private static bool IsValidSpan(TimeSpan span) => span == Timeout.InfiniteTimeSpan || (span >= TimeSpan.Zero && span <= MaxTimerSpan);

    internal bool Arm(LoopTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            if (timer.IsDisposed) return false;
            if (timer.IsArmed) _staleEntries++;
            timer.Version++;
            timer.ArmedPass = _pass;
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                timer.IsArmed = false;
                return true;
            }
            timer.IsArmed = true;
            timer.DueTicks = _elapsedTicks + dueTime.Ticks;
            // Zero and infinite periods both mean one shot, as with System.Threading.Timer.
            timer.PeriodTicks = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
            _queue.Enqueue(timer, new DueKey(timer.DueTicks, timer.Id, timer.Version));
            CompactIfStale();
            return true;
        }
    }

    internal void Release(LoopTimer timer)
    {
        lock (_gate)
        {
            if (timer.IsDisposed) return;
            if (timer.IsArmed) _staleEntries++;
            timer.MarkDisposed();
            CompactIfStale();
        }
    }

    private bool TryTakeDue(long now, long pass, out TimerCallback callback, out object? state)
    {
        lock (_gate)
        {
            while (_queue.TryPeek(out var timer, out var key))
            {
                if (!IsLive(timer, key))
                {
                    _queue.Dequeue();
                    _staleEntries--;
                    continue;
                }
                if (key.DueTicks > now) break;
                _queue.Dequeue();
                if (timer.ArmedPass == pass)
                {
                    _deferred.Add((timer, key));
                    continue;
                }

                if (timer.PeriodTicks > 0)
                {
                    timer.DueTicks += timer.PeriodTicks;
                    _queue.Enqueue(timer, new DueKey(timer.DueTicks, timer.Id, timer.Version));
                }
                else
                {
                    timer.IsArmed = false;
                }
                callback = timer.Callback!;
                state = timer.State;
                return true;
            }
        }
        callback = null!;
        state = null;
        return false;
    }

    private static bool IsLive(LoopTimer timer, DueKey key) => timer.Version == key.Version && timer.IsArmed;

    private readonly List<(LoopTimer, DueKey)> _compactBuffer = [];

    private void CompactIfStale()
    {
        if (_staleEntries < CompactThreshold || _staleEntries * 2 < _queue.Count) return;
        // A crowded field re-arms timers all the time, so the live entries go through a kept buffer.
        var live = _compactBuffer;
        foreach (var (timer, key) in _queue.UnorderedItems)
        {
            if (IsLive(timer, key)) live.Add((timer, key));
        }
        _queue.Clear();
        _queue.EnqueueRange(live);
        live.Clear();
        // Entries held back during a firing pass are not in the queue; their stale ones still count.
        _staleEntries = 0;
        for (var i = 0; i < _deferred.Count; i++)
        {
            if (!IsLive(_deferred[i].Timer, _deferred[i].Key)) _staleEntries++;
        }
    }

    private readonly record struct DueKey(long DueTicks, long Id, int Version);

    private sealed class DueKeyComparer : IComparer<DueKey>
    {
        public static readonly DueKeyComparer Instance = new();

        public int Compare(DueKey x, DueKey y)
        {
            var byDue = x.DueTicks.CompareTo(y.DueTicks);
            return byDue != 0 ? byDue : x.Id.CompareTo(y.Id);
        }
    }
}
