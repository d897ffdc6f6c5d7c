/*
 * Drives the gas cloud through whole battles in simulated time: a wave with the gas event starts a
 * countdown, the cloud moves down over the lanes, damages units there, then moves back up. The
 * tests announce waves through the fake counter and step the loop by spans built from the
 * configured countdown and the layout's move time. State is read from the cloud's local height,
 * the warning flag and the health units have lost. The battle must be started before a wave is
 * announced, and a restart is preceded by a pause.
 */
using System.Numerics;
using RampartHold.Game.Battle;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Defences;

/// <summary>The gas cloud on its real template, with the shipped gas figures and timers.</summary>
public sealed class GasCloudTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the tutorial test swaps in a rig built with another setting; Dispose
    /// then releases whichever rig is current.
    /// </summary>
    private DefenceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private GasEvent Gas => _rig.Defences.GasCloud;

    private int Countdown => _rig.Config.TimersSO.GasCloudCdTimer;

    /// <summary>
    /// Open means lower than the closed height by more than 0.01, so this is already true when the
    /// cloud has just begun to descend and stays true until it is almost back up.
    /// </summary>
    private bool IsOpen => Gas.Transform.Find("Cloud")!.LocalPosition.Y < DefenceLayout.GasClosedHeight - 0.01f;

    private float CloudY => Gas.Transform.Find("Cloud")!.LocalPosition.Y;

    private static Vector2 UnderCloud(int lane) =>
        DefenceLayout.ToWorld(new Vector2(DefenceLayout.GasCloudReference.X, BattlefieldLayout.LaneReferenceY[lane]));

    /// <summary>A gas wave begins in a playing battle; the countdown runs out and the cloud settles over the lanes.</summary>
    private void OpenCloud(float multiplier)
    {
        // The extra second is the countdown's closing tick, which follows the one that first
        // reports 0; the last 0.1 s puts the cloud past the end of its move.
        _rig.StartBattle();
        _rig.Waves.NextWave(multiplier, EventTypeEnum.GasCloud);
        _rig.Loop.RunSeconds(Countdown + 1 + DefenceLayout.GasMoveSeconds + 0.1);
    }

    /// <summary>
    /// The rows rest on a base hit of 6: at multiplier 1.5 it is 9, and an armour of 0.5 leaves
    /// 4.5, for which 5 is expected. George expects 0 whatever the multiplier.
    /// </summary>
    [Theory]
    [InlineData(UnitTypeEnum.George, 0f, 1.5f, 0)]
    [InlineData(UnitTypeEnum.Gunman, 0f, 1f, 6)]
    [InlineData(UnitTypeEnum.NPC1, 0f, 1.5f, 9)]
    [InlineData(UnitTypeEnum.NPC3, 0.5f, 1.5f, 5)]
    public void Gas_hits_grow_with_the_wave_multiplier_lose_the_armour_share_and_pass_George_by(UnitTypeEnum type, float armor, float multiplier, int perHit)
    {
        var subject = _rig.Stand(type, UnderCloud(0), armor: armor);
        var witness = _rig.Stand(UnitTypeEnum.NPC2, UnderCloud(2));

        OpenCloud(multiplier);
        _rig.Loop.RunSeconds(4);

        // The unarmoured witness on another lane serves as the hit counter, so the subject's loss
        // can be checked without knowing when the ticks fall. The cast drops any fraction, as the
        // witness's expected hit does.
        var witnessHit = (int)(Gas.EventDamageModel.Damage * multiplier);
        var hits = DefenceRig.Lost(witness) / witnessHit;
        Assert.True(hits >= 3, $"the cloud hit {hits} times in 4 s");
        Assert.Equal(0, DefenceRig.Lost(witness) % witnessHit);
        Assert.Equal(hits * perHit, DefenceRig.Lost(subject));
    }

    [Fact]
    public void The_warning_shows_in_the_last_three_seconds_then_the_cloud_opens_for_a_countdown_and_closes()
    {
        var zombie = _rig.Stand(UnitTypeEnum.NPC1, UnderCloud(1));
        _rig.StartBattle();
        _rig.Waves.NextWave(1f, EventTypeEnum.GasCloud);
        var shownAt = new List<(double Time, bool Shown)>();
        var lastShown = false;
        _rig.Loop.RunUntil(() =>
        {
            // Only changes of the flag are stored, so one showing and one hiding give exactly two
            // entries.
            if (Gas.IsWarningShown != lastShown) shownAt.Add((_rig.World.Time.GameTime, lastShown = Gas.IsWarningShown));
            return IsOpen;
        }, maxFrames: 60 * 20);
        var openedAt = _rig.World.Time.GameTime;
        _rig.Loop.RunSeconds(Countdown - 0.1);
        var lostWhileOpen = DefenceRig.Lost(zombie);
        var stillOpen = IsOpen;
        _rig.Loop.RunSeconds(0.2 + DefenceLayout.GasMoveSeconds);
        // This reading falls 0.1 s after the cloud is due to start closing; the 5 s that follow
        // must add no loss.
        var lostWhenClosed = DefenceRig.Lost(zombie);
        _rig.Loop.RunSeconds(5);

        // Ticks report 7 … 0 at seconds 1 … 8 of the countdown, and 0 again as it ends at second 9.
        Assert.Equal(2, shownAt.Count);
        // With a countdown of 8 the warning appears at second 6, when the tick reports 2, and goes
        // at second 9 as the cloud opens. Game time can be compared directly because nothing was
        // stepped before the battle began.
        Assert.Equal(Countdown - 2, shownAt[0].Time, 0.05);
        Assert.Equal(Countdown + 1, shownAt[1].Time, 0.05);
        Assert.Equal(Countdown + 1, openedAt, 0.05);
        Assert.True(stillOpen);
        Assert.False(IsOpen);
        Assert.True(lostWhileOpen > 0);
        Assert.Equal(lostWhenClosed, DefenceRig.Lost(zombie));
    }

    [Fact]
    public void Two_gas_waves_in_a_row_bring_one_cloud_and_a_restart_closes_an_open_one()
    {
        _rig.StartBattle();
        _rig.Waves.NextWave(1f, EventTypeEnum.GasCloud);
        _rig.Loop.RunSeconds(5);
        // The second gas wave arrives while the first countdown is still running, and must not
        // bring a further cloud after the first has closed.
        _rig.Waves.NextWave(1f, EventTypeEnum.GasCloud);
        _rig.Loop.RunSeconds(Countdown * 2 + 1 + DefenceLayout.GasMoveSeconds + 1);
        var closedAfterOne = !IsOpen;
        // A ReactiveProperty does not announce a value equal to its current one, so the None row
        // is needed for the next gas event to be heard as a change.
        _rig.Waves.NextWave(1f, EventTypeEnum.None);
        _rig.Waves.NextWave(1f, EventTypeEnum.GasCloud);
        _rig.Loop.RunSeconds(Countdown + 2 + DefenceLayout.GasMoveSeconds);
        var openAgain = IsOpen;

        _rig.Pause();
        _rig.SetGame(GameStateEnum.Restart);
        _rig.Loop.RunSeconds(DefenceLayout.GasMoveSeconds + 1);

        Assert.True(closedAfterOne);
        Assert.True(openAgain);
        Assert.False(IsOpen);
        Assert.False(Gas.IsWarningShown);
    }

    [Fact]
    public void A_pause_holds_the_countdown_and_the_gas_and_play_goes_on()
    {
        var zombie = _rig.Stand(UnitTypeEnum.NPC1, UnderCloud(1));
        _rig.StartBattle();
        _rig.Waves.NextWave(1f, EventTypeEnum.GasCloud);
        _rig.Loop.RunSeconds(3.5);
        _rig.Pause();
        // The 30 s pause is far longer than what is left of the countdown, so a timer still
        // running would have opened the cloud.
        _rig.Loop.RunSeconds(30);
        var openDuringPause = IsOpen;
        _rig.Play();
        _rig.Loop.RunUntil(() => DefenceRig.Lost(zombie) > 0, maxFrames: 60 * 20);
        _rig.Pause();
        var lost = DefenceRig.Lost(zombie);
        _rig.Loop.RunSeconds(5);

        Assert.False(openDuringPause);
        Assert.Equal(lost, DefenceRig.Lost(zombie));
        _rig.Play();
        _rig.Loop.RunSeconds(3);
        Assert.True(DefenceRig.Lost(zombie) > lost);
    }

    [Fact]
    public void Before_the_first_launch_tutorial_a_gas_wave_brings_no_cloud()
    {
        // The tutorial flag is set while a rig is being built, so the default rig is released and
        // replaced before the battle starts.
        _rig.Dispose();
        _rig = new DefenceRig(tutorialShown: false);
        _rig.StartBattle();
        _rig.Waves.NextWave(1f, EventTypeEnum.GasCloud);
        _rig.Loop.RunSeconds(Countdown + 3 + DefenceLayout.GasMoveSeconds);

        Assert.False(IsOpen);
        Assert.False(Gas.IsWarningShown);
    }

    [Fact]
    public void Waves_without_the_gas_event_never_bring_the_cloud()
    {
        var zombie = _rig.Stand(UnitTypeEnum.NPC1, UnderCloud(1));
        _rig.StartBattle();
        // The resting height is read from the scene rather than the layout, which allows the exact
        // comparison at the end.
        var closedY = CloudY;

        foreach (var multiplier in new[] { 1f, 1.5f, 2f })
        {
            _rig.Waves.NextWave(multiplier, EventTypeEnum.None);
            _rig.Loop.RunSeconds(Countdown + 2 + DefenceLayout.GasMoveSeconds);
            Assert.False(Gas.IsWarningShown);
        }

        Assert.Equal(closedY, CloudY);
        Assert.Equal(0, DefenceRig.Lost(zombie));
    }

    [Theory]
    [InlineData("opening")]
    [InlineData("closing")]
    public void A_pause_while_the_cloud_moves_holds_it_where_it_is_and_play_carries_it_on(string moving)
    {
        _rig.StartBattle();
        _rig.Waves.NextWave(1f, EventTypeEnum.GasCloud);
        // Opening starts at countdown + 1; closing starts one move and one more countdown later.
        // With a countdown of 8 that is second 9, and second 17 plus the move time. Half a move is
        // then added to stop midway.
        var start = moving == "opening" ? Countdown + 1 : Countdown * 2 + 1 + DefenceLayout.GasMoveSeconds;
        _rig.Loop.RunSeconds(start + DefenceLayout.GasMoveSeconds / 2);
        var closedY = DefenceLayout.GasClosedHeight;

        _rig.Pause();
        var heldAt = CloudY;
        _rig.Loop.RunSeconds(DefenceLayout.GasMoveSeconds * 3);
        var whilePaused = CloudY;
        _rig.Play();
        // Half the move is left after the pause, so a full move time finishes it with room to
        // spare.
        _rig.Loop.RunSeconds(DefenceLayout.GasMoveSeconds);

        Assert.True(heldAt < closedY - 0.01f, $"the cloud had left its closed place ({heldAt})");
        Assert.Equal(heldAt, whilePaused);
        if (moving == "opening") Assert.True(CloudY < heldAt - 0.01f && IsOpen, $"the cloud went on down ({CloudY})");
        else Assert.Equal(closedY, CloudY, 0.01f);
    }

    [Fact]
    public void A_rebuild_while_the_cloud_opens_puts_it_back_at_once_and_the_next_battle_does_not_carry_it_on()
    {
        _rig.StartBattle();
        _rig.Waves.NextWave(1f, EventTypeEnum.GasCloud);
        _rig.Loop.RunSeconds(Countdown + 1 + DefenceLayout.GasMoveSeconds / 2);
        Assert.True(IsOpen);

        _rig.Pause();
        _rig.SetGame(GameStateEnum.Restart);
        // Read before another frame runs, so the restart itself must put the cloud back rather
        // than start a closing move.
        var rightAfter = CloudY;
        _rig.StartBattle();
        // No new gas wave is announced here; the wait covers the time at which a leftover
        // countdown would have opened the cloud.
        _rig.Loop.RunSeconds(Countdown + 1);

        Assert.Equal(DefenceLayout.GasClosedHeight, rightAfter, 0.01f);
        Assert.False(IsOpen);
        Assert.False(Gas.IsWarningShown);
    }
}
