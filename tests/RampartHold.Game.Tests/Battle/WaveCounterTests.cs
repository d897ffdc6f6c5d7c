/*
 * Checks the wave cycle: a phase fills the bar and lets units spawn, its end shuts spawning, the
 * field must be empty, the bar drops in real time, and then the next wave begins. Two numbers are
 * followed: the counter's index into the configured rows, which starts at 0, and the wave in the
 * player's stats, which starts at 1 and keeps rising after the index stops. Helpers build the
 * counter before or after the first-launch tutorial, and spawn permissions are collected in a
 * list. Pauses, restarts and the tutorial are placed at awkward moments to show that one cycle at
 * a time moves the state.
 */
using R3;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Battle;

public sealed class WaveCounterTests : IDisposable
{
    private readonly BattleRig _rig = new();
    private readonly RecordingSoundManager _sound = new();
    private readonly List<bool> _canSpawn = [];
    /// <summary>
    /// Set by NewCounterBeforeTutorial, so a test may read it only after building its counter.
    /// </summary>
    private PlayerGameStats _stats = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The bar is elapsed ticks over the row's timer: 1 / 10 after the first. It is full at the
    /// tenth tick, but the phase ends one tick later, and only then is spawning shut.
    /// </summary>
    [Fact]
    public void A_ten_second_phase_reads_a_tenth_after_one_second_and_ends_on_the_eleventh()
    {
        using var counter = NewCounter(Row(timer: 10));
        _rig.StartBattle();

        _rig.Loop.RunSeconds(1.05);
        var afterOneSecond = counter.BarValue.CurrentValue;
        _rig.Loop.RunSeconds(9.9);
        var (barAtTen, endedAtTen) = (counter.BarValue.CurrentValue, counter.Model.TimeIsEnd.CurrentValue);
        _rig.Loop.RunSeconds(0.1);

        Assert.Equal(0.1f, afterOneSecond);
        Assert.Equal((1f, false), (barAtTen, endedAtTen));
        Assert.True(counter.Model.TimeIsEnd.CurrentValue);
        Assert.Equal([true, false], _canSpawn);
    }

    [Fact]
    public void The_next_wave_waits_for_an_empty_field_then_the_bar_drops_in_about_a_second_of_real_time()
    {
        using var counter = NewCounter(Row(timer: 1), Row(timer: 1), Row(timer: 1));
        counter.IsZeroEnemy = false;
        _rig.StartBattle();

        // A 1-second phase ends on its second tick, so spawning is already shut here. With enemies
        // alive, the bar stays full for the 5 seconds that follow.
        _rig.Loop.RunSeconds(2.05);
        var spawnAfterPhase = _canSpawn.ToArray();
        _rig.Loop.RunSeconds(5);
        var barWhileEnemiesLive = counter.BarValue.CurrentValue;
        // The drop runs in real time: double speed does not shorten it.
        _rig.World.Time.TimeScale = 2;
        counter.IsZeroEnemy = true;
        // Near the end of a drop of about one second. Had it followed the doubled game time, the
        // bar would have been empty after about half a second.
        _rig.Loop.RunSeconds(0.9);
        var (barMidDrop, waveMidDrop) = (counter.BarValue.CurrentValue, _stats.CurrentWave.CurrentValue);
        _rig.Loop.RunSeconds(0.2);

        Assert.Equal([true, false], spawnAfterPhase);
        Assert.Equal(1f, barWhileEnemiesLive);
        Assert.InRange(barMidDrop, 0.05f, 0.2f);
        // The wave number changes only when the drop is complete, together with the reopened
        // spawning and the sound.
        Assert.Equal(1, waveMidDrop);
        Assert.Equal(2, _stats.CurrentWave.CurrentValue);
        Assert.Equal(1, counter.CurrentWave.CurrentValue);
        Assert.Equal(0f, counter.BarValue.CurrentValue);
        Assert.Equal([true, false, true], _canSpawn);
        Assert.Equal(1, _sound.NewWaveCount);
    }

