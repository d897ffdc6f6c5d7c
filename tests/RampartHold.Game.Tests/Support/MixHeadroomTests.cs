using RampartHold.Engine.Audio;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Hosting;

namespace RampartHold.Game.Tests.Support;

/// <summary>The game's own levels (source volumes, clip peaks, what sounds at once) through the device's mixer.</summary>
public sealed class MixHeadroomTests
{
    [Fact]
    public void A_busy_battle_and_the_fortresss_fall_over_the_music_stay_under_the_limiters_ceiling_on_their_own()
    {
        using var rig = new HostRig(demo: true);
        var mixer = new AudioMixer();
        rig.World.Audio.Backend = mixer;
        var buffer = new float[2048];
        var owed = 0.0;
        // The device pulls as much sound as the frame took.
        bool Pull()
        {
            owed += rig.World.Time.UnscaledDeltaTime * mixer.SampleRate;
            for (var frames = (int)owed; frames > 0; frames -= buffer.Length) mixer.Mix(buffer.AsSpan(0, Math.Min(frames, buffer.Length)));
            owed -= (int)owed;
            return false;
        }
        rig.Playing();
        var music = rig.World.Scenes.FindObject("Music")!.GetComponent<AudioSource>()!;
        var loseMusic = rig.World.Scenes.FindObject("LoseGameMusic")!.GetComponent<AudioSource>()!;
        var explosion = rig.World.Scenes.FindObject("BigExplosion")!.GetComponent<AudioSource>()!;

        // The attract mode keeps the turret and the drone open and sends a unit every 1.2 s: the busiest battle sound.
        rig.Host.RunUntil(Pull, maxSeconds: 25);
        Assert.True(music.IsPlaying, "the battle music is not playing");
        var battlePeak = mixer.BusPeak;
        mixer.ResetPeaks();
        rig.Host.Stats.MinusHealth(rig.Host.Stats.HealthCount.CurrentValue);
        var machine = rig.Host.CoreStateMachine.GameStateMachine;
        Assert.True(rig.Host.RunUntil(() => Pull() || machine.GameState == GameStateEnum.Dead, maxSeconds: 20), "the fortress never fell");
        rig.Host.RunUntil(() => Pull() || !explosion.IsPlaying, maxSeconds: 1);
        Assert.True(explosion.IsPlaying && loseMusic.IsPlaying, "the explosion and the death-screen music should sound together");
        rig.Host.RunUntil(Pull, maxSeconds: 3.5);
        var fallPeak = mixer.BusPeak;

        Assert.InRange(battlePeak, 0.2f, PeakLimiter.Ceiling);
        Assert.InRange(fallPeak, 0.2f, PeakLimiter.Ceiling);
    }
}
