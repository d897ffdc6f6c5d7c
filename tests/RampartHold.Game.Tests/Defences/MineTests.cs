/*
 * Runs the petroleum mine through its cycle: the worker's walk (PrepareMine), periodic pumping
 * (Mine) and the full store (MaxPetroleum). The store itself lives in the rig's player stats, so
 * the tests change grade and petroleum there and watch the mine react. Time moves when the rig's
 * loop is run, which is why values are captured into locals between runs and compared at the end.
 * The waits stop just short of a deadline and then step just past it, to pin down when a change
 * happens.
 */
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Progression;
using static RampartHold.Game.Fortress.MineView;

namespace RampartHold.Game.Tests.Defences;

/// <summary>The petroleum mine on its real template with the shipped grade table and Petroleum skill.</summary>
public sealed class MineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no store, grade or walk carries
    /// over from one test to the next.
    /// </summary>
    private readonly DefenceRig _rig = new();
    private readonly MineView _mine;

    public MineTests() => _mine = _rig.Defences.Mine;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Parts are looked up by name under the "Mine" child, so renaming one in the template makes
    /// this fail on a null.
    /// </summary>
    private Engine.Objects.Transform Part(string name) => _mine.Transform.Find("Mine")!.Find(name)!;

    private bool LightOn => Part("Light").GameObject.ActiveSelf;

    private bool WorkerWalking => Part("Worker").GameObject.ActiveSelf;

    private bool WorkerAtPump => Part("WorkerIdle").GameObject.ActiveSelf;

    /// <summary>
    /// The Cost column of the upgrade table doubles as the store's cap for that zero-based grade.
    /// </summary>
    private int Cap(int grade) => _rig.Config.MultiplierUpgradeSO.MultiplierUpgradeContainers[grade].Cost;

    [Fact]
    public void The_worker_walks_first_then_the_pump_fills_to_the_grade_cap_and_lights_the_warning()
    {
        var tick = _rig.SkillValue(SkillTypeEnum.Petroleum);
        _rig.StartBattle();
        var walking = (_mine.State.CurrentValue, WorkerWalking, WorkerAtPump);
        // Stops 0.1 s short of the arrival; the 0.2 s run below then crosses it.
        _rig.Loop.RunSeconds(DefenceLayout.WorkerWalkSeconds - 0.1);
        var beforeArrival = (_mine.State.CurrentValue, _rig.Stats.PetroleumCount.CurrentValue);
        _rig.Loop.RunSeconds(0.2);
        var arrived = (_mine.State.CurrentValue, WorkerWalking, WorkerAtPump);
        _rig.Loop.RunSeconds(DefaultTickSeconds + 0.05);
        var firstTick = _rig.Stats.PetroleumCount.CurrentValue;

        // Division rounded up: a cap of 25 with ticks of 10 would need (25 + 9) / 10 = 3 ticks.
        // One tick has already landed, so the run leaves time to spare, and the store must still
        // stop exactly at the cap.
        var ticksToCap = (Cap(0) + tick - 1) / tick;
        _rig.Loop.RunSeconds(DefaultTickSeconds * ticksToCap);

        Assert.Equal((MineState.PrepareMine, true, false), walking);
        Assert.Equal((MineState.PrepareMine, 0), beforeArrival);
        Assert.Equal((MineState.Mine, false, true), arrived);
        Assert.Equal(tick, firstTick);
        Assert.Equal(MineState.MaxPetroleum, _mine.State.CurrentValue);
        Assert.Equal(Cap(0), _rig.Stats.PetroleumCount.CurrentValue);
        Assert.True(LightOn);
        Assert.False(_mine.IsPumping);
    }

    [Fact]
    public void Raising_the_grade_at_the_cap_turns_the_light_off_and_pumps_towards_the_new_cap()
    {
        _rig.StartBattle();
        _rig.Loop.RunUntil(() => _mine.State.CurrentValue == MineState.MaxPetroleum, maxFrames: 60 * 120);

        _rig.Stats.AddGameUpgradeUnitLevel();
        // Captured before another frame runs, so the mine has to react to the grade change itself
        // and not on its next update.
        var afterRaise = (_mine.State.CurrentValue, LightOn, _mine.MaxPetroleum);
        _rig.Loop.RunSeconds(DefaultTickSeconds + 0.05);

        Assert.Equal((MineState.Mine, false, Cap(1)), afterRaise);
        // Holds as long as the shipped cap of grade 1 lies at least one whole tick above that of
        // grade 0.
        Assert.Equal(Cap(0) + _rig.SkillValue(SkillTypeEnum.Petroleum), _rig.Stats.PetroleumCount.CurrentValue);
    }

    [Fact]
    public void A_spend_at_the_last_grade_empties_the_store_and_the_full_mine_goes_back_to_pumping()
    {
        var last = _rig.Config.MultiplierUpgradeSO.MultiplierUpgradeContainers.Count - 1;
        _rig.StartBattle();
        for (var grade = 0; grade < last; grade++) _rig.Stats.AddGameUpgradeUnitLevel();
        // One below the cap, so the next tick fills the store whatever its size.
        _rig.Stats.ChangeFullPetroleum(Cap(last) - 1);
        Assert.True(_rig.Loop.RunUntil(() => _mine.State.CurrentValue == MineState.MaxPetroleum, maxFrames: 60 * 60), "the mine never filled");

        // The upgrade button at the last grade: no grade to raise, the store is spent all the same.
        _rig.Stats.AddGameUpgradeUnitLevel();
        _rig.Stats.ChangeFullPetroleum(0);
        var afterSpend = (_mine.State.CurrentValue, LightOn, _mine.IsPumping);
        _rig.Loop.RunSeconds(DefaultTickSeconds + 0.05);

        Assert.Equal((MineState.Mine, false, true), afterSpend);
        // Exactly one tick: pumping starts again from the emptied store.
        Assert.Equal(_rig.SkillValue(SkillTypeEnum.Petroleum), _rig.Stats.PetroleumCount.CurrentValue);
    }

    [Fact]
    public void A_pause_freezes_the_walk_and_stops_the_pump_and_play_starts_a_whole_period_again()
    {
        _rig.StartBattle();
        _rig.Loop.RunSeconds(1);
        var walked = Part("Worker").LocalPosition;
        _rig.Pause();
        _rig.Loop.RunSeconds(5);
        var frozenAt = Part("Worker").LocalPosition;
        _rig.Play();
        _rig.Loop.RunUntil(() => _mine.State.CurrentValue == MineState.Mine, maxFrames: 600);

        // Half a second before the first tick is due. A pump that kept its progress would deliver
        // 0.5 s after Play; the check below waits almost a whole period and still expects nothing.
        _rig.Loop.RunSeconds(DefaultTickSeconds - 0.5);
        _rig.Pause();
        _rig.Loop.RunSeconds(10);
        var pausedStore = _rig.Stats.PetroleumCount.CurrentValue;
        _rig.Play();
        _rig.Loop.RunSeconds(DefaultTickSeconds - 0.1);
        var justBeforeWholePeriod = _rig.Stats.PetroleumCount.CurrentValue;
        _rig.Loop.RunSeconds(0.2);

        Assert.Equal(walked, frozenAt);
        Assert.Equal((0, 0), (pausedStore, justBeforeWholePeriod));
        Assert.Equal(_rig.SkillValue(SkillTypeEnum.Petroleum), _rig.Stats.PetroleumCount.CurrentValue);
    }

    [Fact]
    public void After_a_restart_the_next_battle_walks_the_worker_again_before_any_petroleum()
    {
        _rig.StartBattle();
        _rig.Loop.RunSeconds(1);
        _rig.Pause();
        // Restarted mid-walk: the cut-short walk must not finish later and start the pump.
        _rig.SetGame(GameStateEnum.Restart);
        _rig.Stats.ChangeFullPetroleum(0);
        // Twice the walk's length, so a walk that had outlived the restart would have ended by now
        // and shown up in the state.
        _rig.Loop.RunSeconds(DefenceLayout.WorkerWalkSeconds * 2);
        var afterRestart = (_mine.State.CurrentValue, WorkerWalking, WorkerAtPump, LightOn);

        _rig.StartBattle();
        var restarted = _mine.State.CurrentValue;
        // The earlier battle had already walked for a second. Still being in PrepareMine 0.1 s
        // before a full walk is over proves that the new walk started from the beginning.
        _rig.Loop.RunSeconds(DefenceLayout.WorkerWalkSeconds - 0.1);

        Assert.Equal((MineState.None, false, false, false), afterRestart);
        Assert.Equal(MineState.PrepareMine, restarted);
        Assert.Equal((MineState.PrepareMine, 0), (_mine.State.CurrentValue, _rig.Stats.PetroleumCount.CurrentValue));
    }

    [Fact]
    public void The_tutorial_fills_the_store_to_grade_0s_cap_right_after_the_walk()
    {
        _rig.Play();
        _mine.StartTutorial();
        // Leaves 0.2 s after the arrival and waits out no pump period, so the full store comes
        // from the tutorial and not from ordinary ticks.
        _rig.Loop.RunSeconds(DefenceLayout.WorkerWalkSeconds + 0.2);

        Assert.Equal(MineState.MaxPetroleum, _mine.State.CurrentValue);
        Assert.Equal(Cap(0), _rig.Stats.PetroleumCount.CurrentValue);
    }
}