    /// <summary>
    /// With five rows the index stops at 3, so the fifth row's multiplier of 5 is never reached
    /// while the stats wave climbs on to 8. Two neighbouring rows of the same type give one type
    /// notification.
    /// </summary>
    [Fact]
    public void Five_rows_stop_at_index_3_and_repeated_types_are_announced_once()
    {
        using var counter = NewCounter(
            Row(0, WaveTypeEnum.Default, multiplier: 1),
            Row(0, WaveTypeEnum.Pumping, multiplier: 2),
            Row(0, WaveTypeEnum.Pumping, multiplier: 3),
            Row(0, WaveTypeEnum.Raid, EventTypeEnum.GasCloud, multiplier: 4),
            Row(0, WaveTypeEnum.Default, multiplier: 5));
        var indices = new List<int>();
        var types = new List<WaveTypeEnum>();
        // Subscribing delivers the current value first, which is where the leading 0 comes from.
        using var indexSubscription = counter.CurrentWave.Subscribe(indices.Add);
        using var typeSubscription = counter.CurrentWaveTypeEnum.Subscribe(types.Add);
        _rig.StartBattle();

        // The frame limit makes a stalled cycle fail the test instead of looping for ever.
        Assert.True(_rig.Loop.RunUntil(() => _stats.CurrentWave.CurrentValue == 8, maxFrames: 60 * 60));

        Assert.Equal([0, 1, 2, 3], indices);
        Assert.Equal([WaveTypeEnum.Default, WaveTypeEnum.Pumping, WaveTypeEnum.Raid], types);
        Assert.Equal(EventTypeEnum.GasCloud, counter.CurrentEventTypeEnum.CurrentValue);
        Assert.Equal(4f, counter.Multiplier);
    }

    /// <summary>
    /// Covers two moments: the pause comes while the counter still waits for the field, which is
    /// then cleared during the pause, or it comes in the middle of the drop.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_around_the_drop_does_not_stall_the_battle(bool pauseBeforeTheFieldIsClear)
    {
        using var counter = NewCounter(Row(timer: 1), Row(timer: 1), Row(timer: 1));
        counter.IsZeroEnemy = !pauseBeforeTheFieldIsClear;
        _rig.StartBattle();
        _rig.Loop.RunSeconds(2.05);
        if (pauseBeforeTheFieldIsClear)
        {
            _rig.Pause();
            counter.IsZeroEnemy = true;
        }
        else
        {
            _rig.Loop.RunSeconds(0.5);
            _rig.Pause();
        }

        var barAtPause = counter.BarValue.CurrentValue;
        // Longer than a whole drop, so a drop that ignored the pause would have finished and
        // raised the wave.
        _rig.Loop.RunSeconds(3);
        var (barWhilePaused, waveWhilePaused) = (counter.BarValue.CurrentValue, _stats.CurrentWave.CurrentValue);
        _rig.Play();
        // Enough for a full drop of about a second, yet too short for the next phase to reach its
        // end on its second tick.
        _rig.Loop.RunSeconds(1.2);

        Assert.Equal(barAtPause, barWhilePaused);
        Assert.Equal(1, waveWhilePaused);
        Assert.Equal(2, _stats.CurrentWave.CurrentValue);
        Assert.False(counter.Model.TimeIsEnd.CurrentValue);
        Assert.True(_canSpawn[^1]);
    }

