/*
 * Pins down the arithmetic of the player's battle numbers: currency, petroleum, health, upgrade
 * grade, coins and waves, with their limits and their behaviour on odd input. Tests put a value in
 * place through the ChangeFull methods or Init, call one operation and read the reactive
 * property's current value. The rig supplies in-memory documents and a recording analytics client,
 * so side effects such as milestones and saves can be checked as well.
 */
using R3;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Tests.Battle;

public sealed class PlayerGameStatsTests : IDisposable
{
    private readonly BattleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Spawn_currency_stops_at_25_and_the_refused_add_notifies_nobody()
    {
        var stats = _rig.NewStats();
        stats.ChangeFullGameCurrency(24);
        var seen = new List<int>();
        // A reactive property hands its current value to a new subscriber; Skip(1) drops that 24,
        // leaving only real changes in the list.
        using var subscription = stats.GameCurrencyCount.Skip(1).Subscribe(seen.Add);

        stats.AddGameCurrency();
        stats.AddGameCurrency();

        Assert.Equal(25, stats.GameCurrencyCount.CurrentValue);
        Assert.Equal([25], seen);
    }

    /// <summary>
    /// A price above what is in hand is refused whole, not paid in part: 4 with a price of 5 stays
    /// 4, while 5 with a price of 5 reaches 0.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(9, 3, 6)]
    public void Spending_currency_never_goes_below_zero(int inHand, int price, int left)
    {
        var stats = _rig.NewStats();
        stats.ChangeFullGameCurrency(inHand);

        stats.RemoveGameCurrency(price);

        Assert.Equal(left, stats.GameCurrencyCount.CurrentValue);
    }

    /// <summary>
    /// At grade 0 the capacity is 100. A store of 120 shows that the setter accepts more than the
    /// capacity and that the next positive add brings it down, while zero and negative amounts
    /// change nothing. In the last row a plain int sum would wrap round to -3, so the result of 100
    /// shows that the add copes with overflow.
    /// </summary>
    [Theory]
    [InlineData(95, 10, 100)]
    [InlineData(100, 1, 100)]
    [InlineData(120, 1, 100)]
    [InlineData(50, 0, 50)]
    [InlineData(50, -7, 50)]
    [InlineData(int.MaxValue - 1, int.MaxValue, 100)]
    public void Petroleum_fills_to_the_grade_capacity_and_a_store_above_it_comes_down(int start, int added, int expected)
    {
        _rig.Config.MultiplierUpgradeSO = Grades(100, 300);
        var stats = _rig.NewStats();
        stats.ChangeFullPetroleum(start);

        stats.AddPetroleum(added);

        Assert.Equal(expected, stats.PetroleumCount.CurrentValue);
    }

    [Fact]
    public void A_higher_grade_raises_the_capacity_and_the_last_grade_is_kept()
    {
        _rig.Config.MultiplierUpgradeSO = Grades(100, 300);
        var stats = _rig.NewStats();

        // Moves from grade 0 to grade 1, whose capacity is 300. With two grades configured, the
        // second call below has nowhere to go and the level stays 1.
        stats.AddGameUpgradeUnitLevel();
        stats.AddPetroleum(1000);
        stats.AddGameUpgradeUnitLevel();

        Assert.Equal(1, stats.GameUpgradeUnitLevel.CurrentValue);
        Assert.Equal(300, stats.PetroleumCount.CurrentValue);
    }

    [Fact]
    public void Health_stays_between_zero_and_the_maximum()
    {
        var stats = _rig.NewStats();
        stats.Init(0, 100);

        stats.MinusHealth(150);
        var afterHit = stats.HealthCount.CurrentValue;
        stats.AddHealth(500);

        Assert.Equal(0, afterHit);
        Assert.Equal(100, stats.HealthCount.CurrentValue);
    }

