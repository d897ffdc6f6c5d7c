using RampartHold.Game.Core;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Tutorial;

/// <summary>Taps a new player makes before the tutorial asks for them: they change nothing.</summary>
public sealed class TutorialOutOfTurnTests
{
    [Theory]
    [InlineData(TutorialStepsEnum.TurretTutorial, false)]
    [InlineData(TutorialStepsEnum.DronePreview, true)]
    public void A_free_button_tapped_while_its_dialogue_still_explains_it_does_nothing(TutorialStepsEnum explaining, bool drone)
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        TutorialPlay.Until(rig, explaining);
        var footer = host.WindowManager.FindWindow<GameFooterWindow>()!.GameObject.GetComponentInChildren<GameFooterTutorial>()!;
        var button = drone ? footer.DroneTutorButton : footer.TurretTutorButton;
        Assert.True(button.GameObject.ActiveInHierarchy, "the free button is not up while it is explained");

        host.TapUi(button.GameObject);
        host.RunSeconds(1.5);

        Assert.Equal(explaining, host.CoreStateMachine.TutorialStateMachine.TutorialState);
        Assert.False(drone ? host.Rewards.IsDroneOpen : host.Rewards.IsTurretOpen);
    }

    [Theory]
    [InlineData(TutorialStepsEnum.UnitSelection)]
    [InlineData(TutorialStepsEnum.CharleyDead)]
    [InlineData(TutorialStepsEnum.PetroleumEnd)]
    public void The_first_slot_takes_no_supply_outside_the_step_that_sends_charley(TutorialStepsEnum step)
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        TutorialPlay.Until(rig, step);
        var slot = rig.SpawnBar.Slots[0];
        host.Stats.ChangeFullGameCurrency(slot.Cost + 1);

        host.TapUi(slot.GameObject);
        host.RunSeconds(1);

        // The fortress may make a little supply meanwhile; it spends none.
        Assert.True(host.Stats.GameCurrencyCount.CurrentValue >= slot.Cost + 1, $"supply fell to {host.Stats.GameCurrencyCount.CurrentValue}");
        Assert.Equal(step, host.CoreStateMachine.TutorialStateMachine.TutorialState);
    }
}
