/*
 * Holds the saved counts inside the range from 0 to int.MaxValue at both ends. The loading tests
 * put negative counts in the statistics document or its backup and expect 0 with a warning, while
 * the other counts keep their values. The remaining tests add coins and waves past the top through
 * the battle statistics and expect the totals to stop there, not wrap round to negative numbers.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Persistence;
using RampartHold.Game.Tests.Battle;

namespace RampartHold.Game.Tests.Persistence;

/// <summary>Counts no save writes: negative ones in a document, and sums past the top of the range.</summary>
public sealed class HostileCountTests : IDisposable
{
    /// <summary>
    /// The moment in this name must be the one the service's clock shows when it sets a document
    /// aside, because the test looks for the exact file name.
    /// </summary>
    private const string AsideSuffix = ".corrupt-20310405T060708Z";
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only the negative field is replaced: coins 40, wave -1 and chests 2 load as 40, 0 and 2. The
    /// last column is the message text after "a negative ", so the fourth row expects three bad
    /// counts joined into one warning.
    /// </summary>
    [Theory]
    [InlineData("""{"CoinsCount":-5,"MaxWavesCount":7,"ChestRewardsCount":2}""", 0, 7, 2, "coin count (-5)")]
    [InlineData("""{"CoinsCount":40,"MaxWavesCount":-1,"ChestRewardsCount":2}""", 40, 0, 2, "best wave (-1)")]
    [InlineData("""{"CoinsCount":40,"MaxWavesCount":7,"ChestRewardsCount":-2147483648}""", 40, 7, 0, "chest count (-2147483648)")]
    [InlineData("""{"CoinsCount":-1,"MaxWavesCount":-1,"ChestRewardsCount":-1}""", 0, 0, 0, "coin count (-1) and a negative best wave (-1) and a negative chest count (-1)")]
    public async Task A_negative_count_loads_as_0_with_one_warning_and_the_file_kept_aside(string text, int coins, int waves, int chests, string named)
    {
        File.WriteAllText(_folder.StatsFile, text);

        using var service = await _folder.Boot();

        Assert.Equal(
            (coins, waves, chests),
            (service.StatsDataModel.CoinsCount.CurrentValue, service.StatsDataModel.MaxWavesCount.CurrentValue, service.StatsDataModel.ChestRewardsCount.CurrentValue));
        // The filter takes in everything from Warning upwards, so an extra error would fail the
        // test as well as a second warning.
        var warning = Assert.Single(_folder.Log.Entries, entry => entry.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("a negative " + named, warning.Message, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(_folder.StatsFile + AsideSuffix));
        // Together with the line above, this shows that the document was moved aside with its text
        // intact, and that loading did not write a corrected one in its place.
        Assert.False(File.Exists(_folder.StatsFile));
    }

    [Fact]
    public async Task A_negative_count_in_the_backup_that_replaces_an_unreadable_document_loads_as_0_too()
    {
        // Text that is not JSON makes the service turn to the backup, whose counts must pass the
        // same check: -5, 7 and -2 load as 0, 7 and 0.
        File.WriteAllText(_folder.StatsFile, "{not json");
        File.WriteAllText(DocumentFile.BackupPath(_folder.StatsFile), """{"CoinsCount":-5,"MaxWavesCount":7,"ChestRewardsCount":-2}""");

        using var service = await _folder.Boot();

        Assert.Equal(
            (0, 7, 0),
            (service.StatsDataModel.CoinsCount.CurrentValue, service.StatsDataModel.MaxWavesCount.CurrentValue, service.StatsDataModel.ChestRewardsCount.CurrentValue));
        Assert.Contains(_folder.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("a negative coin count (-5)", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Coins_near_the_top_of_the_range_plus_a_battles_earnings_stay_at_the_top_through_a_save()
    {
        File.WriteAllText(_folder.StatsFile, """{"CoinsCount":2147483000,"MaxWavesCount":3,"ChestRewardsCount":0}""");
        using var rig = new BattleRig();
        using (var service = await _folder.Boot())
        {
            var stats = new Game.Battle.PlayerGameStats(service, rig.Config, null);
            stats.Init(service.StatsDataModel.CoinsCount.CurrentValue, 100);

            // The first 500 still fits, giving 2147483500. The second would give 2147484000, which
            // is 353 past int.MaxValue, so the total stops at the top while CoinsTmp still counts
            // the full 1000.
            stats.AddCoins(500);
            stats.AddCoins(500);
            service.StatsDataModel.SetCoinsCount(stats.CoinCount.CurrentValue);
            service.SaveStatsDataModel();

            Assert.Equal(int.MaxValue, stats.CoinCount.CurrentValue);
            Assert.Equal(1000, stats.CoinsTmp.CurrentValue);
        }

        using var relaunched = await _folder.Boot();
        Assert.Equal(int.MaxValue, relaunched.StatsDataModel.CoinsCount.CurrentValue);
    }

    [Fact]
    public void The_wave_count_stops_at_the_top_of_the_range_and_the_best_wave_with_it()
    {
        using var rig = new BattleRig();
        var stats = rig.NewStats();
        stats.Init(0, 100);

        stats.AddWave(int.MaxValue - 5);
        // The count is at most five short of the top here, so plain int addition of 10 would wrap
        // to a negative number. AddWave also raises the best wave in the rig's data, which must
        // stop at the same value.
        stats.AddWave(10);

        Assert.Equal(int.MaxValue, stats.CurrentWave.CurrentValue);
        Assert.Equal(int.MaxValue, rig.Data.StatsDataModel.MaxWavesCount.CurrentValue);
    }
}
