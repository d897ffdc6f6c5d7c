namespace RampartHold.Game.Battle;

/// <summary>How a wave plays: plain, with a faster enemy budget, or with the in-battle upgrade window.</summary>
public enum WaveTypeEnum
{
    Default = 0,
    Raid = 1,
    Pumping = 2,
}
