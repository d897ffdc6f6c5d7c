namespace RampartHold.Game.Support;

/// <summary>
/// The volume of each of the game's sources, in one place because together they make the mix: a busy fight
/// under the turret and the drone, and the fortress's fall over the music, stay under the device's limiter on
/// their own, so the limiter is left the pile-ups of bigger crowds.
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
