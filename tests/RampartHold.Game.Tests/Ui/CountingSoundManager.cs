/*
 * Implements ISoundManager by recording instead of playing: clicks and whooshes raise counters,
 * the sound and music switches append the value they are given, and the music start and stop calls
 * append their own names to one shared list. The remaining calls leave no trace.
 */
using RampartHold.Engine.Audio;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Ui;

/// <summary>Counts the sounds and switches the windows use; plays nothing.</summary>
internal sealed class CountingSoundManager : ISoundManager
{
    public int Clicks { get; private set; }

    public int WhooshOpens { get; private set; }

    public int WhooshCloses { get; private set; }

    /// <summary>
    /// Repeated values are appended too, so a test can tell one switch from two that end in the
    /// same state.
    /// </summary>
    public List<bool> SoundValues { get; } = [];

    public List<bool> MusicValues { get; } = [];

    /// <summary>
    /// One list for both kinds of music keeps the order between them, such as a stop before the
    /// next start.
    /// </summary>
    public List<string> MusicCalls { get; } = [];

    public void PlayClick() => Clicks++;

    public void PlayWhooshOpen() => WhooshOpens++;

    public void PlayWhooshClose() => WhooshCloses++;

    public void SetMusicValue(bool value) => MusicValues.Add(value);

    public void SetSoundValue(bool value) => SoundValues.Add(value);

    public void SetSilenced(bool value) { }

    public void PlayMusic() => MusicCalls.Add(nameof(PlayMusic));

    public void StopPlayMusic() => MusicCalls.Add(nameof(StopPlayMusic));

    public void PlayLoseGameMusic() => MusicCalls.Add(nameof(PlayLoseGameMusic));

    public void StopLoseGameMusic() => MusicCalls.Add(nameof(StopLoseGameMusic));

    public void PlayBigExplosion() { }

    public void PlayRepair() { }

    public void PlayAddCoin() { }

    public void PlayAddPetroleum() { }

    public void PlayNewWave() { }

    public void PlayOpenLab() { }

    public void PlayUpgradePerk(AudioClip clip) { }

    public void PlayShotAttack(AudioClip clip) { }

    public void PlayZombie(AudioClip clip) { }

    public void PlayDeadSound(AudioClip clip) { }

    public void PlayDropPress(AudioClip clip) { }

    public void PlayConfirmClip() { }

    public void PlayRewardClip() { }
}
