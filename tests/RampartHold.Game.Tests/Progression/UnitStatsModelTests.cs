/*
 * Checks how unit statistics are scaled and how the authored tables guard their contents.
 * UnitStatsModel is a value type that Multiplication changes in place, so scaling a copy leaves
 * the authored entry as it was. The list tables keep their own read-only copy of the rows they are
 * given, and the pumping tables take their type from their first entry.
 */
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Progression;

public sealed class UnitStatsModelTests
{
    /// <summary>
    /// 15 * 1.5 is 22.5 and becomes 22. The negative row tells truncation from rounding down: -7 *
    /// 1.5 is -10.5 and gives -10, not -11. A multiplier just below 1 turns 1 into 0.
    /// </summary>
    [Theory]
    [InlineData(7, 15, 1.5f, 10, 22)]
    [InlineData(10, 25, 1.2f, 12, 30)]
    [InlineData(1, 1, 0.99f, 0, 0)]
    [InlineData(40, 300, 1f, 40, 300)]
    [InlineData(-7, 15, 1.5f, -10, 22)]
    public void Multiplication_scales_damage_and_health_truncating_toward_zero(int damage, int health, float multiplier, int expectedDamage, int expectedHealth)
    {
        var authored = new UnitStatsModel { UnitType = UnitTypeEnum.NPC2, Damage = damage, Health = health, Armor = 0.155f, Reloading = 1.25f, Cost = 3 };
        var copy = authored;

        copy.Multiplication(multiplier);

        // The with expression keeps the other authored fields, so the test also fails if armor,
        // reloading or cost is scaled.
        Assert.Equal(authored with { Damage = expectedDamage, Health = expectedHealth }, copy);
        Assert.Equal(damage, authored.Damage);
    }

    [Fact]
    public void An_entry_read_from_a_table_is_a_copy_so_scaling_it_leaves_the_table_alone()
    {
        var enemies = new EnemyUnitsStatsSO { UnitStatsModels = [new UnitStatsModel { UnitType = UnitTypeEnum.NPC1, Damage = 10, Health = 20 }] };

        // The indexer hands out a copy of the struct, so tripling the damage to 30 here leaves 10
        // in the table.
        var entry = enemies.UnitStatsModels[0];
        entry.Multiplication(3f);

        Assert.Equal(10, enemies.UnitStatsModels[0].Damage);
        Assert.Equal(30, entry.Damage);
    }

    [Fact]
    public void Authored_lists_cannot_be_changed_through_the_list_given_or_a_cast()
    {
        var rows = new List<WaveDataContainer> { new() { Multiplier = 1f, Timer = 15 } };
        var waves = new WavesDataSO { WaveContainers = rows };

        // The row is added after the table was built. The count of one below shows that the table
        // copied the list instead of holding on to it.
        rows.Add(new WaveDataContainer { Multiplier = 2f, Timer = 20 });

        Assert.Single(waves.WaveContainers);
        Assert.Throws<NotSupportedException>(() => ((IList<WaveDataContainer>)waves.WaveContainers).Add(default));
    }

    [Fact]
    public void Tables_built_in_code_take_their_type_from_entry_zero()
    {
        var units = new UnitsStatsModel([new UnitStatsModel { UnitType = UnitTypeEnum.Anna }, new UnitStatsModel { UnitType = UnitTypeEnum.Anna }]);
        var skills = new PumpingSkillsStatsModel([new PumpingSkillStatsModel { SkillType = SkillTypeEnum.Turret, Value = 15 }]);

        Assert.Equal(UnitTypeEnum.Anna, units.UnitType);
        Assert.Equal(2, units.PumpingUnitStatsModels.Count);
        Assert.Equal(SkillTypeEnum.Turret, skills.SkillType);
        // Without an entry zero there is no type to take, so an empty table is refused on
        // construction.
        Assert.Throws<ArgumentException>(() => new UnitsStatsModel([]));
    }
}
