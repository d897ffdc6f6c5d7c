namespace RampartHold.Game.Core;

/// <summary>Phase of a battle. The usual cycle is PrePlay, Play, Dead, (Upgrade,) RestartAnim, Restart, PrePlay.</summary>
public enum GameStateEnum
{
    Play = 0,
    Dead = 1,
    RestartAnim = 2,
    Restart = 3,
    PrePlay = 4,
    Upgrade = 5,
}
