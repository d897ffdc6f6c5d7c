using RampartHold.Game.Battle;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Tests.Config;

/// <summary>The configuration that ships loads, passes every rule, and keeps the shape the game is balanced around.</summary>
public sealed class ShippedConfigTests
{
    private static readonly ConfigSO Shipped = ConfigLoader.Load(ConfigLoader.DefaultPath);

    [Fact]
    public void The_shipped_file_passes_validation_and_survives_a_round_trip()
    {
        Assert.Empty(ConfigValidator.Validate(Shipped));

        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(ConfigLoader.Serialize(Shipped)));
        var reloaded = ConfigLoader.Load(stream, "round-trip.json");

        Assert.Equal(ConfigLoader.Serialize(Shipped), ConfigLoader.Serialize(reloaded));
    }

    [Fact]
    public void The_wave_table_starts_plain_and_grows_harder()
    {
        var waves = Shipped.WavesDataSo.WaveContainers;

        Assert.True(waves.Count >= 30, $"{waves.Count} waves");
        Assert.Equal(1f, waves[0].Multiplier);
        Assert.Equal(WaveTypeEnum.Default, waves[0].WaveType);
        Assert.Equal(EventTypeEnum.None, waves[0].WaveEvent);
        for (var i = 1; i < waves.Count; i++) Assert.True(waves[i].Multiplier >= waves[i - 1].Multiplier, $"wave {i} is easier than wave {i - 1}");
        // A wave's spawning phase; the wave itself lasts until the field is clear, so a short phase still makes a long wave.
        Assert.All(waves, wave => Assert.InRange(wave.Timer, 8, 40));
        Assert.Contains(waves, wave => wave.WaveType == WaveTypeEnum.Raid);
        Assert.Contains(waves, wave => wave.WaveEvent == EventTypeEnum.GasCloud);

        // The in-battle upgrade window comes about every fifth wave, never two waves running.
        for (var i = 0; i + 5 < waves.Count - 2; i += 5)
        {
            var pumping = 0;
            for (var j = i; j < i + 5; j++)
            {
                if (waves[j].WaveType == WaveTypeEnum.Pumping) pumping++;
            }
            Assert.Equal(1, pumping);
        }
    }

    [Fact]
    public void Every_upgrade_table_has_all_eleven_grades_except_repair()
    {
        var pumping = Shipped.PumpingSo;

        Assert.All(pumping.PumpingUnitsStatsModels, table => Assert.Equal(ConfigValidator.MaxUpgradeLevels, table.PumpingUnitStatsModels.Count));
        Assert.All(pumping.PumpingSkillsStatsModels, table =>
            Assert.Equal(table.SkillType == SkillTypeEnum.Repair ? 1 : ConfigValidator.MaxUpgradeLevels, table.PumpingSkillStatsModels.Count));
    }

    [Fact]
    public void Each_level_makes_a_unit_stronger_and_its_last_price_is_kept_for_the_chest()
    {
        foreach (var table in Shipped.PumpingSo.PumpingUnitsStatsModels)
        {
            var levels = table.PumpingUnitStatsModels;
            for (var n = 1; n < levels.Count; n++)
            {
                Assert.True(levels[n].Damage > levels[n - 1].Damage, $"{table.UnitType} level {n} damage");
                Assert.True(levels[n].Health > levels[n - 1].Health, $"{table.UnitType} level {n} health");
            }
            // The chest pays the lowest current price, so a maxed unit must not bring it down to nothing.
            Assert.True(levels[^1].Cost > 0, $"{table.UnitType} last level price");
        }
    }
}
