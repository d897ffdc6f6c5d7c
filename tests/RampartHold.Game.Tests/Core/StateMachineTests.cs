/*
 * Pins down how CoreStateMachine and the game and tutorial machines it owns change state and tell
 * their listeners. The tests drive real instances through their setters and record what listeners
 * hear, so the order of the entries is part of what is checked. Game, scene and tutorial sets
 * raise their events even when the value repeats. The run-time state is a reactive property
 * instead: it follows from the pause reasons still held and reports changes alone.
 */
using R3;
using RampartHold.Game.Core;

namespace RampartHold.Game.Tests.Core;

public sealed class StateMachineTests
{
    /// <summary>
    /// Starting from Play, the outer set stores Restart and raises it. The first listener then sets
    /// PrePlay, which makes Restart the last state and raises again before the outer raise has
    /// reached the second listener.
    /// </summary>
    [Fact]
    public void Nested_set_runs_to_completion_before_the_outer_raise_goes_on()
    {
        var machine = new CoreStateMachine().GameStateMachine;
        var heard = new List<string>();
        machine.GameStateSwitch += state =>
        {
            // The check ends the recursion, since the nested raise carries PrePlay. This listener
            // must be added ahead of the recording one, or Restart would be heard first.
            if (state == GameStateEnum.Restart) machine.SetGameState(GameStateEnum.PrePlay);
        };
        machine.GameStateSwitch += state => heard.Add($"{state}:{machine.GameState}:{machine.LastGameState}");

        machine.SetGameState(GameStateEnum.Restart);

        // The second listener hears the nested value first, then the outer one, while the machine already holds the nested state.
        Assert.Equal(["PrePlay:PrePlay:Restart", "Restart:PrePlay:Restart"], heard);
    }

    /// <summary>
    /// A raise walks the invocation list it began with, while += and -= build a new one. Leaver is
    /// therefore still called after Adder has removed it, and Late waits for the second raise,
    /// where it is the sole listener left.
    /// </summary>
    [Fact]
    public void Listeners_added_or_removed_during_a_raise_count_from_the_next_raise()
    {
        var machine = new CoreStateMachine().GameStateMachine;
        var heard = new List<string>();
        void Late(GameStateEnum state) => heard.Add("late " + state);
        void Leaver(GameStateEnum state) => heard.Add("leaver " + state);
        void Adder(GameStateEnum state)
        {
            heard.Add("adder " + state);
            machine.GameStateSwitch -= Adder;
            machine.GameStateSwitch -= Leaver;
            machine.GameStateSwitch += Late;
        }
        machine.GameStateSwitch += Adder;
        machine.GameStateSwitch += Leaver;

        machine.SetGameState(GameStateEnum.Dead);
        machine.SetGameState(GameStateEnum.Dead);

        Assert.Equal(["adder Dead", "leaver Dead", "late Dead"], heard);
        Assert.Equal(GameStateEnum.Dead, machine.LastGameState); // same value set again: raised, and last equals current
    }

    [Fact]
    public void Machines_start_in_their_documented_states_and_raise_with_no_listener()
    {
        using var core = new CoreStateMachine();
        Assert.Equal(RunTimeStateEnum.Pause, core.RunTimeState.CurrentValue);
        Assert.Equal(PauseReason.Battle, core.PauseReasons);
        Assert.Equal(ScenesStateEnum.Game, core.ScenesState);
        Assert.Equal(GameStateEnum.Play, core.GameStateMachine.GameState);
        Assert.Equal(GameStateEnum.Play, core.GameStateMachine.LastGameState);
        Assert.Equal(TutorialStepsEnum.Introduction1, core.TutorialStateMachine.TutorialState);

        // Nothing has subscribed to these events, so a raise that did not allow for an empty event
        // would throw here.
        core.OnSceneEndLoadFade();
        core.OnResetProgress();
        core.SetScenesState(ScenesStateEnum.Base);
        core.GameStateMachine.SetGameState(GameStateEnum.PrePlay);
        core.TutorialStateMachine.SetTutorialState(TutorialStepsEnum.End);

        Assert.Equal(ScenesStateEnum.Base, core.ScenesState);
        Assert.Equal(GameStateEnum.PrePlay, core.GameStateMachine.GameState);
        Assert.Equal(TutorialStepsEnum.End, core.TutorialStateMachine.TutorialState);
    }