    /// <summary>
    /// The run-time state may already be Play when the tutorial ends, so Play can be announced to
    /// the counter twice. One tick of a 4-second row gives 0.25; two tickers would give 0.5.
    /// </summary>
    [Theory]
    [InlineData(RunTimeStateEnum.Pause)]
    [InlineData(RunTimeStateEnum.Play)]
    public void After_the_first_launch_tutorial_one_ticker_counts_the_first_phase(RunTimeStateEnum runTimeAtTutorialEnd)
    {
        using var counter = NewCounterBeforeTutorial(Row(timer: 4, WaveTypeEnum.Raid));
        // The flag is not set yet, so the counter has to wait for it and start following the
        // battle when it changes.
        counter.CheckTutorial();
        _rig.SetGame(GameStateEnum.PrePlay);
        _rig.Core.SetRunTimeState(runTimeAtTutorialEnd);
        _rig.Loop.RunSeconds(3);

        // The tutorial's end: the flag, then play a frame later.
        _rig.Data.SubData.SetIsDefaultTutorialShown(true);
        _rig.Loop.Frame();
        _rig.SetGame(GameStateEnum.Play);
        _rig.Play();
        _rig.Loop.RunSeconds(1.05);

        Assert.Equal(0.25f, counter.BarValue.CurrentValue);
        Assert.Equal(WaveTypeEnum.Raid, counter.CurrentWaveTypeEnum.CurrentValue);
    }

    [Fact]
    public void Until_the_tutorial_has_been_shown_the_battle_states_move_nothing()
    {
        using var counter = NewCounterBeforeTutorial(Row(timer: 2));
        counter.CheckTutorial();

        // The states go all the way to Play, yet without the tutorial flag neither the bar nor the
        // spawn permission may move.
        _rig.StartBattle();
        _rig.Loop.RunSeconds(3);

        Assert.Equal(0f, counter.BarValue.CurrentValue);
        Assert.Empty(_canSpawn);
    }

    /// <summary>
    /// The end of a phase spans several frames, so a restart can arrive while it is still waiting
    /// or dropping. If the old routine survived, clearing the field would let it raise the new
    /// battle's wave.
    /// </summary>
    [Theory]
    [InlineData("wait for an empty field")]
    [InlineData("drop of the bar")]
    public void A_fall_and_rebuild_during_the_end_of_a_phase_starts_the_new_battle_at_wave_0_and_the_old_end_moves_nothing(string during)
    {
        using var counter = NewCounter(Row(timer: 2), Row(timer: 3), Row(timer: 3));
        counter.IsZeroEnemy = false;
        _rig.StartBattle();
        // A 2-second phase ends on its third tick, so the counter is now waiting for the field to
        // clear.
        _rig.Loop.RunSeconds(3.05);
        if (during == "drop of the bar")
        {
            counter.IsZeroEnemy = true;
            _rig.Loop.RunSeconds(0.5);
            Assert.True(counter.Model.IsDropping);
        }

        Restart();
        counter.IsZeroEnemy = true;
        _rig.Loop.RunSeconds(1.05);

        // Restart does not reinitialise the stats, so a stats wave of 1 shows that the old phase
        // end never added a wave.
        Assert.Equal((0, 1), (counter.CurrentWave.CurrentValue, _stats.CurrentWave.CurrentValue));
        Assert.Equal(0.5f, counter.BarValue.CurrentValue);
        Assert.False(counter.Model.TimeIsEnd.CurrentValue);
        Assert.Equal(0, _sound.NewWaveCount);
        Assert.True(_canSpawn[^1]);
        // The new battle's own first phase then ends (on its third tick) and its drop leads to wave 1 as usual.
        _rig.Loop.RunSeconds(3.5);
        Assert.Equal((1, 2), (counter.CurrentWave.CurrentValue, _stats.CurrentWave.CurrentValue));
    }

