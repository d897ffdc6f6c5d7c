/*
 * Stands in for the game's sound manager and turns calls into counts and lists that a test can
 * read afterwards. Methods without a clip argument raise a counter, those with one add the clip's
 * name, and the empty ones leave no trace. Nothing resets the records, so they cover the whole
 * life of the instance.
 */
using RampartHold.Engine.Audio;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Support;

/// <summary>Silent; keeps what the battle plays that tests look at (clips by name), ignores the rest.</summary>
internal sealed class RecordingSoundManager : ISoundManager
{
    public int NewWaveCount { get; private set; }

    public int RepairCount { get; private set; }

    public int CoinCount { get; private set; }

    public int BigExplosionCount { get; private set; }

    public int ConfirmCount { get; private set; }

    /// <summary>
    /// Names stay in call order with repeats kept, so a test can check both sequence and number.
    /// </summary>
    public List<string> ShotAttacks { get; } = [];

    public List<string> DeadSounds { get; } = [];

    public List<string> UpgradePerks { get; } = [];

    public int OpenLabCount { get; private set; }

    public void PlayNewWave() => NewWaveCount++;

    public void PlayRepair() => RepairCount++;

    public void PlayShotAttack(AudioClip clip) => ShotAttacks.Add(clip.Name);

    public void PlayDeadSound(AudioClip clip) => DeadSounds.Add(clip.Name);

    public void SetMusicValue(bool value) { }

    /// <summary>
    /// Ignored, so the counters go on rising after sound is switched off.
    /// </summary>
    public void SetSoundValue(bool value) { }

    public void SetSilenced(bool value) { }

    public void PlayMusic() { }

    public void StopPlayMusic() { }

    public void PlayLoseGameMusic() { }

    public void StopLoseGameMusic() { }

    public void PlayClick() { }

    public void PlayBigExplosion() => BigExplosionCount++;

    public void PlayAddCoin() => CoinCount++;

    public void PlayAddPetroleum() { }

    public void PlayOpenLab() => OpenLabCount++;

    public void PlayUpgradePerk(AudioClip clip) => UpgradePerks.Add(clip.Name);

    public void PlayZombie(AudioClip clip) { }

    public void PlayDropPress(AudioClip clip) { }

    public void PlayWhooshOpen() { }

    public void PlayWhooshClose() { }

    public void PlayConfirmClip() => ConfirmCount++;

    public void PlayRewardClip() { }
}