    // "+R" holds reason R, "-R" lets go of it; Play and Pause are the battle flow's own SetRunTimeState.
    [Theory]
    [InlineData("", "Pause", "Battle", "Pause")]
    [InlineData("Pause,Pause,Play", "Play", "None", "Pause,Play")]
    [InlineData("Play,+Upgrade,+Ad,-Upgrade", "Pause", "Ad", "Pause,Play,Pause")]
    [InlineData("Play,+Upgrade,+Ad,-Upgrade,-Ad", "Play", "None", "Pause,Play,Pause,Play")]
    [InlineData("Play,+Ad,+Ad,-Ad", "Play", "None", "Pause,Play,Pause,Play")]
    [InlineData("+Ad,Play,-Ad", "Play", "None", "Pause,Play")]
    [InlineData("Play,-Settings,Play", "Play", "None", "Pause,Play")]
    [InlineData("Play,+Away,+Settings,-Away", "Pause", "Settings", "Pause,Play,Pause")]
    public void Run_time_state_plays_only_while_no_reason_holds_it_and_notifies_only_changes(string steps, string value, string reasons, string notified)
    {
        // The machine begins paused with Battle held. In "Play,+Upgrade,+Ad,-Upgrade", Play lets
        // go of Battle, +Upgrade pauses, +Ad changes no value and -Upgrade still leaves Ad, so the
        // state ends in Pause.
        using var core = new CoreStateMachine();
        var heard = new List<RunTimeStateEnum>();
        // Subscribing delivers the current value at once, so heard opens with Pause even in the
        // row that has no steps.
        using var subscription = core.RunTimeState.Subscribe(heard.Add);

        // An empty string splits into one empty entry, on which step[0] would throw, so empty
        // entries are dropped.
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Reasons are held or not held, never counted: in "Play,+Ad,+Ad,-Ad" a single Resume
            // undoes both pauses.
            if (step[0] == '+') core.Pause(Enum.Parse<PauseReason>(step[1..]));
            else if (step[0] == '-') core.Resume(Enum.Parse<PauseReason>(step[1..]));
            else core.SetRunTimeState(Enum.Parse<RunTimeStateEnum>(step));
        }

        Assert.Equal(Enum.Parse<RunTimeStateEnum>(value), core.RunTimeState.CurrentValue);
        Assert.Equal(Enum.Parse<PauseReason>(reasons), core.PauseReasons);
        Assert.Equal(notified.Split(',').Select(Enum.Parse<RunTimeStateEnum>), heard);
    }

    [Fact]
    public void Scene_end_carries_the_scene_state_and_a_listener_can_leave_from_inside_it()
    {
        using var core = new CoreStateMachine();
        var heard = new List<string>();
        void OnSceneEndLoad(ScenesStateEnum scene)
        {
            heard.Add("end " + scene);
            core.SceneEndLoadFade -= OnSceneEndLoad;
        }
        core.SceneEndLoadFade += OnSceneEndLoad;
        core.SceneEndLoadFade += scene => heard.Add("stays " + scene);
        // Reading ScenesState inside the handler shows that the new scene is stored before the
        // event goes out.
        core.SceneStateSwitch += scene => heard.Add("switch " + scene + ":" + core.ScenesState);

        // No scene has been set yet, so the event carries the starting one, Game. The first
        // handler removes itself during this raise, and the handler after it is still reached.
        core.OnSceneEndLoadFade();
        core.SetScenesState(ScenesStateEnum.Base);
        core.SetScenesState(ScenesStateEnum.Base);
        core.OnSceneEndLoadFade();

        Assert.Equal(["end Game", "stays Game", "switch Base:Base", "switch Base:Base", "stays Base"], heard);
    }

    [Fact]
    public void Tutorial_step_is_raised_on_every_set_and_reset_progress_reaches_its_listeners()
    {
        using var core = new CoreStateMachine();
        var steps = new List<TutorialStepsEnum>();
        var resets = 0;
        core.TutorialStateMachine.TutorialStateSwitch += step => steps.Add(step);
        core.ResetProgress += () => resets++;

        core.TutorialStateMachine.SetTutorialState(TutorialStepsEnum.UnitSelection);
        // Setting the step already held raises again, so a listener cannot take a raise to mean
        // that the step changed.
        core.TutorialStateMachine.SetTutorialState(TutorialStepsEnum.UnitSelection);
        core.OnResetProgress();

        Assert.Equal([TutorialStepsEnum.UnitSelection, TutorialStepsEnum.UnitSelection], steps);
        Assert.Equal(1, resets);
    }
}
