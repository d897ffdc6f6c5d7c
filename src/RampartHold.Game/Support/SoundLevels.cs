namespace RampartHold.Game.Support;

/// <summary>
/// The volume of each of the game's sources, in one place because together they make the mix: the loudest
/// moments (a crowded fight under the turret and the drone, the fortress's fall over the music) must stay under
/// the device's limiter on their own, so the limiter only catches the rare pile-up.
/// </summary>
public static class SoundLevels
{
    public const float BigExplosion = 0.9f;
    public const float ZombieSound = 0.55f;
    public const float Effects = 0.55f;
    public const float AttackingShots = 0.5f;
    public const float Music = 0.5f;
    public const float LoseGameMusic = 0.5f;
    public const float DroneLaser = 0.5f;
}
