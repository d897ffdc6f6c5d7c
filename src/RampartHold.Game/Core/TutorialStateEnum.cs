namespace RampartHold.Game.Core;

/// <summary>Areas of the screen that tutorials point at; no machine holds one of these.</summary>
public enum TutorialStateEnum
{
    Footer = 0,
    TopPanel = 1,
    Base = 2,
    End = 3,
}
