/*
 * Tests the coin clock and the opening of the turret and drone, above all what a pause holds and
 * what play resumes. A DefenceRig supplies the world, loop, stats and defences, and simulated
 * seconds are run through its loop. Values are copied into locals at chosen moments and compared
 * at the end. The coin tests depend on the short tick and low cap set on the rig here.
 */
using System.Numerics;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Content.Rigs;
using RampartHold.Game.Fortress;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Defences;

public sealed class CurrencyAndOpeningTests : IDisposable
{
    /// <summary>
    /// One coin per 2 seconds of play, so the bar gains 0.5 a second, and the cap of 3 is reached
    /// after 6 seconds.
    /// </summary>
    private readonly DefenceRig _rig = new(config => config.CoreGameSo = config.CoreGameSo with
    {
        Fortress = new FortressRecord { TickMineCoin = 2f, MaxGameCurrencyCount = 3 },
    });

    public void Dispose() => _rig.Dispose();

    private (CalculatingGameCurrencyView View, Image Bar, Text Label) Currency()
    {
        // Created inactive, so the view has its bar and label before it is first enabled.
        var hud = _rig.World.CreateObject("Currency", active: false);
        var bar = _rig.World.CreateObject("Bar", hud.Transform).AddComponent<Image>();
        var label = _rig.World.CreateObject("Label", hud.Transform).AddComponent<Text>();
        var view = hud.AddComponent<CalculatingGameCurrencyView>();
        view.Configure(bar, label);
        hud.SetActive(true);
        return (view, bar, label);
    }

    /// <summary>
    /// After 1 s the bar is at 0.5. After 2.5 s one coin is minted and the bar is at 0.25 again. At
    /// 7 s the cap of 3 has been reached, and 3 more seconds change nothing. Spending one coin
    /// restarts the clock, and 0.5 s adds 0.25.
    /// </summary>
    [Fact]
    public void The_currency_bar_fills_over_the_tick_mints_one_and_freezes_at_the_cap_until_one_is_spent()
    {
        var (_, bar, label) = Currency();
        _rig.Play();
        _rig.Loop.RunSeconds(1);
        var halfway = bar.FillAmount;
        _rig.Loop.RunSeconds(1.5);
        var afterOne = (_rig.Stats.GameCurrencyCount.CurrentValue, label.Value, bar.FillAmount);

        _rig.Loop.RunSeconds(4.5);
        var frozen = bar.FillAmount;
        _rig.Loop.RunSeconds(3);
        var stillFrozen = (_rig.Stats.GameCurrencyCount.CurrentValue, bar.FillAmount);
        _rig.Stats.RemoveGameCurrency(1);
        _rig.Loop.RunSeconds(0.5);

        Assert.Equal(0.5f, halfway, 0.02f);
        Assert.Equal((1, "1"), (afterOne.Item1, afterOne.Item2));
        Assert.Equal(0.25f, afterOne.Item3, 0.02f);
        Assert.Equal((3, frozen), stillFrozen);
        Assert.Equal(frozen + 0.25f, bar.FillAmount, 0.02f);
    }

    [Fact]
    public void A_pause_holds_the_currency_bar_and_play_goes_on_from_there()
    {
        var (view, bar, _) = Currency();
        _rig.Play();
        _rig.Loop.RunSeconds(1.5);
        _rig.Pause();
        var atPause = bar.FillAmount;
        // Long enough to mint two coins if the clock ignored the pause.
        _rig.Loop.RunSeconds(5);
        var afterPause = (bar.FillAmount, _rig.Stats.GameCurrencyCount.CurrentValue);
        _rig.Play();
        _rig.Loop.RunSeconds(0.6);

        Assert.Equal((atPause, 0), afterPause);
        Assert.Equal(1, _rig.Stats.GameCurrencyCount.CurrentValue);
        // 1.5 s and 0.6 s make 2.1 s of play, so the timer has only just restarted; the tolerance
        // accepts 0 to 0.1.
        Assert.Equal(0.05f, view.CurrentTimer, 0.05f);
    }

