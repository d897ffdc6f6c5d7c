/*
 * Drives a complete headless game through HostRig with key presses, taps and simulated seconds,
 * then checks the state a player would see. Each test builds its own rig, already in play, and
 * disposes it at the end. Input takes effect as the loop runs, so most checks follow a RunSeconds
 * or RunUntil call. Between them the tests cover buying units, enemy spawning, defeat and restart
 * with saving, pausing, and double speed.
 */
using RampartHold.Engine.Input;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Battle.Whole;

/// <summary>A battle as a player plays it: through the keys and taps of the running game.</summary>
public sealed class WholeBattleTests
{
    /// <summary>
    /// Each row gives the lane key, the expected lane index, the unit key and the slot it buys
    /// from. In the second row W selects lane 0 and Digit2 buys from slot 1.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 0, Key.Digit1, 0)]
    [InlineData(Key.W, 0, Key.Digit2, 1)]
    [InlineData(Key.Down, 2, Key.Digit3, 2)]
    [InlineData(Key.S, 2, Key.Digit4, 3)]
    [InlineData(Key.None, 1, Key.Digit5, 4)]
    public void A_key_sends_its_slots_unit_down_the_selected_lane_for_its_price(Key laneKey, int lane, Key unitKey, int slotIndex)
    {
        using var rig = new HostRig().Playing();
        // Gives enough supply for whichever slot the row buys from, so that a refusal for lack of
        // supply cannot disturb the result.
        rig.Host.Stats.ChangeFullGameCurrency(20);
        // Key.None presses nothing, so its row checks that lane 1 is selected from the start.
        if (laneKey != Key.None) rig.Host.Press(laneKey);
        var before = rig.Host.Stats.GameCurrencyCount.CurrentValue;
        var slot = rig.SpawnBar.Slots[slotIndex];
        var (unitType, price) = (slot.UnitType, slot.Cost);

        rig.Host.Press(unitKey);
        // Long enough for the press to be handled, yet short because supply also grows with time
        // and the balance is compared exactly below.
        rig.Host.RunSeconds(0.2);

        var unit = Assert.Single(rig.Scene.Parts.FortressSpawnFactory.Units);
        Assert.Equal(unitType, unit.UnitType);
        // The unit hangs under the first path element of its lane, which tells the lanes apart
        // without comparing positions.
        Assert.Same(rig.Scene.Parts.Lanes.FriendlyLanes[lane].PathElements[0], unit.Transform.Parent);
        Assert.Equal(before - price, rig.Host.Stats.GameCurrencyCount.CurrentValue);
    }

    [Fact]
    public void Tapping_a_lane_and_then_a_unit_slot_sends_the_unit_there_but_not_without_the_supply()
    {
        using var rig = new HostRig().Playing();
        var bar = rig.SpawnBar;
        var slotUnit = bar.Slots[1];
        var slot = slotUnit.GetComponent<RectTransform>()!.GetCanvasRect();
        var (unitType, price) = (slotUnit.UnitType, slotUnit.Cost);
        // One short of the price is the largest balance that must still be refused.
        rig.Host.Stats.ChangeFullGameCurrency(price - 1);

        rig.Host.TapWorld(LaneLayout.TapBandCentre(0));
        rig.Host.TapReference(slot.Center);
        rig.Host.RunSeconds(0.2);

        // Selecting the lane costs nothing, so it holds although the purchase fails; the later tap
        // on the slot alone relies on this.
        Assert.Equal(0, rig.Scene.Parts.Lanes.SpawnLines.LastIndex);
        Assert.Empty(rig.Scene.Parts.FortressSpawnFactory.Units);
        Assert.Equal(price - 1, rig.Host.Stats.GameCurrencyCount.CurrentValue);

        // The final balance of 0 relies on this call setting the supply instead of adding to it.
        // With a price of 5, the balance goes from 4 to 5 and then to 0; adding would leave 4.
        rig.Host.Stats.ChangeFullGameCurrency(price);
        rig.Host.TapReference(slot.Center);
        rig.Host.RunSeconds(0.2);

        var unit = Assert.Single(rig.Scene.Parts.FortressSpawnFactory.Units);
        Assert.Equal(unitType, unit.UnitType);
        Assert.Same(rig.Scene.Parts.Lanes.FriendlyLanes[0].PathElements[0], unit.Transform.Parent);
        Assert.Equal(0, rig.Host.Stats.GameCurrencyCount.CurrentValue);
    }

