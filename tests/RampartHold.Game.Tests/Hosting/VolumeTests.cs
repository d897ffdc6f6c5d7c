/*
 * Follows the music and effects volumes from a button press to the sound device, the label and the
 * settings file. Two tests drive a HostRig and read the channel volumes, one of them starting a
 * second rig from the first one's saved text. The other swaps in VolumeBackend, which records the
 * clip and volume of each voice, to see a sound that is already playing change.
 */
using System.Text.Json.Nodes;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Support;
using RampartHold.Game.Tests.Controls;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>The music and effects volumes: beside the switches in the settings window, heard at once, kept in settings.json.</summary>
public sealed class VolumeTests
{
    [Fact]
    public void Louder_and_quieter_by_keys_are_heard_at_once_shown_saved_beside_the_keys_and_kept_at_the_next_start()
    {
        // The key binding must still be in the file after the volumes are saved into it.
        const string before = """{ "keys": { "Speed": ["K"] } }""";
        string saved;
        using (var rig = new HostRig(settingsJson: before).Playing())
        {
            var settings = OpenSettings(rig);
            var music = settings.MusicVolume;

            FocusScreens.Press(rig, music.Quieter);
            // Two more presses by Enter on the focused button make three steps of 5 for the music,
            // 100 to 85; the effects get one step, 100 to 95.
            FocusRig.Keys(rig, Key.Enter, Key.Enter);
            FocusScreens.Press(rig, settings.EffectsVolume.Quieter);

            Assert.Equal("85%", music.Level.Label.Value);
            Assert.Equal("95%", settings.EffectsVolume.Level.Label.Value);
            Assert.Equal(0.85f, rig.World.Audio.ChannelVolume(AudioChannel.Music), 5);
            Assert.Equal(0.95f, rig.World.Audio.ChannelVolume(AudioChannel.Effects), 5);
            // Read while the game still runs, so the steps themselves must have written the file,
            // not the closing of the game.
            saved = File.ReadAllText(Path.Combine(rig.DataFolder, SettingsDocument.FileName));
            var json = JsonNode.Parse(saved)!;
            Assert.Equal(85, json["volume"]!["music"]!.GetValue<int>());
            Assert.Equal(95, json["volume"]!["effects"]!.GetValue<int>());
            Assert.Equal("K", json["keys"]!["Speed"]![0]!.GetValue<string>());
        }

        using var next = new HostRig(settingsJson: saved).Playing();
        Assert.Equal(0.85f, next.World.Audio.ChannelVolume(AudioChannel.Music), 5);
        Assert.Equal(0.95f, next.World.Audio.ChannelVolume(AudioChannel.Effects), 5);
    }

    [Fact]
    public void The_music_playing_gets_quieter_on_the_press_and_the_steps_stop_at_nothing_and_at_full()
    {
        using var rig = new HostRig();
        var device = new VolumeBackend();
        // Set before Playing, so that the start of the battle music goes through this device and
        // its voice is recorded.
        rig.World.Audio.Backend = device;
        rig.Playing();
        var volume = rig.Host.Volume;
        var playing = device.Clips.Single(voice => voice.Value == SoundNames.BattleMusic).Key;
        // The clip's own volume at 100 %, kept as the measure for the end because it need not be
        // 1.
        var full = device.Volumes[playing];
        Assert.True(full > 0, "the battle music is silent");

        // Twenty steps of 5 lead from 100 to 0; the other five must not push the volume below
        // zero, nor above 100 on the way back.
        for (var i = 0; i < 25; i++) volume.Move(AudioChannel.Music, -1);
        Assert.Equal(0, volume.PercentOf(AudioChannel.Music));
        Assert.Equal(0f, device.Volumes[playing]);
        for (var i = 0; i < 25; i++) volume.Move(AudioChannel.Music, 1);
        Assert.Equal(100, volume.PercentOf(AudioChannel.Music));
        Assert.Equal(full, device.Volumes[playing], 5);
    }

    [Theory]
    [InlineData("""{"volume":{"music":81}}""")]
    [InlineData("""{"volume":{"music":120}}""")]
    [InlineData("""{"volume":{"music":"loud"}}""")]
    [InlineData("""{"volume":{"music":-5}}""")]
    public void A_saved_music_volume_the_game_cannot_use_is_full_with_one_warning_and_the_effects_keep_theirs(string settingsJson)
    {
        // Each case ends in its only "}}", so {"volume":{"music":81}} becomes
        // {"volume":{"music":81,"effects":40}}. A bad music value must not cost the good effects
        // value beside it.
        var json = settingsJson.Replace("}}", ""","effects":40}}""", StringComparison.Ordinal);
        using var rig = new HostRig(settingsJson: json).Playing();

        Assert.Equal(1f, rig.World.Audio.ChannelVolume(AudioChannel.Music));
        Assert.Equal(0.4f, rig.World.Audio.ChannelVolume(AudioChannel.Effects), 5);
        Assert.Single(rig.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("volume", StringComparison.Ordinal));
    }

    // Which clip each voice plays and at what volume now.
    private sealed class VolumeBackend : IAudioBackend
    {
        /// <summary>
        /// The last voice number given out; Play raises it first, so voices count from 1 and no
        /// number is used twice.
        /// </summary>
        private int _next;

        public Dictionary<int, string> Clips { get; } = [];

        public Dictionary<int, float> Volumes { get; } = [];

        public void Load(AudioClip clip) { }

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            var voice = ++_next;
            Clips[voice] = clip.Name;
            Volumes[voice] = volume;
            return voice;
        }

        /// <summary>
        /// A stopped voice leaves Clips, which is what IsPlaying asks, while its last volume stays
        /// in Volumes. No clip ends by itself here.
        /// </summary>
        public void Stop(int voice) => Clips.Remove(voice);

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        public bool IsPlaying(int voice) => Clips.ContainsKey(voice);

        public void Update() { }
    }

    private static SettingsWindow OpenSettings(HostRig rig)
    {
        // Escape opens the settings window during play, so the rig must already be playing; a
        // window that is missing or hidden fails here, not later in the test.
        FocusRig.Keys(rig, Key.Escape);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>();
        Assert.True(settings is { IsShowing: true }, "the settings window did not open");
        return settings!;
    }
}
