/*
 * Checks how upgrade levels are bought, looked up, reset and kept inside their tables, using small
 * made-up cost tables. The constructor puts those tables in the rig's configuration and builds
 * PumpingCentral on them. A test then stores any starting level, calls StartWith to run Init and
 * set the coins, and only then buys or looks up. Expected entries are built afresh by UnitTable
 * and SkillTable, so the comparisons rely on entries being equal by value.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Battle;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Tests.Battle;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Progression.Upgrades;

public sealed class PumpingCentralTests : IDisposable
{
    private readonly BattleRig _rig = new();
    private readonly PlayerGameStats _stats;
    private readonly PumpingCentral _central;
    /// <summary>
    /// Counts AnyPumped events from the unit side; skill purchases are not counted here.
    /// </summary>
    private int _pumped;

    public PumpingCentralTests()
    {
        // The cost at index n is the price of going from level n to n + 1. George pays 100 for
        // level 1 and 250 for level 2; the closing 0 belongs to the top level and is never
        // charged.
        _rig.Config.PumpingSo = new PumpingSO
        {
            PumpingUnitsStatsModels =
            [
                UnitTable(UnitTypeEnum.George, 100, 250, 0),
                UnitTable(UnitTypeEnum.Gunman, 0, 40),
                UnitTable(UnitTypeEnum.Charley, 900, 900),
                UnitTable(UnitTypeEnum.NPC1, 0, 0),
            ],
            PumpingSkillsStatsModels =
            [
                SkillTable(SkillTypeEnum.Health, 100, 250, 0),
                SkillTable(SkillTypeEnum.Repair, 10, 10),
            ],
        };
        _stats = _rig.NewStats();
        _central = new PumpingCentral(_stats, _rig.Data, _rig.Config, _rig.Log);
        _central.UnitsPumping.AnyPumped += () => _pumped++;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The rows cover a normal purchase (300 - 100 = 200), too few coins (200 against 250), an
    /// exact payment (250 - 250 = 0), the top level, a free level, and NPC1, which is refused even
    /// though its cost is 0 and 500 coins are there.
    /// </summary>
    [Theory]
    [InlineData(UnitTypeEnum.George, 0, 300, true, 200, 1)]
    [InlineData(UnitTypeEnum.George, 1, 200, false, 200, 1)]
    [InlineData(UnitTypeEnum.George, 1, 250, true, 0, 2)]
    [InlineData(UnitTypeEnum.George, 2, 10_000, false, 10_000, 2)]
    [InlineData(UnitTypeEnum.Gunman, 0, 0, true, 0, 1)]
    [InlineData(UnitTypeEnum.NPC1, 0, 500, false, 500, 0)]
    public void A_unit_purchase_charges_the_current_entry_and_raises_the_level(
        UnitTypeEnum unit, int storedLevel, int coins, bool bought, int coinsAfter, int levelAfter)
    {
        // The level has to be stored before StartWith, because Init picks the current entry from
        // the stored levels.
        SetUnitLevel(unit, storedLevel);
        StartWith(coins);

        var (isBought, perk) = _central.TryBuyPerkLevel(unit);

        Assert.Equal(bought, isBought);
        Assert.Equal(coinsAfter, _stats.CoinCount.CurrentValue);
        Assert.Equal(levelAfter, _central.UnitsPumping.GetPassiveLevelPerEnum(unit));
        // A purchase returns the entry of the level just reached, not the one whose cost was paid;
        // a refusal returns the default value.
        var expectedEntry = bought ? UnitTable(unit).PumpingUnitStatsModels[levelAfter] : default;
        Assert.Equal(expectedEntry, perk);
        // After a refusal the current entry must still be the one chosen at Init.
        Assert.Equal(bought ? expectedEntry : UnitEntryOnInit(unit, storedLevel), _central.UnitsPumping.GetPerkValueForType(unit));
        Assert.Equal(bought ? 1 : 0, _pumped);
        // A purchase writes the upgrade document with the new level; a refusal writes nothing.
        Assert.Equal(bought ? [levelAfter] : [], _rig.Data.PumpingSaves.Select(save => LevelIn(save, unit)));
    }

    [Fact]
    public void With_300_coins_the_first_level_costs_100_and_the_second_at_250_is_refused()
    {
        StartWith(300);

        var first = _central.TryBuyPerkLevel(SkillTypeEnum.Health).IsBought;
        var second = _central.TryBuyPerkLevel(SkillTypeEnum.Health).IsBought;

        // The first purchase leaves 300 - 100 = 200 coins, which is 50 short of the second price.
        Assert.Equal((true, false), (first, second));
        Assert.Equal(200, _stats.CoinCount.CurrentValue);
        Assert.Equal(1, _central.SkillsPumping.GetPerkLevelPerEnum(SkillTypeEnum.Health));
        Assert.Equal(250, _central.SkillsPumping.GetPerkForType(SkillTypeEnum.Health).Cost);
        // One save in the list shows that the refused second purchase wrote nothing.
        Assert.Equal([1], _rig.Data.PumpingSaves.Select(save => save.PerkHealthLevel));
    }

    [Fact]
    public void Repair_has_no_stored_level_so_it_is_never_sold()
    {
        // 100 coins cover the cost of 10 many times over, so the refusal cannot come from a lack
        // of money.
        StartWith(100);

        var first = _central.TryBuyPerkLevel(SkillTypeEnum.Repair);
        var second = _central.TryBuyPerkLevel(SkillTypeEnum.Repair);

        Assert.Equal((false, default(PumpingSkillStatsModel)), first);
        Assert.False(second.IsBought);
        Assert.Equal(100, _stats.CoinCount.CurrentValue);
        Assert.Equal(0, _central.SkillsPumping.GetPerkLevelPerEnum(SkillTypeEnum.Repair));
        // Repair still has a usable value, that of entry 0, although its level cannot rise.
        Assert.Equal(10, _central.SkillsPumping.GetPerkForType(SkillTypeEnum.Repair).Value);
        Assert.Empty(_rig.Data.PumpingSaves);
    }

    [Fact]
    public void The_next_entry_lookup_stops_at_the_maximum_level()
    {
        StartWith(0);
        var units = _central.UnitsPumping;
        var skills = _central.SkillsPumping;
        var george = UnitTable(UnitTypeEnum.George).PumpingUnitStatsModels;
        var health = SkillTable(SkillTypeEnum.Health).PumpingSkillStatsModels;

        // The unit lookup takes the current level and returns the entry after it: 0 gives entry 1.
        // At level 2, or at 9 beyond the table, it returns false with the last entry.
        Assert.Equal((true, george[1]), units.GetNextUpgradePerkPerType(UnitTypeEnum.George, 0));
        Assert.Equal((false, george[2]), units.GetNextUpgradePerkPerType(UnitTypeEnum.George, 2));
        Assert.Equal((false, george[2]), units.GetNextUpgradePerkPerType(UnitTypeEnum.George, 9));
        // The skill lookup reads its argument differently: 2 gives true with entry 2 itself, not
        // the one after it.
        Assert.Equal((true, health[2]), skills.GetNextUpgradePerkPerType(SkillTypeEnum.Health, 2));
        // The maximum level is the last index, so three entries give 2.
        Assert.Equal((2, 2), (units.GetMaxLevelPerType(UnitTypeEnum.George), skills.GetMaxLevelPerType(SkillTypeEnum.Health)));
    }

    [Fact]
    public void The_chest_price_is_the_lowest_cost_among_the_current_unit_entries()
    {
        // Swapped in after PumpingCentral was built but before StartWith, and the new costs still
        // apply.
        _rig.Config.PumpingSo = _rig.Config.PumpingSo with
        {
            PumpingUnitsStatsModels = [UnitTable(UnitTypeEnum.George, 100, 400, 0), UnitTable(UnitTypeEnum.Gunman, 150, 5), UnitTable(UnitTypeEnum.Charley, 900, 900)],
        };
        SetUnitLevel(UnitTypeEnum.George, 1);
        StartWith(0);

        // Despite its name, GetMaxCost returns the minimum. The current costs are 400 for George
        // at level 1, 150 for Gunman and 900 for Charley, so 150 wins. George's entry 0 at 100
        // would win if levels were ignored.
        Assert.Equal(150, _central.UnitsPumping.GetMaxCost());
        Assert.Equal(400, _central.UnitsPumping.GetPerkValueForType(UnitTypeEnum.George).Cost);
    }

    [Fact]
    public void After_a_progress_reset_ReInit_puts_every_type_back_on_level_0()
    {
        SetUnitLevel(UnitTypeEnum.George, 2);
        _rig.Data.PumpingDataModel.SetPerkHealthLevel(2);
        StartWith(100);
        var health = SkillTable(SkillTypeEnum.Health).PumpingSkillStatsModels;
        var george = UnitTable(UnitTypeEnum.George).PumpingUnitStatsModels;
        // Taken before the reset to prove that both types really stood on level 2; otherwise the
        // checks for level 0 would show nothing.
        var before = (_central.SkillsPumping.GetPerkForType(SkillTypeEnum.Health), _central.UnitsPumping.GetPerkValueForType(UnitTypeEnum.George));

        // The reset flow: a second Init before the records are reset, then ReInit at the restart.
        _central.Init();
        _rig.Data.ResetPumping();
        _central.ReInit();

        Assert.Equal((health[2], george[2]), before);
        Assert.Equal(health[0], _central.SkillsPumping.GetPerkForType(SkillTypeEnum.Health));
        Assert.Equal(george[0], _central.UnitsPumping.GetPerkValueForType(UnitTypeEnum.George));
        // Buying works from level 0 again: the 100 coins pay for entry 0, and entry 1 comes back.
        Assert.Equal((true, george[1]), _central.TryBuyPerkLevel(UnitTypeEnum.George));
        Assert.Equal(0, _stats.CoinCount.CurrentValue);
    }

    /// <summary>
    /// George's table has indexes 0 to 2, so 7 is pulled down to 2 and -3 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void A_stored_level_outside_the_table_is_kept_inside_it_and_reported_once(int stored, int used)
    {
        SetUnitLevel(UnitTypeEnum.George, stored);
        StartWith(10_000);

        // Init has already run in StartWith. ReInit, the lookups and the purchase meet the same
        // bad level again, yet the log may hold only one warning.
        _central.ReInit();
        var level = _central.UnitsPumping.GetPassiveLevelPerEnum(UnitTypeEnum.George);
        var entry = _central.UnitsPumping.GetPerkValueForType(UnitTypeEnum.George);
        _central.TryBuyPerkLevel(UnitTypeEnum.George);

        Assert.Equal(used, level);
        Assert.Equal(UnitTable(UnitTypeEnum.George).PumpingUnitStatsModels[used], entry);
        var warning = Assert.Single(_rig.Log.Entries, line => line.Level == LogLevel.Warning);
        Assert.Contains("George", warning.Message);
        // The warning has to show the level as stored, such as 7, and not the 2 used in its place.
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning.Message);
    }

    /// <summary>
    /// Init comes first because the starting health is read from the current Health entry, which
    /// Init selects.
    /// </summary>
    private void StartWith(int coins)
    {
        _central.Init();
        _stats.Init(coins, _central.SkillsPumping.GetPerkForType(SkillTypeEnum.Health).Value);
    }

    /// <summary>
    /// Types without a case, such as NPC1, are passed over silently, which lets the NPC1 row share
    /// the same theory.
    /// </summary>
    private void SetUnitLevel(UnitTypeEnum unit, int level)
    {
        var model = _rig.Data.PumpingDataModel;
        switch (unit)
        {
            case UnitTypeEnum.George: model.SetGeorgeLevel(level); break;
            case UnitTypeEnum.Gunman: model.SetGunmanLevel(level); break;
            case UnitTypeEnum.Charley: model.SetCharleyLevel(level); break;
        }
    }

    /// <summary>
    /// The -1 matches no level a row expects, so a save made for any other type cannot pass as
    /// correct.
    /// </summary>
    private static int LevelIn(PumpingData save, UnitTypeEnum unit) => unit switch
    {
        UnitTypeEnum.George => save.GeorgeLevel,
        UnitTypeEnum.Gunman => save.GunmanLevel,
        UnitTypeEnum.Charley => save.CharleyLevel,
        _ => -1,
    };

    /// <summary>
    /// NPC1 stays on entry 0; for the others storedLevel is used as an index and must lie inside
    /// the table.
    /// </summary>
    private static UnitStatsModel UnitEntryOnInit(UnitTypeEnum unit, int storedLevel)
    {
        var entries = UnitTable(unit).PumpingUnitStatsModels;
        return unit is UnitTypeEnum.NPC1 ? entries[0] : entries[storedLevel];
    }

    private static UnitsStatsModel UnitTable(UnitTypeEnum unit, params int[] costs)
    {
        // Without costs this gives the same tables as the constructor. Change both together, or
        // the expected entries no longer match the configured ones.
        if (costs.Length == 0) costs = unit switch
        {
            UnitTypeEnum.George => [100, 250, 0],
            UnitTypeEnum.Gunman => [0, 40],
            UnitTypeEnum.Charley => [900, 900],
            _ => [0, 0],
        };
        var entries = new UnitStatsModel[costs.Length];
        // Each level gets its own numbers, so a wrong level shows up: index 0 has damage 10 and
        // health 100, index 1 has 20 and 200.
        for (var i = 0; i < entries.Length; i++)
            entries[i] = new UnitStatsModel { UnitType = unit, Damage = 10 * (i + 1), Health = 100 * (i + 1), Reloading = 1, Cost = costs[i] };
        return new UnitsStatsModel(entries);
    }

    private static PumpingSkillsStatsModel SkillTable(SkillTypeEnum skill, params int[] costs)
    {
        if (costs.Length == 0) costs = skill == SkillTypeEnum.Health ? [100, 250, 0] : [10, 10];
        var entries = new PumpingSkillStatsModel[costs.Length];
        // Values run 10, 20, 30 by level, so Health starts at 10.
        for (var i = 0; i < entries.Length; i++) entries[i] = new PumpingSkillStatsModel { SkillType = skill, Value = 10 * (i + 1), Cost = costs[i] };
        return new PumpingSkillsStatsModel(entries);
    }
}