    [Fact]
    public void Enemies_bought_from_the_budget_come_down_the_enemy_lanes_while_the_wave_runs()
    {
        using var rig = new HostRig().Playing();
        var enemies = rig.Scene.Parts.EnemyFactory.Units;

        // RunUntil stops as soon as the first enemy is listed, so it is still at the start of its
        // lane when its parent is checked.
        Assert.True(rig.Host.RunUntil(() => enemies.Count > 0, maxSeconds: 15), "no enemy came");

        var starts = new List<object>();
        foreach (var lane in rig.Scene.Parts.Lanes.EnemyLanes) starts.Add(lane.PathElements[0]);
        Assert.Contains(enemies[0].Transform.Parent, starts);
        // The lower bound above zero proves that the wave clock has moved, and 1 is the full bar.
        Assert.InRange(rig.Host.WaveCounter.BarValue.CurrentValue, 0.01f, 1f);
        var x = enemies[0].Position.X;
        rig.Host.RunSeconds(1);
        // The fortress lies towards smaller X, so an enemy walks with falling X and a friendly
        // unit with rising X.
        Assert.True(enemies[0].Position.X < x, "the enemy does not walk towards the fortress");
    }

    [Fact]
    public void The_fortress_falls_once_and_R_presses_the_death_windows_restart_saving_all_three_documents()
    {
        using var rig = new HostRig().Playing();
        var state = rig.Host.CoreStateMachine;
        var deaths = 0;
        // Counting the switches to Dead, instead of reading the state at the end, exposes a second
        // death that would leave the same final state.
        state.GameStateMachine.GameStateSwitch += s => deaths += s == GameStateEnum.Dead ? 1 : 0;
        string[] files = [MobileDataPlatform.SubDataFileName, MobileDataPlatform.PumpingDataFileName, MobileDataPlatform.StatsDataFileName];

        // R does nothing while the fortress stands.
        rig.Host.Press(Key.R);
        Assert.Equal(GameStateEnum.Play, state.GameStateMachine.GameState);
        // Lowers the fortress's health so that it falls within the time limit. The 35 coins give
        // the saved file a known minimum to be checked against.
        rig.Host.Stats.ChangeFullHealth(1);
        rig.Host.Stats.AddCoins(35);

        Assert.True(rig.Host.RunUntil(() => deaths > 0, maxSeconds: 90), "the fortress never fell");
        // Gives a repeated death time to show itself and the death window time to open.
        rig.Host.RunSeconds(3);

        Assert.Equal(1, deaths);
        Assert.Equal(RunTimeStateEnum.Pause, state.RunTimeState.CurrentValue);
        Assert.True(rig.Host.WindowManager.FindWindow<DeadWindow>()!.IsShowing);
        // By now the coins have reached the data model in memory, though the stats file is not
        // written until the restart.
        Assert.Equal(rig.Host.Stats.CoinCount.CurrentValue, rig.Host.Data.StatsDataModel.CoinsCount.CurrentValue);
        // The first battle's start wrote only the sub-data (the tutorial seen); the others wait for the restart.
        Assert.All(files[1..], file => Assert.False(File.Exists(Path.Combine(rig.DataFolder, file)), file));

        rig.Host.Press(Key.R);
        Assert.True(rig.Host.RunUntil(() => state.RunTimeState.CurrentValue == RunTimeStateEnum.Play, maxSeconds: 2), "the battle did not play again");

        Assert.Equal(GameStateEnum.Play, state.GameStateMachine.GameState);
        Assert.Equal(1, deaths);
        Assert.False(rig.Host.WindowManager.FindWindow<DeadWindow>()!.IsShowing);
        Assert.Empty(rig.Scene.Parts.EnemyFactory.Units);
        Assert.Equal(rig.Host.Stats.MaxHealthCount.CurrentValue, rig.Host.Stats.HealthCount.CurrentValue);
        Assert.All(files, file => Assert.True(File.Exists(Path.Combine(rig.DataFolder, file)), file));
        // A second service reads the folder afresh, so the coins compared come from the file and
        // not from the running game's memory.
        var saved = new DataCentralService(new PersistentDataFolder(rig.DataFolder), rig.Log);
        Assert.True(saved.LoadData().IsCompletedSuccessfully);
        Assert.Equal(rig.Host.Stats.CoinCount.CurrentValue, saved.StatsDataModel.CoinsCount.CurrentValue);
        Assert.True(saved.StatsDataModel.CoinsCount.CurrentValue >= 35);
    }

