/*
 * Implements the game's sound interface without playing anything, so battle code can ask for
 * sounds in a headless test. The rig registers one instance as the shared service, while
 * StandingUnits gives its units an instance of its own, which keeps their shots out of the rig's
 * list.
 */
using RampartHold.Engine.Audio;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Defences;

/// <summary>Keeps the clips played on the attacking-shots source; every other sound is silent.</summary>
internal sealed class RecordingSoundManager : ISoundManager
{
    /// <summary>
    /// Clips stay in the order they were played, repeats included, and nothing here clears the list
    /// between steps.
    /// </summary>
    public List<AudioClip> ShotClips { get; } = [];

    public void PlayShotAttack(AudioClip clip) => ShotClips.Add(clip);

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

    public void PlayNewWave() { }

    public void PlayOpenLab() { }

    public void PlayUpgradePerk(AudioClip clip) { }

    public void PlayZombie(AudioClip clip) { }

    public void PlayDeadSound(AudioClip clip) { }

    public void PlayDropPress(AudioClip clip) { }

    public void PlayWhooshOpen() { }

    public void PlayWhooshClose() { }

    public void PlayConfirmClip() { }

    public void PlayRewardClip() { }
}
