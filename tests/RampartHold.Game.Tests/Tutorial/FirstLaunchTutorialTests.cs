/*
 * Plays the first-launch tutorial in a hosted game from boot to the saved battle, then checks that
 * a later launch shows none of it. Continue and TapAndWait do the player's part: each taps an
 * element and fails unless the game reacts within two seconds. Steps that end by themselves, such
 * as the fights, are waited for with longer limits. While it plays, a handler records each step
 * and the run state at that moment, and these are compared at the end with TableOrder, the
 * settings file and the analytics file.
 */
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Tutorial;

/// <summary>The first-launch tutorial played through the real game, with taps where a new player would tap.</summary>
public sealed class FirstLaunchTutorialTests
{
    /// <summary>
    /// Serves as the expected order for both the step events and the analytics events, so a change
    /// to the tutorial's steps has to be made here too.
    /// </summary>
    private static readonly TutorialStepsEnum[] TableOrder =
    [
        TutorialStepsEnum.Introduction1, TutorialStepsEnum.UnitSelection, TutorialStepsEnum.PathSelection, TutorialStepsEnum.UnitPreFight1,
        TutorialStepsEnum.UnitFight1, TutorialStepsEnum.CharleyDead, TutorialStepsEnum.TurretTutorial, TutorialStepsEnum.TurretPreActive,
        TutorialStepsEnum.TurretActive, TutorialStepsEnum.PetroleumPreview, TutorialStepsEnum.PetroleumEnd, TutorialStepsEnum.Upgrading,
        TutorialStepsEnum.DronePreview, TutorialStepsEnum.DronePreActive, TutorialStepsEnum.DroneActive, TutorialStepsEnum.DroneEnd,
        TutorialStepsEnum.End,
    ];

    [Fact]
    public void A_first_launch_plays_every_step_in_order_stages_its_fights_and_ends_in_a_saved_battle_that_plays()
    {
        // Analytics stay on because the test reads the events back from their file.
        using var rig = new HostRig(noAnalytics: false, tutorialSeen: false);
        var host = rig.Host;
        var tutorial = host.CoreStateMachine.TutorialStateMachine;
        var steps = new List<TutorialStepsEnum>();
        var runTimeAtStep = new Dictionary<TutorialStepsEnum, RunTimeStateEnum>();
        // Subscribed before the host is run below, so that the very first step is recorded as
        // well.
        tutorial.TutorialStateSwitch += step =>
        {
            steps.Add(step);
            // Stored at the switch itself, since the run state may have changed again by the time
            // of the asserts.
            runTimeAtStep[step] = host.CoreStateMachine.RunTimeState.CurrentValue;
        };
        Assert.True(host.RunUntil(() => host.Booted.IsCompleted && Dialog(rig) is { IsShowing: true }, maxSeconds: 10), "the first dialogue never showed");
        var stages = host.Scene!.Battle.GetComponentInChildren<FortressSpawnTutorial>()!;

        Continue(rig, TutorialStepsEnum.Introduction1);
        Continue(rig, TutorialStepsEnum.UnitSelection);
        Continue(rig, TutorialStepsEnum.PathSelection);
        Assert.Equal(TutorialStepsEnum.UnitPreFight1, tutorial.TutorialState);

        // The first slot holds Charley and the gift pays for him; the tap sends him into the staged fight.
        var slot = rig.SpawnBar.Slots[0];
        Assert.Equal(UnitTypeEnum.Charley, slot.UnitType);
        Assert.True(host.Stats.GameCurrencyCount.CurrentValue >= slot.Cost);
        TapAndWait(rig, slot.GameObject, () => tutorial.TutorialState == TutorialStepsEnum.UnitFight1);
        var charley = Assert.Single(stages.Units);
        var zombie = Assert.Single(stages.EnemyUnits);
        Assert.Equal(UnitTypeEnum.NPC3, zombie.UnitType);
        // The cast cuts the fraction off: a damage of 12 would give 16.8 and so 16.
        Assert.Equal((int)(charley.UnitsStats.Damage * 1.4f), zombie.UnitsStats.Damage);
        Assert.Equal((int)(charley.UnitsStats.Health * 1.4f), zombie.UnitsStats.Health);
        Assert.True(host.RunUntil(() => tutorial.TutorialState == TutorialStepsEnum.CharleyDead, maxSeconds: 90), "Charley's fight did not end");

        Continue(rig, TutorialStepsEnum.CharleyDead);
        Continue(rig, TutorialStepsEnum.TurretTutorial);
        // Kept for the drone button further down, which is on the same component.
        var footer = host.WindowManager.FindWindow<GameFooterWindow>()!.GameObject.GetComponentInChildren<GameFooterTutorial>()!;
        TapAndWait(rig, footer.TurretTutorButton.GameObject, () => tutorial.TutorialState == TutorialStepsEnum.TurretActive);
        Assert.True(host.Rewards.IsTurretOpen);
        Assert.True(host.RunUntil(() => tutorial.TutorialState == TutorialStepsEnum.PetroleumPreview, maxSeconds: 90), "the turret did not kill the zombie");

        Continue(rig, TutorialStepsEnum.PetroleumPreview);
        Continue(rig, TutorialStepsEnum.PetroleumEnd);
        var petroleum = host.WindowManager.FindWindow<GameFooterWindow>()!.GameObject.GetComponentInChildren<UiPetroleumBlock>()!;
        // The button cannot be used until the store is full, so a tap before that would not move
        // the tutorial on.
        Assert.True(host.RunUntil(() => petroleum.UpgradeButtonView.Interactable, maxSeconds: 60), "the pump did not fill the store");
        TapAndWait(rig, petroleum.UpgradeButtonView.GameObject, () => tutorial.TutorialState == TutorialStepsEnum.DronePreview);

        Continue(rig, TutorialStepsEnum.DronePreview);
        TapAndWait(rig, footer.DroneTutorButton.GameObject, () => tutorial.TutorialState == TutorialStepsEnum.DroneActive);
        Assert.True(host.RunUntil(() => tutorial.TutorialState == TutorialStepsEnum.DroneEnd, maxSeconds: 120), "the drone step did not end");
        Assert.Empty(stages.EnemyUnits);
        // One zombie from Charley's fight plus two for each drone pair, which means the turret
        // step stages no zombie of its own.
        Assert.Equal(1 + TutorialFights.DroneWavePairs * 2, stages.EnemiesStaged);

        Continue(rig, TutorialStepsEnum.DroneEnd);
        Assert.True(host.RunUntil(() => host.CoreStateMachine.GameStateMachine.GameState == GameStateEnum.Play, maxSeconds: 2));
        // Leaves the game a little more time before the end state and the files are read.
        host.RunSeconds(0.5);

        Assert.Equal(TableOrder, steps);
        Assert.Equal(RunTimeStateEnum.Play, runTimeAtStep[TutorialStepsEnum.PetroleumEnd]);
        // The pump has to fill the store during this step, so the run must not be paused in it.
        Assert.Equal(RunTimeStateEnum.Play, runTimeAtStep[TutorialStepsEnum.Upgrading]);
        Assert.Equal(RunTimeStateEnum.Play, host.CoreStateMachine.RunTimeState.CurrentValue);
        Assert.True(stages.IsDestroyed, "the staged fights outlived the tutorial");
        Assert.Contains("\"IsDefaultTutorialShown\":true", File.ReadAllText(Path.Combine(rig.DataFolder, MobileDataPlatform.SubDataFileName)));
        // The file holds other events too; the quote before the prefix keeps only lines where a
        // JSON string begins with it.
        var events = File.ReadAllLines(Path.Combine(rig.DataFolder, "analytics.jsonl")).Where(line => line.Contains("\"tutorial_", StringComparison.Ordinal)).ToArray();
        Assert.Equal(TableOrder.Select(step => TutorialAnalytics.EventOf(step)!), events.Select(EventName));
    }

