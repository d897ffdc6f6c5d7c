using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Support;

/// <summary>
/// Plays music and effects through the boot scene's six sources. Both switches are off until
/// <see cref="Init"/> copies them from the loaded settings, so nothing sounds on the loading
/// screen. The boot hands over the sources and clips with <see cref="Setup"/> when it builds the scene.
/// </summary>
public sealed class SoundManager : Behaviour, ISoundManager
{
    [Inject] private readonly IDataCentralService _dataCentralService = null!;

    private SoundSources? _sources;
    private SoundClips? _clips;
    private bool _isSound;
    private bool _isMusic;
    private bool _isSilenced;

    public bool IsSound => _isSound;

    public bool IsMusic => _isMusic;

    public bool IsSilenced => _isSilenced;

    /// <summary>Sources should sit on this object or below it, so they live as long as the manager.</summary>
    public void Setup(SoundSources sources, SoundClips clips)
    {
        ArgumentNullException.ThrowIfNull(sources);
        ArgumentNullException.ThrowIfNull(clips);
        sources.Validate();
        clips.Validate();
        _sources = sources;
        _clips = clips;
        // The music volume setting scales these two; every other source is an effect.
        sources.Music.Channel = AudioChannel.Music;
        sources.LoseGameMusic.Channel = AudioChannel.Music;
    }

    /// <summary>Takes the music and sound switches from the loaded settings.</summary>
    public void Init()
    {
        var subData = _dataCentralService.SubData;
        _isMusic = subData.IsMusic.CurrentValue;
        _isSound = subData.IsSound.CurrentValue;
    }

    public void SetMusicValue(bool value)
    {
        _dataCentralService.SubData.SetIsMusic(value);
        _isMusic = value;
        if (value)
        {
            if (!_isSilenced) StartMusic(Sources.Music);
            return;
        }
        StopBothMusics();
    }

    public void SetSilenced(bool value)
    {
        if (_isSilenced == value) return;
        _isSilenced = value;
        if (value) StopBothMusics();
        else PlayMusic();
    }

    public void SetSoundValue(bool value)
    {
        _dataCentralService.SubData.SetIsSound(value);
        _isSound = value;
    }

    public void PlayMusic()
    {
        if (_isMusic && !_isSilenced) StartMusic(Sources.Music);
    }

    public void StopPlayMusic() => StopMusic(Sources.Music);

    public void PlayLoseGameMusic()
    {
        if (_isMusic && !_isSilenced) StartMusic(Sources.LoseGameMusic);
    }

    public void StopLoseGameMusic() => StopMusic(Sources.LoseGameMusic);

    public void PlayBigExplosion() => PlayOneShot(Sources.BigExplosion, Clips.NukeExplosion);

    public void PlayShotAttack(AudioClip clip) => PlayOneShot(Sources.AttackingShots, clip);

    public void PlayZombie(AudioClip clip) => PlayOneShot(Sources.ZombieSound, clip);

    public void PlayRepair() => PlayOneShot(Sources.SubGamePropse, Clips.Repair);

    public void PlayClick() => PlayOneShot(Sources.SubGamePropse, Clips.Click);

    public void PlayNewWave() => PlayOneShot(Sources.SubGamePropse, Clips.NewWave);

    public void PlayOpenLab() => PlayOneShot(Sources.SubGamePropse, Clips.OpenLab);

    public void PlayWhooshOpen() => PlayOneShot(Sources.SubGamePropse, Clips.WhooshOpen);

    public void PlayWhooshClose() => PlayOneShot(Sources.SubGamePropse, Clips.WhooshClose);

    public void PlayRewardClip() => PlayOneShot(Sources.SubGamePropse, Clips.Reward);

    public void PlayUpgradePerk(AudioClip clip) => PlayOneShot(Sources.SubGamePropse, clip);

    public void PlayDeadSound(AudioClip clip) => PlayOneShot(Sources.SubGamePropse, clip);

    public void PlayAddCoin() => PlayOneShot(Sources.SubGamePropse, Clips.Coin);

    public void PlayAddPetroleum() => PlayOneShot(Sources.SubGamePropse, Clips.Petroleum);

    public void PlayDropPress(AudioClip clip) => PlayOneShot(Sources.SubGamePropse, clip);

    public void PlayConfirmClip() => PlayOneShot(Sources.SubGamePropse, Clips.Confirm);

    // A root service: the manager must outlive the boot scene it is placed in. A child lives as
    // long as its root, which the boot keeps.
    protected override void Awake()
    {
        if (Transform.Parent is null) GameObject.DontDestroyOnLoad();
    }

    private SoundSources Sources => _sources ?? throw NotSetUp();

    private SoundClips Clips => _clips ?? throw NotSetUp();

    private InvalidOperationException NotSetUp() => new($"{GameObject.Name}: SoundManager has no sources and clips; call Setup when the boot scene is built.");

    // Music changes are rare and the moments a listener hears most: the log marks them for the sound bench.
    private void StartMusic(AudioSource source)
    {
        source.Play();
        World.Log.Info($"Music: {source.Clip?.Name} starts.");
    }

    private void StopMusic(AudioSource source)
    {
        if (!source.IsPlaying) return;
        source.Stop();
        World.Log.Info($"Music: {source.Clip?.Name} stops.");
    }

    private void PlayOneShot(AudioSource source, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_isSound && !_isSilenced) source.PlayOneShot(clip);
    }

    private void StopBothMusics()
    {
        StopMusic(Sources.Music);
        StopMusic(Sources.LoseGameMusic);
    }
}
