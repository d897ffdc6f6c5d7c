namespace RampartHold.Game.Battle;

/// <summary>Extra event a wave may carry.</summary>
public enum EventTypeEnum
{
    None = 0,
    GasCloud = 1,
}
