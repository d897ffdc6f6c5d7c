/*
 * Implements the sound interface with empty bodies, so code that asks for sounds runs without
 * audio, and turns one request, the new-wave cue, into a number that a test can read.
 */
using RampartHold.Engine.Audio;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Battle;

/// <summary>Counts the new-wave sound; every other sound is silent.</summary>
internal sealed class CountingSoundManager : ISoundManager
{
    /// <summary>
    /// Starts at zero and rises by one per PlayNewWave call. The setter is private and nothing
    /// resets it, so a fresh count needs a fresh instance.
    /// </summary>
    public int NewWaveCount { get; private set; }

    public void PlayNewWave() => NewWaveCount++;

    public void SetMusicValue(bool value) { }

    public void SetSoundValue(bool value) { }

    public void PlayMusic() { }

    public void StopPlayMusic() { }

    public void PlayLoseGameMusic() { }

    public void StopLoseGameMusic() { }

    public void PlayClick() { }

    public void PlayBigExplosion() { }

    public void PlayRepair() { }

    public void PlayAddCoin() { }

    public void PlayAddPetroleum() { }

    public void PlayOpenLab() { }

    public void PlayUpgradePerk(AudioClip clip) { }

    public void PlayShotAttack(AudioClip clip) { }

    public void PlayZombie(AudioClip clip) { }

    public void PlayDeadSound(AudioClip clip) { }

    public void PlayDropPress(AudioClip clip) { }

    public void PlayWhooshOpen() { }

    public void PlayWhooshClose() { }

    public void PlayConfirmClip() { }

    public void PlayRewardClip() { }
}
