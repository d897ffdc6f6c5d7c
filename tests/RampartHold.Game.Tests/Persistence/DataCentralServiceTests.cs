/*
 * Exercises the save service end to end over a real folder. Documents reach the disk either as raw
 * JSON written by the test or through one of the service's saves, and the checks read the live
 * values or the exact file text. Setters change values in memory only, and a Save call is what
 * writes them, so a round trip needs a second service booted over the same folder. Boot hands back
 * a service that has loaded its documents, while the notification test takes one that has not and
 * calls LoadData itself.
 */
using R3;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Tests.Persistence;

public sealed class DataCentralServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case starts with its
    /// own SaveFolder and Dispose ends it.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task First_launch_has_tutorials_to_show_sound_on_nothing_earned_and_writes_nothing()
    {
        using var service = await _folder.Boot();

        // The cast reaches GetSubData, which returns all four flags as one value, so a single
        // comparison also proves that both tutorial flags are false.
        Assert.Equal(new SubData { IsSound = true, IsMusic = true }, ((SubDataModel)service.SubData).GetSubData());
        Assert.Equal(default, ((PumpingDataModel)service.PumpingDataModel).GetPumpingData());
        Assert.Equal(default, ((StatsDataModel)service.StatsDataModel).GetStatsData());
        // Loading must not create documents: a file appears only once something is saved.
        Assert.Empty(_folder.Names());
        // A missing document is the normal state of a first launch, so it must not be logged at
        // any level.
        Assert.Empty(_folder.Log.Entries);
    }

    [Fact]
    public async Task A_missing_statistics_file_gives_zero_counts_while_the_others_load()
    {
        // The statistics file is left out on purpose, and the upgrade document holds only two of
        // its ten keys. GeorgeLevel is one of the absent ones and must read as 0.
        File.WriteAllText(_folder.SubFile, """{"IsDefaultTutorialShown":true,"IsPassiveTutorialShown":true,"IsSound":false,"IsMusic":true}""");
        File.WriteAllText(_folder.PumpingFile, """{"PerkHealthLevel":3,"JackLevel":7}""");

        using var service = await _folder.Boot();

        Assert.True(service.SubData.IsDefaultTutorialShown.CurrentValue);
        Assert.False(service.SubData.IsSound.CurrentValue);
        Assert.Equal(3, service.PumpingDataModel.PerkHealthLevel.CurrentValue);
        Assert.Equal(7, service.PumpingDataModel.JackLevel.CurrentValue);
        Assert.Equal(0, service.PumpingDataModel.GeorgeLevel.CurrentValue);
        Assert.Equal(default, ((StatsDataModel)service.StatsDataModel).GetStatsData());
    }

    /// <summary>
    /// A missing key takes the new player's value, which for sound and music is true and not the C#
    /// default of false. In the second row the unknown key is ignored, IsSound and IsMusic are read
    /// as written, and both absent tutorial flags become false. The empty object gives false,
    /// false, true, true.
    /// </summary>
    [Theory]
    [InlineData("""{"IsDefaultTutorialShown":true}""", true, false, true, true)]
    [InlineData("""{"IsMusic":false,"Unknown":5,"IsSound":true}""", false, false, true, false)]
    [InlineData("""{"IsSound":false,"IsPassiveTutorialShown":true}""", false, true, false, true)]
    [InlineData("""{}""", false, false, true, true)]
    public async Task A_sub_data_document_missing_keys_reads_them_as_a_new_player_has_them(string text, bool tutorial, bool passive, bool sound, bool music)
    {
        File.WriteAllText(_folder.SubFile, text);

        using var service = await _folder.Boot();

        Assert.Equal(
            new SubData { IsDefaultTutorialShown = tutorial, IsPassiveTutorialShown = passive, IsSound = sound, IsMusic = music },
            ((SubDataModel)service.SubData).GetSubData());
    }

    [Fact]
    public async Task Saves_write_compact_documents_with_the_keys_in_record_order()
    {
        using var service = await _folder.Boot();
        service.SubData.SetIsDefaultTutorialShown(true);
        service.SubData.SetIsMusic(false);
        // This setter has no Perk in its name, but its value is stored under the key
        // PerkPetroleumLevel.
        service.PumpingDataModel.SetPetroleumLevel(2);
        service.PumpingDataModel.SetAnnaLevel(10);
        service.StatsDataModel.SetCoinsCount(1234);
        service.StatsDataModel.SetMaxWavesCount(17);
        service.StatsDataModel.SetChestRewardsCount(3);

        service.SaveFull();

        // Comparing the whole text pins the key names, their order and the lack of white space. It
        // also shows that values left at their defaults are written out and not skipped.
        Assert.Equal("""{"IsDefaultTutorialShown":true,"IsPassiveTutorialShown":false,"IsSound":true,"IsMusic":false}""", File.ReadAllText(_folder.SubFile));
        Assert.Equal(
            """{"PerkHealthLevel":0,"PerkDroneLevel":0,"PerkSpikesLevel":0,"PerkTurretLevel":0,"PerkPetroleumLevel":2,"GeorgeLevel":0,"GunmanLevel":0,"CharleyLevel":0,"AnnaLevel":10,"JackLevel":0}""",
            File.ReadAllText(_folder.PumpingFile));
        Assert.Equal("""{"CoinsCount":1234,"MaxWavesCount":17,"ChestRewardsCount":3}""", File.ReadAllText(_folder.StatsFile));
    }

    [Fact]
    public async Task A_value_set_without_a_save_waits_for_the_next_save_of_its_document()
    {
        using (var first = await _folder.Boot())
        {
            first.SaveSubData();
            // The order of these three calls is the test: true is already on disk, false is then
            // set in memory, and the last save writes a different document. If that save, or
            // disposing the service, also wrote the pending flag, the relaunch would read false.
            first.SubData.SetIsMusic(false);
            first.SaveStatsDataModel();
        }

        using var relaunched = await _folder.Boot();

        Assert.True(relaunched.SubData.IsMusic.CurrentValue);
    }

    [Fact]
    public async Task A_reset_followed_by_the_full_save_leaves_the_reset_values_in_all_three_files()
    {
        using var service = await _folder.Boot();
        service.SubData.SetIsDefaultTutorialShown(true);
        service.SubData.SetIsPassiveTutorialShown(true);
        service.SubData.SetIsSound(false);
        service.PumpingDataModel.SetGeorgeLevel(4);
        service.StatsDataModel.SetCoinsCount(900);
        // Puts values other than the defaults on disk first, so the defaults read after the
        // relaunch cannot be left over from a file that was never changed.
        service.SaveFull();

        // Restart puts the values back in memory, and the full save after it carries them to the
        // three files.
        service.Restart();
        service.SaveFull();

        using var relaunched = await _folder.Boot();
        Assert.Equal(MobileDataPlatform.DefaultSubData, ((SubDataModel)relaunched.SubData).GetSubData());
        Assert.Equal(default, ((PumpingDataModel)relaunched.PumpingDataModel).GetPumpingData());
        Assert.Equal(default, ((StatsDataModel)relaunched.StatsDataModel).GetStatsData());
        // A missing file would load as zeros as well, so the text itself is checked to prove that
        // the zeros were written.
        Assert.Equal("""{"CoinsCount":0,"MaxWavesCount":0,"ChestRewardsCount":0}""", File.ReadAllText(_folder.StatsFile));
    }

    [Fact]
    public async Task Loading_notifies_each_changed_field_once_in_record_order()
    {
        File.WriteAllText(_folder.StatsFile, """{"CoinsCount":5,"MaxWavesCount":0,"ChestRewardsCount":2}""");
        // Service is used here in place of Boot because the subscriptions must be in place before
        // the values are loaded.
        using var service = _folder.Service();
        var heard = new List<string>();
        using var a = service.StatsDataModel.CoinsCount.Subscribe(v => heard.Add($"coins {v}"));
        using var b = service.StatsDataModel.MaxWavesCount.Subscribe(v => heard.Add($"waves {v}"));
        using var c = service.StatsDataModel.ChestRewardsCount.Subscribe(v => heard.Add($"chest {v}"));
        // Subscribing to a reactive property delivers its current value at once. Those three
        // entries are dropped so that only the notifications from loading remain.
        heard.Clear();

        await service.LoadData();

        // All three subscriptions add to one list, so the order between fields is checked too. The
        // best wave goes from 0 to 0, which is no change and gives no entry.
        Assert.Equal(["coins 5", "chest 2"], heard);
    }

    [Fact]
    public async Task Every_field_of_every_document_is_written_and_read_back()
    {
        using (var service = await _folder.Boot())
        {
            service.SubData.SetIsDefaultTutorialShown(true);
            service.SubData.SetIsPassiveTutorialShown(true);
            // Each of the four flags is set to the opposite of its default, so one that was not
            // saved would come back wrong.
            service.SubData.SetIsSound(false);
            service.SubData.SetIsMusic(false);
            var pumping = service.PumpingDataModel;
            // The numbers from 1 to 13 are each used once across the two number documents, so two
            // fields swapped on writing or reading would show up as swapped numbers.
            pumping.SetPerkHealthLevel(1);
            pumping.SetPerkDroneLevel(2);
            pumping.SetPerkSpikesLevel(3);
            pumping.SetPerkTurretLevel(4);
            pumping.SetPetroleumLevel(5);
            pumping.SetGeorgeLevel(6);
            pumping.SetGunmanLevel(7);
            pumping.SetCharleyLevel(8);
            pumping.SetAnnaLevel(9);
            pumping.SetJackLevel(10);
            service.StatsDataModel.SetCoinsCount(11);
            service.StatsDataModel.SetMaxWavesCount(12);
            service.StatsDataModel.SetChestRewardsCount(13);
            service.SaveFull();
        }

        using var relaunched = await _folder.Boot();

        var sub = relaunched.SubData;
        Assert.Equal((true, true, false, false), (sub.IsDefaultTutorialShown.CurrentValue, sub.IsPassiveTutorialShown.CurrentValue, sub.IsSound.CurrentValue, sub.IsMusic.CurrentValue));
        var levels = relaunched.PumpingDataModel;
        Assert.Equal(
            [1, 2, 3, 4, 5, 6, 7, 8, 9, 10],
            [levels.PerkHealthLevel.CurrentValue, levels.PerkDroneLevel.CurrentValue, levels.PerkSpikesLevel.CurrentValue, levels.PerkTurretLevel.CurrentValue,
             levels.PerkPetroleumLevel.CurrentValue, levels.GeorgeLevel.CurrentValue, levels.GunmanLevel.CurrentValue, levels.CharleyLevel.CurrentValue,
             levels.AnnaLevel.CurrentValue, levels.JackLevel.CurrentValue]);
        var stats = relaunched.StatsDataModel;
        Assert.Equal((11, 12, 13), (stats.CoinsCount.CurrentValue, stats.MaxWavesCount.CurrentValue, stats.ChestRewardsCount.CurrentValue));
    }
}
