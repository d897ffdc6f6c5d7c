/*
 * Stands in for the game's sound manager by keeping the names of the clips passed to
 * PlayShotAttack and PlayDeadSound. Tests read the two lists to see what was played and how often;
 * the other calls do nothing.
 */
using RampartHold.Engine.Audio;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Units;

/// <summary>Records the clip-taking effects units play; the fixed effects are not used by units.</summary>
internal sealed class FakeSoundManager : ISoundManager
{
    /// <summary>
    /// One entry is added for each call, in call order, so repeated shots of one clip appear as
    /// repeated names.
    /// </summary>
    public List<string> ShotAttacks { get; } = [];

    public List<string> DeadSounds { get; } = [];

    public void PlayShotAttack(AudioClip clip) => ShotAttacks.Add(clip.Name);

    public void PlayDeadSound(AudioClip clip) => DeadSounds.Add(clip.Name);

    /// <summary>
    /// The empty bodies from here on let callers run normally, but a test can't tell from this
    /// object whether they were called.
    /// </summary>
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

    public void PlayDropPress(AudioClip clip) { }

    public void PlayWhooshOpen() { }

    public void PlayWhooshClose() { }

    public void PlayConfirmClip() { }

    public void PlayRewardClip() { }
}