    [Fact]
    public void A_turret_opened_while_paused_sounds_and_readies_but_fires_only_once_play_resumes()
    {
        // Stands at the centre of the turret's search area, so a missing shot is due to the pause
        // and not to a lack of targets.
        var zombie = _rig.Stand(UnitTypeEnum.NPC1, DefenceLayout.ToWorld(new Vector2(DefenceLayout.TurretSearchCentreReference.X, BattlefieldLayout.LaneReferenceY[1])));
        var turret = _rig.Defences.Turret;
        _rig.StartBattle();
        _rig.Pause();

        var animator = turret.GameObject.GetComponentInChildren<Engine.Animation.Animator>()!;
        _rig.Rewards.OpenTurret();
        _rig.Loop.RunSeconds(5);
        var whilePaused = (_rig.Sound.ShotAttacks.Count, DefenceRig.Lost(zombie), turret.Gun.IsPlaying, animator.CurrentStateName);
        _rig.Play();
        _rig.Loop.RunSeconds(5);

        // The single sound comes from the opening: the gun is not playing and the zombie has lost
        // nothing.
        Assert.Equal((1, 0, false, TurretView.IdleTrigger), whilePaused);
        Assert.Equal(_rig.SkillValue(SkillTypeEnum.Turret), turret.Gun.Damage);
        Assert.True(DefenceRig.Lost(zombie) > 0);
    }

    [Fact]
    public void The_drone_freezes_mid_flight_on_pause_and_the_same_flight_goes_on()
    {
        var drone = _rig.Defences.Drone;
        _rig.StartBattle();
        _rig.Rewards.OpenDrone();
        // The lane is tested first, so LaserRunOf is not called while it is still negative.
        _rig.Loop.RunUntil(() => drone.Lane >= 0 && drone.Animator.IsInState(DroneRigBuilder.LaserRunOf(drone.Lane)), maxFrames: 60 * 10);
        _rig.Loop.RunSeconds(1);
        _rig.Pause();
        var frozen = (drone.Animator.CurrentStateName, drone.Animator.StateTime, drone.Transform.Find("Flyer")!.LocalPosition);
        _rig.Loop.RunSeconds(3);
        var afterPause = (drone.Animator.CurrentStateName, drone.Animator.StateTime, drone.Transform.Find("Flyer")!.LocalPosition);
        _rig.Play();
        _rig.Loop.RunSeconds(0.5);

        Assert.Equal(frozen, afterPause);
        Assert.Equal(DroneRigBuilder.LaserRunOf(drone.Lane), drone.Animator.CurrentStateName);
        // Had the run started over, the state time would be about 0.5 instead of the frozen time
        // plus 0.5.
        Assert.Equal(frozen.StateTime + 0.5f, drone.Animator.StateTime, 0.05f);
    }

    [Fact]
    public void One_laser_hit_reaches_at_most_ten_colliders()
    {
        var drone = _rig.Defences.Drone;
        var zombies = new List<UnitBase>();
        // The run starts where the dive ends, a little right of the drone's home point.
        var start = drone.Transform.Position + new Vector2(0.8f, 0f);
        // Twelve zombies spaced 0.05 apart span only 0.55, two more than one hit may reach.
        for (var i = 0; i < 12; i++) zombies.Add(_rig.Stand(UnitTypeEnum.NPC1, start + new Vector2(0.05f * i, 0f)));
        _rig.StartBattle();
        _rig.Rewards.OpenDrone();

        // Stops at the first frame in which anyone is hurt, so the counts below describe a single
        // hit.
        _rig.Loop.RunUntil(() => zombies.Exists(zombie => DefenceRig.Lost(zombie) > 0), maxFrames: 60 * 10);

        Assert.Equal(10, zombies.Count(zombie => DefenceRig.Lost(zombie) == drone.Damage));
        Assert.Equal(2, zombies.Count(zombie => DefenceRig.Lost(zombie) == 0));
    }
}
