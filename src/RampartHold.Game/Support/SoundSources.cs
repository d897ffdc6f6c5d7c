using RampartHold.Engine.Audio;

namespace RampartHold.Game.Support;

/// <summary>
/// The six audio sources of the boot scene. The music sources carry their loop clip (battleMusic,
/// loseMusic) with Loop on; the other four play one-shots over each other.
/// </summary>
public sealed record SoundSources(
    AudioSource BigExplosion,
    AudioSource ZombieSound,
    AudioSource SubGamePropse,
    AudioSource AttackingShots,
    AudioSource Music,
    AudioSource LoseGameMusic)
{
    internal void Validate()
    {
        ArgumentNullException.ThrowIfNull(BigExplosion);
        ArgumentNullException.ThrowIfNull(ZombieSound);
        ArgumentNullException.ThrowIfNull(SubGamePropse);
        ArgumentNullException.ThrowIfNull(AttackingShots);
        ArgumentNullException.ThrowIfNull(Music);
        ArgumentNullException.ThrowIfNull(LoseGameMusic);
    }
}
