using RampartHold.Engine.Audio;

namespace RampartHold.Game.Support;

/// <summary>The game's music and effects under two switches, music and sound, kept in the settings record.</summary>
public interface ISoundManager
{
    /// <summary>Writes the music switch into the settings; on starts the battle music, off stops both music sources.</summary>
    void SetMusicValue(bool value);

    /// <summary>Writes the sound switch into the settings; off silences every one-shot effect.</summary>
    void SetSoundValue(bool value);

    /// <summary>
    /// Silences music and effects while something else has the screen (an ad), leaving the two switches and the
    /// settings as the player set them; lifting it starts the battle music again if the music switch is on.
    /// </summary>
    void SetSilenced(bool value);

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
