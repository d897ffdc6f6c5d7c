namespace RampartHold.Game.Battle;

/// <summary>
/// Whole-second countdowns with no handle: a timer of n seconds reports n − 1 … 0 on its first n ticks,
/// then 0 once more and its end on tick n + 1. Ticks come on the main thread.
/// </summary>
public interface ITimerService
{
    /// <summary>A countdown that halts while the battle is paused and ends at once when it restarts.</summary>
    /// <param name="ignoreTimeScale">True: seconds of real time; false: game time, which the speed toggle doubles.</param>
    void AddGameTimer(int currentSec, Action<int>? timeModelTick, Action? timeModelEndEvent, bool ignoreTimeScale);

    /// <summary>A countdown in real time that ignores pause and restart.</summary>
    void AddDefaultTimer(int currentSec, Action<int>? timeModelTick, Action? timeModelEndEvent);

    /// <summary>Ends every game timer now, in the order they were added: each reports 0, then its end.</summary>
    void RestartGameTimers();

    void RestartDefaultTimers();
}