    [Fact]
    public void A_pause_and_play_while_enemies_outlive_the_phase_keep_spawning_shut_until_the_field_clears()
    {
        using var counter = NewCounter(Row(timer: 1), Row(timer: 4), Row(timer: 4));
        counter.IsZeroEnemy = false;
        _rig.StartBattle();
        _rig.Loop.RunSeconds(2.05);

        _rig.Pause();
        _rig.Loop.RunSeconds(2);
        _rig.Play();
        // Play normally opens spawning, but this phase is already over, so resuming must neither
        // open it nor refill the bar.
        _rig.Loop.RunSeconds(2);
        var (spawnAfterPlay, barAfterPlay, waveAfterPlay) = (_canSpawn[^1], counter.BarValue.CurrentValue, _stats.CurrentWave.CurrentValue);
        counter.IsZeroEnemy = true;
        _rig.Loop.RunSeconds(1.2);

        Assert.Equal((false, 1f, 1), (spawnAfterPlay, barAfterPlay, waveAfterPlay));
        Assert.Equal(2, _stats.CurrentWave.CurrentValue);
        Assert.True(_canSpawn[^1]);
    }

    [Fact]
    public void The_bar_of_the_second_wave_fills_from_0_over_the_second_rows_timer()
    {
        using var counter = NewCounter(Row(timer: 1), Row(timer: 4), Row(timer: 4));
        _rig.StartBattle();
        // Stops on the frame where the index becomes 1, so the times below are measured from the
        // start of the second wave.
        Assert.True(_rig.Loop.RunUntil(() => counter.CurrentWave.CurrentValue == 1, maxFrames: 60 * 5));
        var barAtStart = counter.BarValue.CurrentValue;

        _rig.Loop.RunSeconds(1.05);
        var afterOne = counter.BarValue.CurrentValue;
        _rig.Loop.RunSeconds(2);

        Assert.Equal(0f, barAtStart);
        // One tick of the second row's 4 seconds gives 0.25. The first row's timer of 1 would have
        // filled the bar already.
        Assert.Equal(0.25f, afterOne);
        Assert.Equal(0.75f, counter.BarValue.CurrentValue);
        Assert.False(counter.Model.TimeIsEnd.CurrentValue);
    }

    /// <summary>The fortress falls (the battle pauses) and the battle controller rebuilds: the animation, the restart, a new battle.</summary>
    private void Restart()
    {
        _rig.SetGame(GameStateEnum.Dead);
        _rig.Pause();
        _rig.SetGame(GameStateEnum.RestartAnim);
        _rig.SetGame(GameStateEnum.Restart);
        _rig.StartBattle();
    }

    /// <summary>A counter on a save whose first-launch tutorial was shown: it follows the battle at once.</summary>
    private WaveCounter NewCounter(params WaveDataContainer[] rows)
    {
        // The flag is set before CheckTutorial, so the counter need not wait for a later change.
        _rig.Data.SubData.SetIsDefaultTutorialShown(true);
        var counter = NewCounterBeforeTutorial(rows);
        counter.CheckTutorial();
        return counter;
    }

    /// <summary>
    /// Builds the counter without starting it: the caller must call CheckTutorial and dispose it.
    /// Rows are configured before construction, Init sets the stats wave to 1, and the spawn
    /// listener is attached before any state change, so the first permission is recorded.
    /// </summary>
    private WaveCounter NewCounterBeforeTutorial(params WaveDataContainer[] rows)
    {
        _rig.Config.WavesDataSo = new WavesDataSO { WaveContainers = rows };
        _stats = _rig.NewStats();
        _stats.Init(0, 100);
        var counter = new WaveCounter(_stats, _rig.Core, _sound, _rig.Data, _rig.Config, _rig.World.Time, _rig.World.Frames, _rig.Log);
        counter.CanSpawn += _canSpawn.Add;
        return counter;
    }

    /// <summary>
    /// The timer is in whole seconds and the phase lasts one tick longer, so even a row of 0 needs
    /// a tick before it ends.
    /// </summary>
    private static WaveDataContainer Row(int timer, WaveTypeEnum type = WaveTypeEnum.Default, EventTypeEnum waveEvent = EventTypeEnum.None, float multiplier = 1) =>
        new() { Timer = timer, WaveType = type, WaveEvent = waveEvent, Multiplier = multiplier };
}
