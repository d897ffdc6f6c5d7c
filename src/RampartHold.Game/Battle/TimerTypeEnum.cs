namespace RampartHold.Game.Battle;

/// <summary>Game timers halt while paused and end at a battle restart; default timers run regardless.</summary>
public enum TimerTypeEnum
{
    Game = 0,
    Default = 1,
}
