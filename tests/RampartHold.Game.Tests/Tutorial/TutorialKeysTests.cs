/*
 * Checks which keys the tutorial accepts at a given step, with a real host and simulated key
 * presses. Each test starts as a first launch, lets TutorialPlay.Until bring the tutorial to the
 * step under test, then presses keys and compares the step reached. Keys that are asked for must
 * advance the tutorial or change the lane; the others must leave step, run state, settings window
 * and supply alone.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Tutorial;

/// <summary>Desktop keys in the tutorial do what a click at their control would, and nothing a click there could not.</summary>
public sealed class TutorialKeysTests
{
    [Theory]
    [InlineData(TutorialStepsEnum.Introduction1, TutorialStepsEnum.UnitSelection)]
    [InlineData(TutorialStepsEnum.PathSelection, TutorialStepsEnum.UnitPreFight1)]
    [InlineData(TutorialStepsEnum.DroneEnd, TutorialStepsEnum.End)]
    public void Enter_goes_on_as_the_dialogues_continue_does(TutorialStepsEnum step, TutorialStepsEnum next)
    {
        using var rig = new HostRig(tutorialSeen: false);
        TutorialPlay.Until(rig, step);

        rig.Host.Press(Key.Enter);
        rig.Host.RunSeconds(0.5);

        Assert.Equal(next, rig.Host.CoreStateMachine.TutorialStateMachine.TutorialState);
    }

    [Fact]
    public void In_the_lane_step_a_click_on_the_lit_part_of_a_lane_or_the_lane_keys_choose_it_and_a_click_on_the_dimmed_part_does_not()
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        TutorialPlay.Until(rig, TutorialStepsEnum.PathSelection);
        var lanes = rig.Scene.Parts.Lanes.SpawnLines;
        // Lane 1 is already chosen on arrival, so the dimmed tap below has to leave it at 1 and
        // the lit tap has to move it to 0.
        Assert.Equal(1, lanes.LastIndex);

        host.TapWorld(BattlefieldLayout.ToWorld(new Vector2(2000, BattlefieldLayout.LaneReferenceY[0])));
        Assert.Equal(1, lanes.LastIndex);
        host.TapWorld(LaneLayout.Arrow(0));
        Assert.Equal(0, lanes.LastIndex);
        // Both down keys are proved in one go: from lane 0, S moves to 1 and Down moves to 2. If
        // either were ignored, the index would stop at 1.
        host.Press(Key.S);
        host.Press(Key.Down);
        Assert.Equal(2, lanes.LastIndex);
        // Choosing a lane does not finish the step; Enter does, as the PathSelection case above
        // shows.
        Assert.Equal(TutorialStepsEnum.PathSelection, host.CoreStateMachine.TutorialStateMachine.TutorialState);
    }

    [Fact]
    public void Key_1_sends_charley_when_his_slot_is_uncovered()
    {
        using var rig = new HostRig(tutorialSeen: false);
        TutorialPlay.Until(rig, TutorialStepsEnum.UnitPreFight1);

        rig.Host.Press(Key.Digit1);
        rig.Host.RunSeconds(0.5);

        Assert.Equal(TutorialStepsEnum.UnitFight1, rig.Host.CoreStateMachine.TutorialStateMachine.TutorialState);
    }

    [Theory]
    [InlineData(TutorialStepsEnum.UnitSelection, Key.Escape)]
    [InlineData(TutorialStepsEnum.UnitPreFight1, Key.Digit2)]
    [InlineData(TutorialStepsEnum.UnitPreFight1, Key.Digit5)]
    [InlineData(TutorialStepsEnum.UnitPreFight1, Key.Enter)]
    [InlineData(TutorialStepsEnum.UnitFight1, Key.Escape)]
    [InlineData(TutorialStepsEnum.UnitFight1, Key.Digit1)]
    [InlineData(TutorialStepsEnum.TurretPreActive, Key.Space)]
    [InlineData(TutorialStepsEnum.Upgrading, Key.Digit3)]
    public void A_key_the_step_does_not_ask_for_changes_nothing(TutorialStepsEnum step, Key key)
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        TutorialPlay.Until(rig, step);
        // Taken after the bot has stopped at the step, so its own spending is not counted against
        // the key.
        var supply = host.Stats.GameCurrencyCount.CurrentValue;
        var runTime = host.CoreStateMachine.RunTimeState.CurrentValue;

        host.Press(key);
        host.RunSeconds(0.3);

        Assert.Equal(step, host.CoreStateMachine.TutorialStateMachine.TutorialState);
        Assert.Equal(runTime, host.CoreStateMachine.RunTimeState.CurrentValue);
        Assert.False(host.WindowManager.FindWindow<SettingsWindow>() is { IsShowing: true }, "the settings opened");
        // Compared with at least, not equality, because supply may grow during the 0.3 seconds
        // while a purchase would lower it.
        Assert.True(host.Stats.GameCurrencyCount.CurrentValue >= supply, "supply was spent");
    }
}
