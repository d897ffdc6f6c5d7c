namespace RampartHold.Game.Core;

/// <summary>Whether the battle ticks: every per-frame system returns at once while paused.</summary>
public enum RunTimeStateEnum
{
    Play = 0,
    Pause = 1,
}