    [Fact]
    public void A_second_launch_shows_no_tutorial_and_loads_no_tutorial_window()
    {
        using var rig = new HostRig(tutorialSeen: true).Playing();

        rig.Host.RunSeconds(1);

        // Null is stricter than not showing: the window must not have been loaded at all.
        Assert.Null(rig.Host.WindowManager.FindWindow<DialogWindow>());
        Assert.Null(rig.Host.WindowManager.FindWindow<TutorialWindow>());
        // Inactive objects are searched too, so staged fights that were merely switched off would
        // also fail the test.
        Assert.Null(rig.Host.Scene!.Battle.GetComponentInChildren<FortressSpawnTutorial>(includeInactive: true));
        Assert.Equal(RunTimeStateEnum.Play, rig.Host.CoreStateMachine.RunTimeState.CurrentValue);
    }

    private static DialogWindow? Dialog(HostRig rig) => rig.Host.WindowManager.FindWindow<DialogWindow>();

    /// <summary>Taps the dialogue's continue button (a player's tap at its place) and waits for the step to move on.</summary>
    private static void Continue(HostRig rig, TutorialStepsEnum from)
    {
        var tutorial = rig.Host.CoreStateMachine.TutorialStateMachine;
        // Makes a tutorial that is out of step fail here, before the wrong dialogue is tapped.
        Assert.Equal(from, tutorial.TutorialState);
        var dialog = Dialog(rig)!;
        Assert.True(rig.Host.RunUntil(() => dialog.IsShowing && dialog.ContinueButton.GameObject.ActiveInHierarchy, maxSeconds: 2), $"no continue button at {from}");
        // Any other step counts as progress, so it does not matter if the next one passes quickly.
        TapAndWait(rig, dialog.ContinueButton.GameObject, () => tutorial.TutorialState != from);
    }

    private static void TapAndWait(HostRig rig, Engine.Objects.GameObject element, Func<bool> done)
    {
        rig.Host.TapUi(element);
        // A tap has no result of its own, so a missed or ignored one shows only as this wait
        // running out.
        Assert.True(rig.Host.RunUntil(done, maxSeconds: 2), $"tapping {element.Name} did nothing");
    }

    private static string EventName(string line)
    {
        // The marker "name":" is 8 characters long, so start is the first letter of the value;
        // with the marker at 1 it is 9, and the slice ends before the next quote.
        var start = line.IndexOf("\"name\":\"", StringComparison.Ordinal) + 8;
        return line[start..line.IndexOf('"', start)];
    }
}
