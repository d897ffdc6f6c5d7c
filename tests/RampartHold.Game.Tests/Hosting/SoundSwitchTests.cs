using RampartHold.Engine.Input;
using RampartHold.Game.Persistence;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>The sound switch, through the whole game: what reaches the sound device with it on and off.</summary>
public sealed class SoundSwitchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drones_laser_and_the_units_footsteps_sound_only_with_the_sound_switch_on(bool sound)
    {
        using var rig = new HostRig(prepareData: folder => File.WriteAllText(
            Path.Combine(folder, MobileDataPlatform.SubDataFileName),
            $$"""{"IsDefaultTutorialShown":true,"IsPassiveTutorialShown":true,"IsSound":{{(sound ? "true" : "false")}},"IsMusic":false}"""));
        var device = new RecordingAudioBackend();
        rig.World.Audio.Backend = device;
        rig.Playing();

        rig.Host.Rewards.OpenDrone();
        for (var i = 0; i < 4; i++)
        {
            rig.Host.Press(Key.Digit1);
            rig.Host.RunSeconds(2.5);
        }
        rig.Host.RunSeconds(15);

        var footsteps = device.Started.Count(name => name == "footstep");
        // The beam is a looped clip for the length of each run.
        var laser = device.Started.Count(name => name == "laser (loop)");
        if (sound) Assert.True(footsteps > 0 && laser > 0, $"{footsteps} footsteps, {laser} laser runs heard");
        else Assert.Equal((0, 0), (footsteps, laser));
    }
}
