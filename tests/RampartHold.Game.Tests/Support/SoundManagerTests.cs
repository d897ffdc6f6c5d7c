/*
 * Tests which requests to the SoundManager reach the sound device, and on which source. The
 * constructor wires a real manager to six named sources, a fake settings service and a backend
 * that records every start by clip name. Tests set the switches through InitWith, or call Init
 * themselves, then compare two views: what was ever started, and which sources sound now. Effects
 * are called by name through one table, so the same set can be replayed with sound off or
 * silenced.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Game.Persistence;
using RampartHold.Game.Support;

namespace RampartHold.Game.Tests.Support;

public sealed class SoundManagerTests
{
    /// <summary>
    /// These names are the keys of the source dictionary and also fix the order in which Sounding
    /// reports.
    /// </summary>
    private static readonly string[] SourceNames = ["BigExplosion", "ZombieSound", "SubGamePropse", "AttackingShots", "Music", "LoseGameMusic"];

    private readonly World _world = new(new WorldOptions { Log = new RecordingLog() });
    private readonly RecordingAudioBackend _backend = new();
    private readonly FakeDataCentralService _data = new();
    private readonly Dictionary<string, AudioSource> _sources = [];
    private readonly AudioClip _given = Clip("given");
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        _world.Audio.Backend = _backend;
        _world.Services = DependencyScope.CreateRoot(new ServiceCollection().AddSingleton<IDataCentralService>(_data));
        var root = _world.CreateObject("Sound");
        foreach (var name in SourceNames) _sources[name] = _world.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        _sources["Music"].Clip = Clip(SoundNames.BattleMusic);
        _sources["LoseGameMusic"].Clip = Clip(SoundNames.LoseMusic);
        // Looping shows in the record: the backend writes such a start as "battleMusic (loop)".
        _sources["Music"].Loop = _sources["LoseGameMusic"].Loop = true;
        _sound = root.AddComponent<SoundManager>();
        // Clip serves as the loader, so each library clip carries the name it was asked for, and
        // the expected names in the tests can match it.
        _sound.Setup(
            new SoundSources(_sources["BigExplosion"], _sources["ZombieSound"], _sources["SubGamePropse"], _sources["AttackingShots"], _sources["Music"], _sources["LoseGameMusic"]),
            SoundClips.Load(Clip));
    }

    /// <summary>
    /// The samples are silent, since the backend looks only at the name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441]);

    /// <summary>
    /// Writes both settings before Init, which is when the manager's switches take effect.
    /// </summary>
    private void InitWith(bool music, bool sound)
    {
        _data.SubDataModel.SetIsMusic(music);
        _data.SubDataModel.SetIsSound(sound);
        _sound.Init();
    }

    /// <summary>
    /// The backend keeps a voice until it is stopped, so a one-shot still counts as sounding here
    /// however short its clip is.
    /// </summary>
    private string[] Sounding() => SourceNames.Where(name => _sources[name].IsPlaying).ToArray();

    /// <summary>
    /// Has to match the cases in Call: an effect missing here would go untested with sound off and
    /// during an advert.
    /// </summary>
    private static readonly string[] OneShots =
    [
        "PlayBigExplosion", "PlayShotAttack", "PlayZombie", "PlayRepair", "PlayClick", "PlayNewWave", "PlayOpenLab", "PlayWhooshOpen",
        "PlayWhooshClose", "PlayRewardClip", "PlayUpgradePerk", "PlayDeadSound", "PlayAddCoin", "PlayAddPetroleum", "PlayDropPress", "PlayConfirmClip",
    ];

    private void Call(string operation)
    {
        switch (operation)
        {
            case "PlayBigExplosion": _sound.PlayBigExplosion(); break;
            case "PlayShotAttack": _sound.PlayShotAttack(_given); break;
            case "PlayZombie": _sound.PlayZombie(_given); break;
            case "PlayRepair": _sound.PlayRepair(); break;
            case "PlayClick": _sound.PlayClick(); break;
            case "PlayNewWave": _sound.PlayNewWave(); break;
            case "PlayOpenLab": _sound.PlayOpenLab(); break;
            case "PlayWhooshOpen": _sound.PlayWhooshOpen(); break;
            case "PlayWhooshClose": _sound.PlayWhooshClose(); break;
            case "PlayRewardClip": _sound.PlayRewardClip(); break;
            case "PlayUpgradePerk": _sound.PlayUpgradePerk(_given); break;
            case "PlayDeadSound": _sound.PlayDeadSound(_given); break;
            case "PlayAddCoin": _sound.PlayAddCoin(); break;
            case "PlayAddPetroleum": _sound.PlayAddPetroleum(); break;
            case "PlayDropPress": _sound.PlayDropPress(_given); break;
            case "PlayConfirmClip": _sound.PlayConfirmClip(); break;
            // A misspelt name must fail loudly, because the tests that expect silence would
            // otherwise pass without calling anything.
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, "No such effect in this table.");
        }
    }

    [Theory]
    [InlineData("PlayBigExplosion", "BigExplosion", "bigExplosion")]
    [InlineData("PlayShotAttack", "AttackingShots", "given")]
    [InlineData("PlayZombie", "ZombieSound", "given")]
    [InlineData("PlayRepair", "SubGamePropse", "repair")]
    [InlineData("PlayClick", "SubGamePropse", "click")]
    [InlineData("PlayNewWave", "SubGamePropse", "newWave")]
    [InlineData("PlayOpenLab", "SubGamePropse", "openLab")]
    [InlineData("PlayWhooshOpen", "SubGamePropse", "whooshOpen")]
    [InlineData("PlayWhooshClose", "SubGamePropse", "whooshClose")]
    [InlineData("PlayRewardClip", "SubGamePropse", "reward")]
    [InlineData("PlayUpgradePerk", "SubGamePropse", "given")]
    [InlineData("PlayDeadSound", "SubGamePropse", "given")]
    [InlineData("PlayAddCoin", "SubGamePropse", "coin")]
    [InlineData("PlayAddPetroleum", "SubGamePropse", "petroleum")]
    [InlineData("PlayDropPress", "SubGamePropse", "given")]
    [InlineData("PlayConfirmClip", "SubGamePropse", "confirm")]
    public void Each_effect_plays_its_clip_once_on_its_source_over_what_already_sounds(string operation, string source, string clip)
    {
        // Music is off so that only the effect can appear in the record. Two calls must give two
        // starts, yet one source: the second is neither dropped nor moved elsewhere.
        InitWith(music: false, sound: true);

        Call(operation);
        Call(operation);

        Assert.Equal([clip, clip], _backend.Started);
        Assert.Equal([source], Sounding());
    }

    [Fact]
    public void With_sound_off_no_effect_plays_but_music_follows_its_own_switch()
    {
        InitWith(music: true, sound: false);

        foreach (var operation in OneShots) Call(operation);
        _sound.PlayMusic();

        Assert.Equal(["battleMusic (loop)"], _backend.Started);
        Assert.Equal(["Music"], Sounding());
    }

    [Fact]
    public void Music_off_ignores_play_requests_until_the_switch_turns_it_on_at_once()
    {
        InitWith(music: false, sound: true);
        // Neither request is kept for later: when the switch turns on, the battle music starts,
        // although the death music was asked for last.
        _sound.PlayMusic();
        _sound.PlayLoseGameMusic();
        Assert.Empty(_backend.Started);

        _sound.SetMusicValue(true); // also on the death screen: the battle music comes back
        Assert.Equal(["Music"], Sounding());
        Assert.True(_data.SubData.IsMusic.CurrentValue);

        // The battle track is stopped first, so the death music is expected to sound alone.
        _sound.StopPlayMusic();
        _sound.PlayLoseGameMusic();
        Assert.Equal(["LoseGameMusic"], Sounding());
        _sound.PlayMusic();
        _sound.SetMusicValue(false);
        Assert.Empty(Sounding());
        Assert.False(_data.SubData.IsMusic.CurrentValue);
        // The three starts come from the switch, the death music and the later PlayMusic; the two
        // requests made while music was off add nothing.
        Assert.Equal(["battleMusic (loop)", "loseMusic (loop)", "battleMusic (loop)"], _backend.Started);
    }

    [Fact]
    public void Switches_stay_off_until_init_and_the_sound_switch_is_written_to_the_settings()
    {
        // The stored settings already say on, so the silence that follows comes from the missing
        // Init alone.
        _data.SubDataModel.SetIsMusic(true);
        _data.SubDataModel.SetIsSound(true);
        _sound.PlayMusic();
        _sound.PlayClick();
        Assert.Empty(_backend.Started);

        _sound.Init();
        _sound.SetSoundValue(false);
        _sound.PlayClick();
        _sound.PlayMusic();

        Assert.False(_data.SubData.IsSound.CurrentValue);
        // A single entry covers both halves: the calls before Init and the click after the switch
        // went off started nothing, while the music still played.
        Assert.Equal(["battleMusic (loop)"], _backend.Started);
        Assert.Equal(0, _data.SubDataSaves); // saved with the document, not on every toggle
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Silencing_for_an_advert_mutes_everything_leaves_the_switches_and_lifting_it_brings_back_the_battle_music_if_on(bool music)
    {
        InitWith(music, sound: true);
        _sound.PlayMusic();
        _sound.PlayLoseGameMusic();

        _sound.SetSilenced(true);
        _sound.PlayMusic();
        _sound.PlayLoseGameMusic();
        foreach (var operation in OneShots) Call(operation);
        // Setting the music switch to on during the advert must not break the silence; the next
        // assertion would find a source sounding.
        _sound.SetMusicValue(music);

        Assert.Empty(Sounding());
        // Silence is held apart from the two switches, so neither the manager's values nor the
        // stored settings may change with it.
        Assert.Equal((true, music), (_sound.IsSound, _sound.IsMusic));
        Assert.Equal((true, music), (_data.SubData.IsSound.CurrentValue, _data.SubData.IsMusic.CurrentValue));

        _sound.SetSilenced(false);
        // Only the battle music returns, even though the death music was requested last both
        // before and during the advert.
        Assert.Equal(music ? ["Music"] : [], Sounding());
    }

    [Fact]
    public void A_missing_clip_or_setup_is_refused_with_the_reason()
    {
        // Sound is off on purpose: the null clip must be refused even when nothing would have
        // played.
        InitWith(music: true, sound: false);
        Assert.Throws<ArgumentNullException>(() => _sound.PlayShotAttack(null!));

        // This manager never gets Setup, and the error must carry its object's name so that the
        // faulty object can be found.
        var bare = _world.CreateObject("Bare sound").AddComponent<SoundManager>();
        var error = Assert.Throws<InvalidOperationException>(bare.PlayClick);
        Assert.Contains("Bare sound", error.Message);
    }
}
