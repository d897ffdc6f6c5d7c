namespace RampartHold.Game.Tutorial;

/// <summary>The nine places a dialogue box can be pinned to.</summary>
public enum AnchorsEnum
{
    LeftUp = 0,
    Left = 1,
    LeftDown = 2,
    CenterUp = 3,
    Center = 4,
    CenterDown = 5,
    RightUp = 6,
    Right = 7,
    RightDown = 8,
}
