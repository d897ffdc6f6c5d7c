/*
 * Groups the one-shot clips that SoundManager plays, so they are handed over and checked as one
 * unit. Load fills the record through a lookup the caller supplies and does not check what that
 * lookup returns. SoundManager.Setup calls Validate before it stores the record, so a null clip
 * stops the setup instead of a later play call.
 */
using RampartHold.Engine.Audio;

namespace RampartHold.Game.Support;

/// <summary>The eleven fixed effect clips of the sound manager.</summary>
public sealed record SoundClips(
    AudioClip Repair,
    AudioClip Click,
    AudioClip NewWave,
    AudioClip OpenLab,
    AudioClip WhooshOpen,
    AudioClip WhooshClose,
    AudioClip Confirm,
    AudioClip Reward,
    AudioClip NukeExplosion,
    AudioClip Coin,
    AudioClip Petroleum)
{
    /// <summary>Takes each clip by its name in Content/Sounds.</summary>
    public static SoundClips Load(Func<string, AudioClip> clipByName)
    {
        ArgumentNullException.ThrowIfNull(clipByName);
        // Named arguments tie each clip to its key, so the order here need not match the record's;
        // only NukeExplosion is looked up under a differently named constant, BigExplosion.
        return new SoundClips(
            Repair: clipByName(SoundNames.Repair),
            Click: clipByName(SoundNames.Click),
            NewWave: clipByName(SoundNames.NewWave),
            OpenLab: clipByName(SoundNames.OpenLab),
            WhooshOpen: clipByName(SoundNames.WhooshOpen),
            WhooshClose: clipByName(SoundNames.WhooshClose),
            Confirm: clipByName(SoundNames.Confirm),
            Reward: clipByName(SoundNames.Reward),
            NukeExplosion: clipByName(SoundNames.BigExplosion),
            Coin: clipByName(SoundNames.Coin),
            Petroleum: clipByName(SoundNames.Petroleum));
    }

    /// <summary>
    /// Non-nullable parameter types do not stop a null at run time; the exception carries the name
    /// of the first null clip, such as Repair.
    /// </summary>
    internal void Validate()
    {
        ArgumentNullException.ThrowIfNull(Repair);
        ArgumentNullException.ThrowIfNull(Click);
        ArgumentNullException.ThrowIfNull(NewWave);
        ArgumentNullException.ThrowIfNull(OpenLab);
        ArgumentNullException.ThrowIfNull(WhooshOpen);
        ArgumentNullException.ThrowIfNull(WhooshClose);
        ArgumentNullException.ThrowIfNull(Confirm);
        ArgumentNullException.ThrowIfNull(Reward);
        ArgumentNullException.ThrowIfNull(NukeExplosion);
        ArgumentNullException.ThrowIfNull(Coin);
        ArgumentNullException.ThrowIfNull(Petroleum);
    }
}
