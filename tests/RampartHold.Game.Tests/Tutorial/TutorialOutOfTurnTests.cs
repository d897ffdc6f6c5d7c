/*
 * Makes early taps on tutorial controls and checks that the tutorial stays where it was.
 * TutorialPlay.Until brings a first launch to the chosen step and leaves its windows open, after
 * which a free button or spawn slot is tapped directly. The last test looks at how the slots are
 * drawn instead: locked while the tutorial holds them, and following the supply again once the bot
 * has finished it.
 */
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting.Autoplay;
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
        // Without this check the test could pass merely because the button was hidden and the tap
        // hit nothing.
        Assert.True(button.GameObject.ActiveInHierarchy, "the free button is not up while it is explained");

        host.TapUi(button.GameObject);
        // Long enough for a press to play out and its action to run, so a late reaction would be
        // caught as well.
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
        // One more than the slot's price, so a refused tap cannot be explained by too little
        // supply.
        host.Stats.ChangeFullGameCurrency(slot.Cost + 1);

        host.TapUi(slot.GameObject);
        host.RunSeconds(1);

        // The fortress may make a little supply meanwhile; it spends none.
        Assert.True(host.Stats.GameCurrencyCount.CurrentValue >= slot.Cost + 1, $"supply fell to {host.Stats.GameCurrencyCount.CurrentValue}");
        Assert.Equal(step, host.CoreStateMachine.TutorialStateMachine.TutorialState);
    }

    [Fact]
    public void Slots_the_tutorial_holds_look_locked_whatever_the_supply_and_follow_it_again_afterwards()
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        TutorialPlay.Until(rig, TutorialStepsEnum.UnitPreFight1);
        var slots = rig.SpawnBar.Slots;
        host.Stats.ChangeFullGameCurrency(25);
        // The slot views are read after a frame has run, so that they can take in the new supply.
        host.Frame();

        Assert.False(slots[0].View.IsShowingShort, "Charley's slot, the one to press, looks locked");
        // Starts at 1 because slot 0 is the one this step asks for. The message adds one to the
        // index to give the slot's position as a player counts it.
        for (var i = 1; i < slots.Count; i++) Assert.True(slots[i].View.IsShowingShort, $"slot {i + 1} looks usable while the tutorial holds it");

        var bot = new AutoplayBot(host);
        // The bot acts inside the condition, so it gets a turn whenever RunUntil evaluates it. The
        // wait ends when the game state becomes Play, and fails after 300 seconds.
        Assert.True(host.RunUntil(() =>
        {
            bot.Act();
            return host.CoreStateMachine.GameStateMachine.GameState == GameStateEnum.Play;
        }, maxSeconds: 300), "the bot did not play the tutorial to its end");
        host.Stats.ChangeFullGameCurrency(25);
        host.Frame();
        // The same slot objects are checked again, so a lock left behind by the tutorial would
        // show up here.
        foreach (var slot in slots) Assert.False(slot.View.IsShowingShort, $"{slot.UnitType} still looks locked at 25 supply");
    }
}
