/*
 * Checks the lookup methods of the authored data tables, which are built in code here with small
 * row lists. Several tables hold two rows of one type with different values, so the result shows
 * which row was taken. A type without a row gives null or an all-zero row instead of an exception,
 * so callers can read the result without a check for a missing row.
 */
using RampartHold.Game.Battle;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Progression;

/// <summary>Every lookup by type takes the first matching row, and a type without a row gets the all-zero row.</summary>
public sealed class LookupTests
{
    /// <summary>
    /// George appears twice with another type in between. The first row must win, so
    /// "Units/GeorgeOld" should not come back.
    /// </summary>
    private static readonly UnitsTemplatesSO Templates = new()
    {
        UnitTemplates =
        [
            new UnitTypeTemplate { UnitTypeEnum = UnitTypeEnum.George, UnitBase = "Units/George" },
            new UnitTypeTemplate { UnitTypeEnum = UnitTypeEnum.NPC1, UnitBase = "Units/NPC1" },
            new UnitTypeTemplate { UnitTypeEnum = UnitTypeEnum.George, UnitBase = "Units/GeorgeOld" },
        ],
    };

    /// <summary>
    /// Gunman has a row whose effect is null, while Anna has no row. Both lookups give null, so a
    /// caller cannot tell the two cases apart.
    /// </summary>
    private static readonly ParticlesSO Particles = new()
    {
        UnitParticlesForDead =
        [
            new UnitParticle { UnitTypeEnum = UnitTypeEnum.NPC1, ParticleTemplate = "Effects/ZombieDeath" },
            new UnitParticle { UnitTypeEnum = UnitTypeEnum.Gunman, ParticleTemplate = null },
            new UnitParticle { UnitTypeEnum = UnitTypeEnum.NPC1, ParticleTemplate = "Effects/Other" },
        ],
    };

    /// <summary>
    /// The second Jack row costs 99, so a lookup that took the last match would be noticed.
    /// </summary>
    private static readonly SpawnUnitCostSO Costs = new()
    {
        SpawnUnitCosts = [new SpawnUnitCost { UnitType = UnitTypeEnum.Jack, Cost = 12 }, new SpawnUnitCost { UnitType = UnitTypeEnum.Jack, Cost = 99 }],
    };

    [Theory]
    [InlineData(UnitTypeEnum.George, "Units/George")]
    [InlineData(UnitTypeEnum.NPC1, "Units/NPC1")]
    [InlineData(UnitTypeEnum.Beagle, null)]
    public void A_template_is_the_first_row_of_its_type_or_none(UnitTypeEnum type, string? expected) =>
        Assert.Equal(expected, Templates.GetTemplatePerType(type));

    [Theory]
    [InlineData(UnitTypeEnum.NPC1, "Effects/ZombieDeath")]
    [InlineData(UnitTypeEnum.Gunman, null)]
    [InlineData(UnitTypeEnum.Anna, null)]
    public void A_death_effect_is_the_first_row_of_its_type_or_none(UnitTypeEnum type, string? expected) =>
        Assert.Equal(expected, Particles.FindParticlePerUnitType(type));

    [Fact]
    public void Row_lookups_give_the_first_row_or_the_all_zero_row()
    {
        Assert.Equal(12, Costs.GetSpawnUnitCost(UnitTypeEnum.Jack).Cost);
        // The whole row is compared with default, so every field has to be zero and not only the
        // cost.
        Assert.Equal(default, Costs.GetSpawnUnitCost(UnitTypeEnum.George));

        var events = new EventsDamageSO { EventDamageModels = [new EventDamageModel { EventType = EventTypeEnum.GasCloud, Damage = 6, Reloading = 1f }] };
        Assert.Equal(6, events.GetEventDamage(EventTypeEnum.GasCloud).Damage);
        // None is looked up like any other type; it has no row here and gets the all-zero one.
        Assert.Equal(default, events.GetEventDamage(EventTypeEnum.None));

        var sprites = new SpritesSO
        {
            GradeSlotIconSprites = [new GradeSprite { GradesEnum = GradesEnum.Grade_C, PlayerSprite = "Icons/Grades/Grade_C" }],
            UnitsIcons = [new UnitsIconsModel { UnitTypeEnum = UnitTypeEnum.Anna, Value = "Icons/Units/Anna" }],
        };
        Assert.Equal("Icons/Grades/Grade_C", sprites.GetGradeSprite(GradesEnum.Grade_C).PlayerSprite);
        // The result is a row that can be read even though Grade_S is not in the table; only its
        // sprite path is null. A caller has to test the path, not the row.
        Assert.Null(sprites.GetGradeSprite(GradesEnum.Grade_S).PlayerSprite);
        Assert.Equal("Icons/Units/Anna", sprites.GetUnitIcon(UnitTypeEnum.Anna).Value);
        Assert.Null(sprites.GetUnitIcon(UnitTypeEnum.Jack).Value);

        // Only the skills list is filled. The unit list is left unset on purpose for the last
        // check, which needs a lookup in a table without any rows to work.
        var pumping = new PumpingSO
        {
            PumpingSkillsStatsModels = [new PumpingSkillsStatsModel([new PumpingSkillStatsModel { SkillType = SkillTypeEnum.Drone, Value = 8 }])],
        };
        Assert.Equal(8, pumping.GetSkillsStats(SkillTypeEnum.Drone).PumpingSkillStatsModels[0].Value);
        // The all-zero row must expose an empty list and not null, so callers can loop over the
        // levels of a type that has none.
        Assert.Empty(pumping.GetSkillsStats(SkillTypeEnum.Spikes).PumpingSkillStatsModels);
        Assert.Empty(pumping.GetUnitsStats(UnitTypeEnum.George).PumpingUnitStatsModels);
    }
}
