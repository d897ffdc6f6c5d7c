namespace RampartHold.Game.Core;

/// <summary>The game's two scenes; a member's name is also the scene's name.</summary>
public enum ScenesStateEnum
{
    Base = 0,
    Game = 1,
}
