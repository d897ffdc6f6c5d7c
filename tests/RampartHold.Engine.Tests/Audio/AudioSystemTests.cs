/*
 * Checks how the engine's audio system and its AudioSource components drive a backend: uploads,
 * voice volumes, channel volumes and a change of backend. Most tests build a World, put a
 * RecordingBackend in world.Audio, play clips through sources and then read what the backend was
 * told. The backend keeps the volume a voice started with apart from its latest one, so a test can
 * tell a start from a later change. It makes no sound and ends no voice by itself.
 */
using RampartHold.Engine.Audio;
using RampartHold.Engine.Headless;

namespace RampartHold.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// The samples are all zero; only the name matters here, since the backend records clips by
    /// name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[1000], sampleRate: 1000);

    [Fact]
    public void Clips_are_uploaded_once_per_backend()
    {
        var world = new World(GuardedLog.WorldOptions());
        var device = new RecordingBackend();
        world.Audio.Backend = device;
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        var click = Clip("click");
        source.Clip = click;

        source.Play();
        source.Play();
        source.PlayOneShot(click);

        // Three plays, one of them a one-shot, give three voices but a single upload of the shared
        // clip.
        Assert.Equal(["click"], device.Loaded);
        Assert.Equal(3, device.Played.Count);
    }

    [Fact]
    public void Voice_volume_is_source_volume_times_one_shot_scale_times_master_and_follows_changes()
    {
        var world = new World(GuardedLog.WorldOptions());
        var device = new RecordingBackend();
        world.Audio.Backend = device;
        world.Audio.MasterVolume = 0.5f;
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        source.Clip = Clip("music");
        source.Loop = true;

        source.Play();
        source.PlayOneShot(Clip("shot"), 0.5f);
        // With a master volume of 0.5 the looping voice starts at 0.8 * 0.5 = 0.4, and the
        // one-shot, with its own scale of 0.5, at 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal([0.4f, 0.2f], device.Played.Select(play => play.Volume));
        Assert.True(device.Played[0].Loop);
        Assert.False(device.Played[1].Loop);

        // Muting has to reach the one-shot as well as the source's own clip, so every voice is
        // checked for zero.
        source.Mute = true;
        Assert.All(device.Volumes.Values, volume => Assert.Equal(0f, volume));
        source.Mute = false;
        world.Audio.MasterVolume = 1f;
        // Read from Volumes, since Played keeps the starting values: 0.8 * 1 = 0.8, and 0.8 * 0.5
        // * 1 = 0.4 because the one-shot keeps its scale.
        Assert.Equal(0.8f, device.Volumes[device.Played[0].Voice], 5);
        Assert.Equal(0.4f, device.Volumes[device.Played[1].Voice], 5);
    }

    [Fact]
    public void Replacing_the_backend_stops_the_old_voices_and_uploads_again_on_the_new_one()
    {
        var world = new World(GuardedLog.WorldOptions());
        var first = new RecordingBackend();
        world.Audio.Backend = first;
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip("music");
        source.Loop = true;
        source.Play();

        var second = new RecordingBackend();
        // The assignment alone must stop the looping voice on the first backend; no frame runs
        // before the checks.
        world.Audio.Backend = second;
        Assert.Empty(first.Playing);
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.Equal(["music"], second.Loaded);
        // The frame gives the backend its one Update and shows that the source still counts as
        // playing afterwards.
        new HeadlessLoop(world).Frame();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, second.Updates);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    [InlineData(float.NaN)]
    public void Volumes_outside_zero_to_one_are_refused(float volume)
    {
        // No backend is set, so the refusal has to come from the setters themselves. NaN needs its
        // own row because it compares false with both bounds and would slip past a plain range
        // comparison.
        var world = new World(GuardedLog.WorldOptions());
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        Assert.Contains(volume.ToString(), Assert.Throws<ArgumentOutOfRangeException>(() => source.Volume = volume).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Audio.MasterVolume = volume);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Audio.SetChannelVolume(AudioChannel.Music, volume));
    }

    [Fact]
    public void A_channels_volume_scales_only_its_own_sources_and_reaches_what_is_playing_at_once()
    {
        var world = new World(GuardedLog.WorldOptions());
        var device = new RecordingBackend();
        world.Audio.Backend = device;
        var music = world.CreateObject("music").AddComponent<AudioSource>();
        music.Channel = AudioChannel.Music;
        music.Volume = 0.5f;
        music.Clip = Clip("music");
        music.Loop = true;
        // The channel is left at its default, which the later change to Effects shows to be the
        // effects channel.
        var effects = world.CreateObject("effects").AddComponent<AudioSource>();
        music.Play();
        effects.PlayOneShot(Clip("shot"), 1f);

        world.Audio.SetChannelVolume(AudioChannel.Music, 0.4f);
        // The music voice falls to 0.5 * 0.4 = 0.2 while the shot stays at 1.
        Assert.Equal(0.2f, device.Volumes[device.Played[0].Voice], 5);
        Assert.Equal(1f, device.Volumes[device.Played[1].Voice], 5);

        world.Audio.SetChannelVolume(AudioChannel.Effects, 0.25f);
        effects.PlayOneShot(Clip("shot"), 1f);
        Assert.Equal(0.2f, device.Volumes[device.Played[0].Voice], 5);
        // Skip(1) leaves out the music voice; the shot already playing and the one started after
        // the change must both stand at 0.25.
        Assert.Equal([0.25f, 0.25f], device.Played.Skip(1).Select(play => device.Volumes[play.Voice]));
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Voices count up from 100 and are not reused, so an entry in Volumes belongs to one play
        /// only.
        /// </summary>
        private int _next = 100;

        public List<string> Loaded { get; } = [];
        public List<(int Voice, string Clip, float Volume, bool Loop)> Played { get; } = [];
        public HashSet<int> Playing { get; } = [];
        public Dictionary<int, float> Volumes { get; } = [];
        public int Updates { get; private set; }

        public void Load(AudioClip clip) => Loaded.Add(clip.Name);

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            var voice = _next++;
            Played.Add((voice, clip.Name, volume, loop));
            Playing.Add(voice);
            Volumes[voice] = volume;
            return voice;
        }

        /// <summary>
        /// The entry in Volumes stays after a stop; only Playing tells whether a voice is live.
        /// </summary>
        public void Stop(int voice) => Playing.Remove(voice);

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        public bool IsPlaying(int voice) => Playing.Contains(voice);

        public void Update() => Updates++;
    }
}
