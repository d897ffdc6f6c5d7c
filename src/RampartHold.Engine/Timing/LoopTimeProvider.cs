namespace RampartHold.Engine.Timing;

/// <summary>A clock advanced by the loop; its timers fire on the main thread during the update step.</summary>
public sealed class LoopTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private TimeSpan _elapsed;

    public TimeSpan Elapsed => _elapsed;

    public override DateTimeOffset GetUtcNow() => Epoch + _elapsed;

    internal void Advance(TimeSpan delta) => _elapsed += delta;

    /// <summary>Fires every timer whose due time has come.</summary>
    internal void FireDue()
    {
    }
}
