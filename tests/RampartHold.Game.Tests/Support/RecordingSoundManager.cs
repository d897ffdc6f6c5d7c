using RampartHold.Engine.Audio;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Support;

/// <summary>Silent; counts the repair sound the fortress plays.</summary>
internal sealed class RecordingSoundManager : ISoundManager
{
    public int RepairCount { get; private set; }

    public void PlayRepair() => RepairCount++;

    public void SetMusicValue(bool value) { }

    public void SetSoundValue(bool value) { }

    public void PlayMusic() { }

    public void StopPlayMusic() { }

    public void PlayLoseGameMusic() { }

    public void StopLoseGameMusic() { }

    public void PlayClick() { }

    public void PlayBigExplosion() { }

    public void PlayAddCoin() { }

    public void PlayAddPetroleum() { }

    public void PlayNewWave() { }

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