    [Fact]
    public void Pause_freezes_units_budget_and_wave_and_resume_goes_on()
    {
        using var rig = new HostRig().Playing();
        rig.Host.Stats.ChangeFullGameCurrency(20);
        rig.Host.Press(Key.Digit1);
        // Lets the unit walk and the wave advance first, so that the pause has something moving to
        // stop.
        rig.Host.RunSeconds(4);
        // Gives false both when the window is not found and when it exists but is hidden.
        var settings = () => rig.Host.WindowManager.FindWindow<SettingsWindow>() is { IsShowing: true };
        var friendly = rig.Scene.Parts.FortressSpawnFactory.Units[0];
        var enemyFarm = rig.Scene.Parts.EnemyFactory.FarmIncome;

        rig.Host.Press(Key.Space);
        // The pause must have taken hold before the snapshot, or the last moving frames would make
        // the two snapshots differ.
        rig.Host.RunSeconds(0.2);
        // Tuples compare by value, so one assertion covers all five readings. The unnamed ones are
        // read by position later: Item2 is the wave bar and Item4 the supply.
        var snapshot = (friendly.Position, rig.Host.WaveCounter.BarValue.CurrentValue, enemyFarm.Currency, rig.Host.Stats.GameCurrencyCount.CurrentValue, rig.Scene.Parts.EnemyFactory.Units.Count);
        rig.Host.RunSeconds(5);

        Assert.Equal(RunTimeStateEnum.Pause, rig.Host.CoreStateMachine.RunTimeState.CurrentValue);
        Assert.True(settings());
        Assert.Equal(snapshot, (friendly.Position, rig.Host.WaveCounter.BarValue.CurrentValue, enemyFarm.Currency, rig.Host.Stats.GameCurrencyCount.CurrentValue, rig.Scene.Parts.EnemyFactory.Units.Count));

        rig.Host.Press(Key.Space);
        rig.Host.RunSeconds(1.5);

        Assert.False(settings());
        Assert.True(friendly.Position.X > snapshot.Position.X, "the unit does not walk on");
        Assert.True(rig.Host.WaveCounter.BarValue.CurrentValue > snapshot.Item2, "the wave does not go on");
        Assert.True(rig.Host.Stats.GameCurrencyCount.CurrentValue > snapshot.Item4, "the supply does not grow again");
    }

    [Fact]
    public void X_doubles_game_time_and_the_wave_clock_and_switches_back()
    {
        using var rig = new HostRig().Playing();
        // Three equal stretches of one second are measured at normal speed, after X, and after X
        // again. If a normal second moves game time by 1.0, the doubled one must move it by 2.0,
        // to three decimals.
        var (normalGame, normalBar) = Advance(rig);

        rig.Host.Press(Key.X);
        var (doubleGame, doubleBar) = Advance(rig);
        rig.Host.Press(Key.X);
        var (backGame, _) = Advance(rig);

        Assert.Equal(2 * normalGame, doubleGame, 3);
        Assert.Equal(2 * normalBar, doubleBar, 3);
        Assert.Equal(normalGame, backGame, 3);
    }

    // One second of the loop's real time: how far game time and the wave bar moved.
    private static (double Game, float Bar) Advance(HostRig rig)
    {
        // Taking the difference from a starting reading makes the result independent of how long
        // the battle has already run.
        var game = rig.World.Time.GameTime;
        var bar = rig.Host.WaveCounter.BarValue.CurrentValue;
        rig.Host.RunSeconds(1);
        return (rig.World.Time.GameTime - game, rig.Host.WaveCounter.BarValue.CurrentValue - bar);
    }
}