    /// <summary>
    /// Health is scaled by newMax / oldMax and ends as a whole number: 50 of 100 becomes 15 of 30,
    /// and 33 of 100 becomes 3 of 10. An old maximum of zero gives no fraction, so health is kept
    /// and only cut to the new maximum: 7 stays 7, 70 becomes 40.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 30, 15)]
    [InlineData(33, 100, 10, 3)]
    [InlineData(7, 0, 40, 7)]
    [InlineData(70, 0, 40, 40)]
    public void A_new_maximum_keeps_the_health_fraction(int health, int oldMax, int newMax, int expected)
    {
        var stats = _rig.NewStats();
        // The old maximum goes in before the health, since changing it afterwards would rescale
        // the health under test.
        stats.ChangeFullMaxHealth(oldMax);
        stats.ChangeFullHealth(health);

        stats.ChangeFullMaxHealth(newMax);

        Assert.Equal(newMax, stats.MaxHealthCount.CurrentValue);
        Assert.Equal(expected, stats.HealthCount.CurrentValue);
    }

    [Fact]
    public void Reinit_starts_a_new_battle_but_keeps_the_coins_and_the_spawn_currency()
    {
        _rig.Config.MultiplierUpgradeSO = Grades(100, 300);
        var stats = _rig.NewStats();
        stats.Init(50, 100);
        stats.AddCoins(30);
        stats.AddWave(2);
        stats.AddPetroleum(40);
        stats.AddGameUpgradeUnitLevel();
        stats.MinusHealth(60);
        stats.ChangeFullGameCurrency(7);

        stats.Reinit(200);

        // Coins are 50 from Init plus 30 added. The wave returns to 1, not 0, and health starts
        // full at the new maximum; the spawn currency of 7 survives.
        Assert.Equal(
            (80, 0, 1, 0, 0, 200, 200, 7),
            (stats.CoinCount.CurrentValue, stats.CoinsTmp.CurrentValue, stats.CurrentWave.CurrentValue, stats.PetroleumCount.CurrentValue,
             stats.GameUpgradeUnitLevel.CurrentValue, stats.HealthCount.CurrentValue, stats.MaxHealthCount.CurrentValue, stats.GameCurrencyCount.CurrentValue));
    }

    [Fact]
    public void Reaching_wave_5_pushes_its_milestone_once_and_non_positive_steps_do_nothing()
    {
        var stats = _rig.NewStats();
        stats.Init(0, 100);

        // Init leaves the wave at 1, so the steps read 4, 5 and 6. The milestone belongs to
        // reaching 5 and must not repeat at 6.
        stats.AddWave(3);
        stats.AddWave(1);
        stats.AddWave(1);
        stats.AddWave(0);
        stats.AddWave(-4);

        Assert.Equal(6, stats.CurrentWave.CurrentValue);
        Assert.Equal(["wave5_end"], _rig.AnalyticsClient.Events);
    }

    [Theory]
    [InlineData(3, 6)]
    [InlineData(10, 10)]
    public void The_best_wave_rises_in_memory_only(int storedBest, int expectedBest)
    {
        _rig.Data.StatsDataModel.SetMaxWavesCount(storedBest);
        var stats = _rig.NewStats();
        stats.Init(0, 100);

        // Wave 1 plus 5 is 6, which beats a stored 3 but not a stored 10. The document changes in
        // memory, and the save count must stay 0.
        stats.AddWave(5);

        Assert.Equal(expectedBest, _rig.Data.StatsDataModel.MaxWavesCount.CurrentValue);
        Assert.Equal(0, _rig.Data.StatsSaves);
    }

    /// <summary>
    /// Builds one row per grade, in order. The capacity of a grade is read from the row's Cost, so
    /// Grades(100, 300) means 100 at level 0 and 300 at level 1.
    /// </summary>
    private static MultiplierUpgradeSO Grades(params int[] capacities)
    {
        var rows = new MultiplierUpgradeContainer[capacities.Length];
        for (var i = 0; i < rows.Length; i++) rows[i] = new MultiplierUpgradeContainer { Multiplier = 1 + i, Cost = capacities[i] };
        return new MultiplierUpgradeSO { MultiplierUpgradeContainers = rows };
    }
}
