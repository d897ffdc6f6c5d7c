/*
 * Lets the autoplay bot take a first launch from the opening dialogue to the end of one battle,
 * recording the tutorial steps through the state machine's event. The recorded order and the saved
 * flag are then checked together with the final game state.
 */
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Persistence;
using RampartHold.Game.Tests.Hosting;

namespace RampartHold.Game.Tests.Tutorial;

public sealed class TutorialAutoplayTests
{
    [Fact]
    public void Autoplay_from_a_fresh_folder_plays_through_the_tutorial_by_taps_then_a_whole_battle()
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        var steps = new List<TutorialStepsEnum>();
        // Subscribed before the run starts, or the opening step would be missing from the list.
        host.CoreStateMachine.TutorialStateMachine.TutorialStateSwitch += steps.Add;

        var summary = AutoplayRun.Run(host, battles: 1);

        Assert.Single(summary.Battles);
        Assert.Equal(TutorialStepsEnum.Introduction1, steps[0]);
        Assert.Equal(TutorialStepsEnum.End, steps[^1]);
        Assert.Contains(TutorialStepsEnum.DroneEnd, steps);
        Assert.True(host.Data.SubData.IsDefaultTutorialShown.CurrentValue);
        // Reads the file itself, since the flag in memory could be set without having been saved.
        Assert.Contains("\"IsDefaultTutorialShown\":true", File.ReadAllText(Path.Combine(rig.DataFolder, MobileDataPlatform.SubDataFileName)));
        Assert.Equal(GameStateEnum.Dead, host.CoreStateMachine.GameStateMachine.GameState);
    }
}
