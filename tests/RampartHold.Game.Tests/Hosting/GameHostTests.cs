/*
 * Checks what a game host leaves in its data folder and which starts it refuses: the analytics
 * file, the saved coins of a running battle, a missing content folder and an occupied world.
 * HostRig starts the host in its constructor, and the first two tests chain Playing so that a
 * battle is under way before they act. Disposing the rig deletes the folder, so the files have to
 * be read before the test ends.
 */
using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Game.Ads;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Tests.Hosting;

public sealed class GameHostTests
{
    [Theory]
    [InlineData(false, null, true, false)]
    [InlineData(true, null, false, false)]
    [InlineData(false, """{ "analytics": false }""", false, false)]
    [InlineData(true, """{ "analytics": true }""", false, false)]
    [InlineData(false, """{ "analytics": true }""", true, false)]
    [InlineData(false, "not json at all", true, true)]
    [InlineData(false, """{ "analytics": "no" }""", true, true)]
    public void Analytics_record_the_battle_start_unless_the_option_or_the_setting_switches_them_off(bool noAnalytics, string? settings, bool recorded, bool warned)
    {
        using var rig = new HostRig(noAnalytics, settings).Playing();
        rig.Host.RunSeconds(0.5);

        var file = Path.Combine(rig.DataFolder, DesktopAnalyticsClient.FileName);
        Assert.Equal(recorded, rig.Host.AnalyticsEnabled);
        Assert.Equal(recorded, File.Exists(file) && File.ReadAllText(file).Contains(StringsStatic.Analytics.GamePlayStart, StringComparison.Ordinal));
        // Unparsable text and a value of the wrong type both leave analytics on and log a warning
        // that names the settings file. With null settings no file is written, and no such warning
        // may appear.
        Assert.Equal(warned, rig.Log.Entries.Exists(e => e.Level == LogLevel.Warning && e.Message.Contains(HostSettings.FileName, StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_keeps_the_coins_of_the_battle_in_progress_in_all_three_saved_documents()
    {
        using var rig = new HostRig().Playing();
        rig.Host.Stats.AddCoins(40);
        var coins = rig.Host.Stats.CoinCount.CurrentValue;

        rig.Host.SaveForExit();

        // A separate service reads the folder again, so the coins are compared with what is on
        // disk and not with the running host's memory.
        var saved = new DataCentralService(new PersistentDataFolder(rig.DataFolder), rig.Log);
        Assert.True(saved.LoadData().IsCompletedSuccessfully);
        Assert.Equal(coins, saved.StatsDataModel.CoinsCount.CurrentValue);
        Assert.True(File.Exists(Path.Combine(rig.DataFolder, MobileDataPlatform.SubDataFileName)));
        Assert.True(File.Exists(Path.Combine(rig.DataFolder, MobileDataPlatform.PumpingDataFileName)));
    }

    [Fact]
    public void Start_refuses_a_missing_content_folder_and_a_world_that_already_runs_a_game()
    {
        var missing = Path.Combine(Path.GetTempPath(), "rampart-no-content-" + Guid.NewGuid().ToString("N"));
        var error = Assert.Throws<DirectoryNotFoundException>(() => GameHost.Start(new World(GuardedLog.WorldOptions()), new GameHostOptions { ContentFolder = missing, DataFolder = missing }));
        Assert.Contains(missing, error.Message);

        using var rig = new HostRig();
        // The rig's constructor has already started a game in this world, so a second Start on it
        // must throw.
        Assert.Throws<InvalidOperationException>(() => GameHost.Start(rig.World, new GameHostOptions { ContentFolder = HostRig.ContentFolder, DataFolder = rig.DataFolder }));
    }
}
