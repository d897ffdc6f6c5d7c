using RampartHold.Engine.Audio;

namespace RampartHold.Game.Support;

/// <summary>The game's music and effects under the player's two switches, music and sound.</summary>
public interface ISoundManager
{
    void SetMusicValue(bool value);

    void SetSoundValue(bool value);

    void PlayMusic();

    void StopPlayMusic();

    void PlayLoseGameMusic();

    void StopLoseGameMusic();

    void PlayClick();

    void PlayBigExplosion();

    void PlayRepair();

    void PlayAddCoin();

    void PlayAddPetroleum();

    void PlayNewWave();

    void PlayOpenLab();

    void PlayUpgradePerk(AudioClip clip);

    void PlayShotAttack(AudioClip clip);

    void PlayZombie(AudioClip clip);

    void PlayDeadSound(AudioClip clip);

    void PlayDropPress(AudioClip clip);

    void PlayWhooshOpen();

    void PlayWhooshClose();

    void PlayConfirmClip();

    void PlayRewardClip();
}
