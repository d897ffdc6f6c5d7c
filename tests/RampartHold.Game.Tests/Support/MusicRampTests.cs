/*
 * Drives a real SoundManager into a real AudioMixer and checks that a change of music glides in
 * the output instead of jumping. Both music clips hold one constant level, so a step between
 * neighbouring samples can only come from a volume change. The test brings the manager to a
 * starting state, mixes until that settles, makes the change and measures the next tenth of a
 * second.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Injection;
using RampartHold.Game.Persistence;
using RampartHold.Game.Support;
using RampartHold.Testing;

namespace RampartHold.Game.Tests.Support;

/// <summary>The sound manager's music changes as the device's mixer plays them: level music, so any jump is the change's.</summary>
public sealed class MusicRampTests
{
    private const float Battle = 0.8f;
    private const float Lose = 0.4f;

    private readonly World _world = new(new WorldOptions { Log = new RecordingLog() });
    private readonly AudioMixer _mixer = new();
    private readonly FakeDataCentralService _data = new();
    private readonly SoundManager _sound;

    public MusicRampTests()
    {
        _world.Audio.Backend = _mixer;
        _world.Services = DependencyScope.CreateRoot(new ServiceCollection().AddSingleton<IDataCentralService>(_data));
        var root = _world.CreateObject("Sound");
        AudioSource Source(string name, AudioClip? clip)
        {
            var source = _world.CreateObject(name, root.Transform).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = clip is not null;
            return source;
        }
        var effect = new AudioClip("effect", new float[441]);
        _sound = root.AddComponent<SoundManager>();
        _sound.Setup(
            new SoundSources(Source("BigExplosion", null), Source("ZombieSound", null), Source("SubGamePropse", null), Source("AttackingShots", null),
                Source("Music", Level(SoundNames.BattleMusic, Battle)), Source("LoseGameMusic", Level(SoundNames.LoseMusic, Lose))),
            SoundClips.Load(_ => effect));
        // The settings go in before Init, because the manager's switches stay off until Init has
        // run.
        _data.SubDataModel.SetIsMusic(true);
        _data.SubDataModel.SetIsSound(true);
        _sound.Init();
    }

    private static AudioClip Level(string name, float level) => new(name, Enumerable.Repeat(level, 44100).ToArray());

    private float[] Mix(double seconds)
    {
        var output = new float[(int)(seconds * _mixer.SampleRate)];
        _mixer.Mix(output);
        return output;
    }

    [Theory]
    [InlineData("the fall: battle music to the death screen's", Battle, Lose)]
    [InlineData("the restart: the death screen's music to the battle's", Lose, Battle)]
    [InlineData("music off in the settings", Battle, 0f)]
    [InlineData("music on again", 0f, Battle)]
    [InlineData("an advert silences the music", Battle, 0f)]
    [InlineData("the advert ends", 0f, Battle)]
    public void A_music_change_glides_over_at_least_five_milliseconds(string change, float from, float to)
    {
        // The advert case also starts from 0, so it is picked by name before the levels are
        // compared; otherwise it would fall through to the music switch.
        if (change == "the advert ends") _sound.SetSilenced(true);
        else if (from == Lose) _sound.PlayLoseGameMusic();
        else if (from == Battle) _sound.PlayMusic();
        else _sound.SetMusicValue(false);
        Mix(0.1);

        // The fall stops the old track first and the restart starts the new one first; nothing is
        // mixed between the two calls, so both land in the same stretch of output.
        if (change.StartsWith("the fall", StringComparison.Ordinal))
        {
            _sound.StopPlayMusic();
            _sound.PlayLoseGameMusic();
        }
        else if (change.StartsWith("the restart", StringComparison.Ordinal))
        {
            _sound.PlayMusic();
            _sound.StopLoseGameMusic();
        }
        else if (change.Contains("advert", StringComparison.Ordinal)) _sound.SetSilenced(to == 0);
        else _sound.SetMusicValue(to > 0);
        var after = Mix(0.1);

        var largest = Samples.LargestStep(after);
        var scale = AudioMixer.Headroom;
        // The upper bound is the louder level spread over 5 ms of samples: for 0.8 to 0.4 that is
        // 0.8 * Headroom / (0.005 * SampleRate). The lower bound fails an output that never
        // changed.
        Assert.InRange(largest, 1e-6f, Math.Max(from, to) * scale / (0.005f * _mixer.SampleRate));
        Assert.Equal(to * scale, after[^1], 4);
    }
}
