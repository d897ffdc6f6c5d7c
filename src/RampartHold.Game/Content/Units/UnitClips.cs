/*
 * Looks up the units' sounds by name in the constructor and keeps the results, so later readers
 * never touch the library. The array properties are never null, but Footstep is null when its clip
 * or the whole library is absent.
 */
using RampartHold.Engine.Audio;
using RampartHold.Engine.Synthesis;

namespace RampartHold.Game.Content.Units;

/// <summary>The clips units play, taken once from the library; a missing name is simply no sound.</summary>
internal sealed class UnitClips
{
    public UnitClips(SoundLibrary? sounds)
    {
        MeleeHit = Clips(sounds, "meleeHit");
        Shot = Clips(sounds, "gunShot");
        HeroDeath = Clips(sounds, "heroDeath");
        ZombieDeath = Clips(sounds, "zombieDeath");
        Footstep = sounds is not null && sounds.TryGet("footstep", out var step) ? step : null;
    }

    public AudioClip[] MeleeHit { get; }

    public AudioClip[] Shot { get; }

    public AudioClip[] HeroDeath { get; }

    public AudioClip[] ZombieDeath { get; }

    public AudioClip? Footstep { get; }

    /// <summary>
    /// Yields one clip or an empty array, so callers must allow for zero length.
    /// </summary>
    private static AudioClip[] Clips(SoundLibrary? sounds, string name) =>
        sounds is not null && sounds.TryGet(name, out var clip) ? [clip] : [];
}
