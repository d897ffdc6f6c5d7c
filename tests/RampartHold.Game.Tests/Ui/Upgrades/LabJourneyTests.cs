/*
 * Plays two journeys through the whole hosted game, from the shipped configuration with a few
 * values changed. One goes from a fall through the lab into the next battle, the other through a
 * pumping wave and its upgrade window. Each waits for a state with RunUntil and a time limit,
 * presses the real buttons, and then compares stats, windows and units with the configuration's
 * tables. Prices and values are read from those tables, so the tests hold when the balance
 * changes.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tests.Support;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Rewards;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Ui.Upgrades;

/// <summary>The whole game: a fall, the lab from the death window, a purchase there, and the next battle.</summary>
public sealed class LabJourneyTests
{
    [Fact]
    public void Levels_bought_in_the_lab_after_a_fall_are_in_the_next_battle()
    {
        // The house network fails a share of its shows at random (and logs it); this journey's interstitial, if any, opens.
        var config = ShippedContent.Config with { AdsSO = ShippedContent.Config.AdsSO with { FailureRate = 0 } };
        using var rig = new HostRig(config: config).Playing();
        var state = rig.Host.CoreStateMachine.GameStateMachine;
        var george = rig.Host.ConfigManager.PumpingSo.GetUnitsStats(UnitTypeEnum.George).PumpingUnitStatsModels;
        var walls = rig.Host.ConfigManager.PumpingSo.GetSkillsStats(SkillTypeEnum.Health).PumpingSkillStatsModels;
        // With one point of health left, the fortress falls early in the battle.
        rig.Host.Stats.ChangeFullHealth(1);
        // Exactly the price of the two purchases, so a balance of 0 at the end proves that both
        // were charged in full.
        rig.Host.Stats.ChangeFullCoins(george[0].Cost + walls[0].Cost);
        Assert.True(rig.Host.RunUntil(() => state.GameState == GameStateEnum.Dead, maxSeconds: 90), "the fortress never fell");
        // Leaves time for the death window to come up after the state has changed.
        rig.Host.RunSeconds(2);

        // Press returns whether the press was taken, so a button that cannot be used yet fails
        // here.
        Assert.True(rig.Host.WindowManager.FindWindow<DeadWindow>()!.OpenLabButton.Press());
        rig.Host.RunSeconds(1);
        var lab = rig.Host.WindowManager.FindWindow<UpgradeWindow>();
        Assert.True(lab is { IsShowing: true }, "the lab did not open");
        Assert.NotNull(lab.GameObject.GetComponentInChildren<ADSCounterView>());
        var slots = lab.GetComponent<UiSlotPerkViews>()!;
        Assert.True(slots.UnitsPerks.Single(slot => slot.UnitTypeEnum == UnitTypeEnum.George).SlotPerkView.BuyButton.Press());
        rig.Host.RunSeconds(0.5);
        Assert.True(slots.SkillsPerks.Single(slot => slot.SkillTypeEnum == SkillTypeEnum.Health).SlotPerkView.BuyButton.Press());
        rig.Host.RunSeconds(0.5);
        Assert.Equal(0, rig.Host.Stats.CoinCount.CurrentValue);
        // The saved count must follow the one in the battle stats, or the spent coins would return
        // with the next load.
        Assert.Equal(0, rig.Host.Data.StatsDataModel.CoinsCount.CurrentValue);

        Assert.True(lab.PlayButton.Press());
        // The first restart of a run may come with the house interstitial: the player closes it when it lets them.
        var houseAd = rig.World.Scenes.FindObjectOfType<HouseAdScreen>(includeInactive: true);
        // Counts the ad as closable only when it is showing and its close button is active too;
        // with no ad screen in the scene this is simply false.
        var closeShows = () => houseAd is { IsShowing: true } && houseAd.Parts.Close.GameObject.ActiveInHierarchy;
        // Waits for whichever comes first, since the restart may go straight into battle or stop
        // at the ad.
        Assert.True(rig.Host.RunUntil(() => state.GameState == GameStateEnum.Play || closeShows(), maxSeconds: 30), "neither the battle nor the ad's close");
        if (closeShows()) Assert.True(houseAd!.Parts.Close.Press());
        Assert.True(rig.Host.RunUntil(() => state.GameState == GameStateEnum.Play, maxSeconds: 10), "the next battle did not start");

        Assert.False(lab.IsShowing);
        // Index 0 is the level before any purchase and index 1 the one just bought, so the entry
        // paid for with walls[0].Cost takes effect as walls[1].Value.
        Assert.Equal(walls[1].Value, rig.Host.Stats.MaxHealthCount.CurrentValue);
        // Spawns George by a direct request, which leaves out the spawn bar, its price and its
        // random types.
        rig.Host.Services.GetRequiredService<IInjectSpawnCallEvent>().CallSpawnUnitPerType(UnitTypeEnum.George);
        var unit = Assert.Single(rig.Scene.Parts.FortressSpawnFactory.Units);
        Assert.Equal(george[1].Health, unit.UnitHealth.MaxHealth);
        Assert.Equal(george[1].Damage, unit.UnitsStats.Damage);
    }

    [Fact]
    public void A_pumping_wave_opens_the_upgrade_window_over_a_paused_battle_and_continue_plays_on()
    {
        // The second wave pumps, the first is short, and no zombie can be afforded, so the field is clear for the next wave.
        var waves = ShippedContent.Config.WavesDataSo.WaveContainers.ToArray();
        // The array is a copy and "with" makes new entries, so the shipped configuration shared
        // with other tests stays as it was.
        waves[0] = waves[0] with { Timer = 2 };
        waves[1] = waves[1] with { WaveType = WaveTypeEnum.Pumping };
        // The only enemy costs 1,000,000, which is what keeps waves from buying one.
        var noEnemy = new UnitStatsModel { UnitType = UnitTypeEnum.NPC1, Damage = 1, Health = 1, Reloading = 1, Cost = 1_000_000 };
        var config = ShippedContent.Config with
        {
            WavesDataSo = new WavesDataSO { WaveContainers = waves },
            EnemyUnitsStatsSO = new EnemyUnitsStatsSO { UnitStatsModels = [noEnemy] },
        };
        using var rig = new HostRig(config: config).Playing();
        var windows = rig.Host.WindowManager;
        var run = rig.Host.CoreStateMachine.RunTimeState;

        Assert.True(rig.Host.RunUntil(() => windows.FindWindow<GameUpgradeWindow>() is { IsShowing: true }, maxSeconds: 30), "no upgrade window at the pumping wave: wave " + rig.Host.WaveCounter.CurrentWave.CurrentValue + " " + rig.Host.WaveCounter.CurrentWaveTypeEnum.CurrentValue + " " + rig.Host.CoreStateMachine.GameStateMachine.GameState);
        Assert.Equal(WaveTypeEnum.Pumping, rig.Host.WaveCounter.CurrentWaveTypeEnum.CurrentValue);
        Assert.Equal(RunTimeStateEnum.Pause, run.CurrentValue);
        // Three more seconds show that the pause holds and that nothing in the running game lifts
        // it.
        rig.Host.RunSeconds(3);
        Assert.Equal(RunTimeStateEnum.Pause, run.CurrentValue);

        Assert.True(windows.FindWindow<GameUpgradeWindow>()!.ContinueButton.Press());
        rig.Host.RunSeconds(0.5);

        Assert.False(windows.FindWindow<GameUpgradeWindow>()!.IsShowing);
        Assert.Equal(RunTimeStateEnum.Play, run.CurrentValue);
    }
}
