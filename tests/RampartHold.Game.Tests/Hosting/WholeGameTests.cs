/*
 * Runs the composed game from boot to exit and checks what the player sees against what the three
 * save documents hold. A HostRig starts the host, Playing brings it into a battle, and Fall and
 * the restart helpers move it through death and back to Play. Tests read the live values from
 * host.Stats, the loaded models from host.Data and the files through rig.Saved, and compare them.
 * GasFirstConfig builds a changed configuration for the last test.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Rewards;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>The whole game from a fresh data folder: boot, battles, deaths, restarts and resets, through the real composition.</summary>
public sealed class WholeGameTests
{
    /// <summary>
    /// The three files that make up a save; tests use the list to ask whether a save was written,
    /// or to delete one beforehand.
    /// </summary>
    private static readonly string[] Documents = [MobileDataPlatform.SubDataFileName, MobileDataPlatform.PumpingDataFileName, MobileDataPlatform.StatsDataFileName];

    [Fact]
    public void A_first_launch_loads_the_saves_with_the_tutorial_unseen_shows_the_loading_screen_then_fades_from_Base_into_Game()
    {
        using var rig = new HostRig(tutorialSeen: false);
        var host = rig.Host;
        // Null means that the moment was never seen. Assert.True fails on null as well as on
        // false, so a loading screen or scene end that never came cannot pass.
        bool? dataLoadedWhenLoadingScreenShowed = null;
        bool? tutorialShownWhenLoadingScreenShowed = null;
        bool? fadeShowingAtSceneEnd = null;
        var baseLoadedAtSceneEnd = true;
        // Subscribed before the host runs, as the event is raised during the boot.
        host.CoreStateMachine.SceneEndLoadFade += scene =>
        {
            fadeShowingAtSceneEnd = host.WindowManager.FindWindow<FadeSceneWindow>()?.IsShowing;
            baseLoadedAtSceneEnd = rig.World.Scenes.IsLoaded(BaseScene.SceneName);
        };

        Assert.True(host.RunUntil(() =>
        {
            // The condition runs again and again during the boot, so the null check keeps the
            // first sighting only. GameInstance is tested as well because it does not exist in the
            // earliest frames.
            if (dataLoadedWhenLoadingScreenShowed is null && host.GameInstance is not null && host.WindowManager.FindWindow<LoadingScreenWindow>() is { IsShowing: true })
            {
                dataLoadedWhenLoadingScreenShowed = host.GameInstance!.IsDataLoaded;
                tutorialShownWhenLoadingScreenShowed = host.Data.SubData.IsDefaultTutorialShown.CurrentValue;
            }
            return host.Booted.IsCompleted;
        }, maxSeconds: 10), "the boot did not end");

        Assert.True(dataLoadedWhenLoadingScreenShowed, "the loading screen never showed, or showed before the saves had loaded");
        Assert.True(fadeShowingAtSceneEnd, "the scene's end was announced after the fade had gone");
        // The boot loads the saves as they are: a fresh folder has the first-launch tutorial unseen.
        Assert.False(tutorialShownWhenLoadingScreenShowed);
        Assert.Same(rig.World.Scenes.GetSceneByName(GameScene.SceneName), rig.World.Scenes.ActiveScene);
        // Fails only if the boot scene was loaded at the scene's end and still is now; unloading
        // it a little after the announcement is allowed.
        Assert.False(baseLoadedAtSceneEnd && rig.World.Scenes.IsLoaded(BaseScene.SceneName), "the boot scene is still loaded");
        Assert.False(host.WindowManager.FindWindow<LoadingScreenWindow>()!.IsShowing);
        // The boot object, the sound manager and the window manager outlive the boot scene.
        Assert.False(host.GameInstance!.IsDestroyed);
        Assert.False(host.SoundManager.IsDestroyed);
        // A first launch goes on into the tutorial's first dialogue over the battle's windows.
        Assert.True(host.RunUntil(() => host.WindowManager.FindWindow<DialogWindow>() is { IsShowing: true }, maxSeconds: 2), "the tutorial did not begin");
        Assert.True(host.WindowManager.FindWindow<TopPanelWindow>()!.IsShowing);
        Assert.True(host.WindowManager.FindWindow<GameFooterWindow>()!.IsShowing);
    }

    [Fact]
    public void Zombies_left_alone_bring_the_fortress_down_once_pausing_the_battle_and_keeping_its_coins()
    {
        using var rig = new HostRig().Playing();
        var host = rig.Host;
        var deaths = 0;
        // Counts each switch to Dead and adds 0 for other states, so a second death in the 2
        // seconds after the first would show as 2.
        host.CoreStateMachine.GameStateMachine.GameStateSwitch += state => deaths += state == GameStateEnum.Dead ? 1 : 0;
        // Gives the coin checks below something to find, so that they cannot pass by comparing
        // zero with zero.
        host.Stats.AddCoins(35);

        Assert.True(host.RunUntil(() => deaths > 0, maxSeconds: 600), "the fortress never fell to the zombies");
        var enemies = rig.Scene.Parts.EnemyFactory.Units;
        // ToList takes the positions at the moment of death; a lazy query would be evaluated later
        // and compare the units with themselves.
        var positions = enemies.Select(unit => unit.Position).ToList();
        host.RunSeconds(2);

        Assert.Equal(1, deaths);
        Assert.Equal(0, host.Stats.HealthCount.CurrentValue);
        Assert.Equal(RunTimeStateEnum.Pause, host.CoreStateMachine.RunTimeState.CurrentValue);
        Assert.Equal(positions, enemies.Select(unit => unit.Position));
        Assert.True(host.WindowManager.FindWindow<DeadWindow>()!.IsShowing);
        Assert.False(host.WindowManager.FindWindow<GameFooterWindow>()!.IsShowing);
        Assert.Equal(host.Stats.CoinCount.CurrentValue, host.Data.StatsDataModel.CoinsCount.CurrentValue);
        // A lower bound, because coins earned in the battle may come on top of the 35.
        Assert.True(host.Stats.CoinCount.CurrentValue >= 35);
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 2, 3, true)]
    [InlineData(3, 2, 3, false)]
    [InlineData(5, 2, 5, false)]
    public void The_death_window_compares_the_wave_reached_with_the_best_wave_from_before_the_battle(int bestBefore, int wavesPassed, int storedBest, bool newRecord)
    {
        // With best 1 and two waves passed, the battle reaches wave 3 and the stored best has
        // already risen to 3 when the fortress falls, yet it is a record against the old 1. With
        // best 3 the same battle only equals it, which is no record. With best 0 and no wave
        // passed, wave 1 is a record although the stored best stays 0.
        using var rig = new HostRig().Playing();
        var host = rig.Host;
        // Set before the restart, so that the new battle begins with this value as the best from
        // before it.
        host.Data.StatsDataModel.SetMaxWavesCount(bestBefore);
        rig.RestartAfterFall();
        // The wave counter's passing of waves raises the stored best as it goes.
        host.Stats.AddWave(wavesPassed);

        rig.Fall();

        // A battle starts on wave 1, so two waves passed mean that wave 3 was reached.
        var reached = 1 + wavesPassed;
        Assert.Equal(storedBest, host.Data.StatsDataModel.MaxWavesCount.CurrentValue);
        var dead = host.WindowManager.FindWindow<DeadWindow>()!;
        // KillsLabel shows the wave reached, not a number of kills.
        Assert.Equal((reached.ToString(System.Globalization.CultureInfo.InvariantCulture), newRecord), (dead.KillsLabel.Value, dead.NewScoreLabel.ActiveSelf));
    }

    [Fact]
    public void The_death_windows_restart_leads_through_RestartAnim_and_Restart_which_writes_the_three_documents_to_PrePlay_and_Play()
    {
        using var rig = new HostRig().Playing();
        var host = rig.Host;
        var seen = new List<GameStateEnum>();
        var writtenAtRestart = false;
        host.CoreStateMachine.GameStateMachine.GameStateSwitch += state =>
        {
            seen.Add(state);
            // Looks at the disk at the moment Restart is heard, so a save made later in the
            // restart would not count.
            if (state == GameStateEnum.Restart) writtenAtRestart = Documents.All(file => File.Exists(Path.Combine(rig.DataFolder, file)));
        };
        rig.Fall();
        var coins = host.Stats.CoinCount.CurrentValue;
        // Removes whatever was written earlier, so files found at Restart can only come from the
        // restart itself. Clearing the list likewise drops the states up to the fall.
        foreach (var file in Documents) File.Delete(Path.Combine(rig.DataFolder, file));
        seen.Clear();

        rig.RestartFromDeathWindow();
        rig.RunUntilState(GameStateEnum.Play);

        // The controller handles Restart first and sets PrePlay inside it, so a later listener hears PrePlay first.
        Assert.Equal([GameStateEnum.RestartAnim, GameStateEnum.PrePlay, GameStateEnum.Restart, GameStateEnum.Play], seen);
        Assert.True(writtenAtRestart, "the three documents were not written by the restart");
        Assert.False(host.WindowManager.FindWindow<DeadWindow>()!.IsShowing);
        Assert.True(host.WindowManager.FindWindow<GameFooterWindow>()!.IsShowing);
        Assert.Equal(host.Stats.MaxHealthCount.CurrentValue, host.Stats.HealthCount.CurrentValue);
        Assert.Equal(1, host.Stats.CurrentWave.CurrentValue);
        Assert.Empty(rig.Scene.Parts.EnemyFactory.Units);
        // The wave, the health and the enemies start afresh, but the coins must come through the
        // restart both in play and on disk.
        Assert.Equal(coins, host.Stats.CoinCount.CurrentValue);
        Assert.Equal(coins, rig.Saved().StatsDataModel.CoinsCount.CurrentValue);
    }

    [Fact]
    public void Coins_won_on_the_death_window_are_in_the_chests_save_and_in_the_restarts_save()
    {
        using var rig = new HostRig().Playing();
        var host = rig.Host;
        rig.Fall();
        var dead = host.WindowManager.FindWindow<DeadWindow>()!;
        var beforeChest = host.Stats.CoinCount.CurrentValue;
        host.Data.StatsDataModel.SetChestRewardsCount(9);
        var chest = dead.GameObject.GetComponentInChildren<ADSCounterView>()!;
        host.RunSeconds(4);

        chest.OnOpenChest();

        Assert.True(host.Stats.CoinCount.CurrentValue > beforeChest, "the chest paid nothing");
        // No save is asked for in between, so opening the chest must have written the new coins
        // itself.
        Assert.Equal(host.Stats.CoinCount.CurrentValue, rig.Saved().StatsDataModel.CoinsCount.CurrentValue);

        dead.GameObject.GetComponentInChildren<RewardCoins>()!.RewardBuy(true);
        // Read after the offer has paid, so the restart's save must hold the chest's coins and the
        // offer's together.
        var held = host.Stats.CoinCount.CurrentValue;
        rig.RestartFromDeathWindow();
        rig.RunUntilState(GameStateEnum.Play);

        Assert.Equal(held, rig.Saved().StatsDataModel.CoinsCount.CurrentValue);
    }

    [Fact]
    public void Once_the_coins_offer_is_taken_the_buttons_take_its_place_the_board_closes_up_and_the_next_death_offers_it_again()
    {
        using var rig = new HostRig().Playing();
        var host = rig.Host;
        rig.Fall();
        var dead = host.WindowManager.FindWindow<DeadWindow>()!;
        var board = dead.RewardCoins.Transform.Parent!.GameObject;
        // Measured while the offer is still there, since its place is what the buttons must move
        // into.
        var slot = Rect(dead.RewardCoins);
        // The layout with the offer showing, used twice: to measure the closing up, and as the
        // layout that the next death must bring back.
        var before = (Board: Rect(board), Restart: Rect(dead.RestartButton.GameObject));
        var offer = dead.GameObject.GetComponentInChildren<RewardCoins>()!;

        offer.RewardBuy(true);
        host.RunSeconds(0.2);
        var after = (Board: Rect(board), Restart: Rect(dead.RestartButton.GameObject));

        // The buttons stand where the offer stood, and the board keeps its margin below them.
        Assert.Equal(slot.Top - before.Board.Top, after.Restart.Top - after.Board.Top, 1f);
        // Distances to the board's own edge are compared, not positions, because the board changes
        // size when it closes up; one unit of difference is allowed.
        Assert.Equal(before.Board.Bottom - before.Restart.Bottom, after.Board.Bottom - after.Restart.Bottom, 1f);

        rig.RestartFromDeathWindow();
        rig.RunUntilState(GameStateEnum.Play);
        rig.Fall();
        // Window and board are looked up again, so the check does not depend on the second death
        // reusing the first one's objects.
        dead = host.WindowManager.FindWindow<DeadWindow>()!;
        board = dead.RewardCoins.Transform.Parent!.GameObject;
        Assert.True(dead.GameObject.GetComponentInChildren<RewardCoins>() is { IsActiveAndEnabled: true });
        Assert.Equal(before, (Rect(board), Rect(dead.RestartButton.GameObject)));
    }

    /// <summary>
    /// Gives the object's rectangle in canvas coordinates, so objects under different parents can
    /// be compared. The object must have a RectTransform.
    /// </summary>
    private static Engine.Ui.UiRect Rect(Engine.Objects.GameObject ui) => ui.GetComponent<Engine.Ui.RectTransform>()!.GetCanvasRect();

    [Fact]
    public void Closing_the_game_while_an_ad_is_on_screen_saves_the_players_own_sound_and_music_switches()
    {
        using var rig = new HostRig().Playing();
        var host = rig.Host;
        var network = rig.AdsNetwork!;
        // The test plays the ad network by hand, and the order matters: initialization ends, the
        // game asks for a rewarded ad, the ad is delivered, and only then is it offered and can be
        // shown.
        network.CompleteInitialize();
        Assert.True(host.RunUntil(() => network.PendingCount(Tests.Ads.AdKind.Rewarded) > 0, maxSeconds: 5), "no rewarded ad was asked for");
        var reward = network.Deliver(Tests.Ads.AdKind.Rewarded);
        Assert.True(host.RunUntil(() => host.Ads.CanShowReward.CurrentValue, maxSeconds: 5), "the rewarded ad was never offered");

        host.Ads.ShowRewardedBreak();
        Assert.True(reward.IsShowing);
        // The ad silences the sound manager without touching the player's switches, so the save
        // made now must still hold both as on.
        Assert.True(host.SoundManager.IsSilenced);
        Assert.True(host.SaveForExit());

        var saved = rig.Saved().SubData;
        Assert.Equal((true, true), (saved.IsSound.CurrentValue, saved.IsMusic.CurrentValue));
        Assert.Equal((true, true), (host.SoundManager.IsSound, host.SoundManager.IsMusic));
    }

    [Fact]
    public void Without_a_fade_window_the_boot_and_a_restart_say_so_and_go_on_without_the_fade()
    {
        using var rig = new HostRig();
        // Has to come before Playing, because the boot already looks for the fade window.
        // Unregister must return true, so a wrong template path fails here instead of leaving the
        // window in place.
        Assert.True(rig.World.Templates.Unregister(Game.Ui.WindowFinder.TemplatePath<FadeSceneWindow>()));
        rig.ExpectLog(Engine.Logging.LogLevel.Error, "FadeSceneWindow");

        rig.Playing();
        rig.RestartAfterFall();

        Assert.Equal(RunTimeStateEnum.Play, rig.Host.CoreStateMachine.RunTimeState.CurrentValue);
        var missing = LogGuard.Current.Entries.Where(entry => entry.Level == Engine.Logging.LogLevel.Error && entry.Message.Contains("without the fade", StringComparison.Ordinal)).Select(entry => entry.Message);
        // Distinct keeps the first of each message in order of appearance, so the boot's line must
        // come before the restart's, and repeats of either are allowed.
        Assert.Equal(["FadeSceneWindow is missing: the scene changes without the fade.", "FadeSceneWindow is missing: the restart goes on without the fade."], missing.Select(message => message.TrimEnd()).Distinct());
    }

    [Fact]
    public void The_log_names_what_really_runs_the_house_ads_network_and_the_local_analytics_file()
    {
        // Both arguments are needed: one switches the analytics on, the other brings in the house
        // ads, whose start the log lines below must report.
        using var rig = new HostRig(noAnalytics: false, houseAds: true).Playing();
        rig.Host.RunSeconds(2);

        var lines = rig.Log.Entries.Select(entry => entry.Message).ToList();
        Assert.Contains(rig.Log.Entries, entry => entry is { Level: Engine.Logging.LogLevel.Information, Message: "House ads network initializing." });
        Assert.Contains(rig.Log.Entries, entry => entry is { Level: Engine.Logging.LogLevel.Information, Message: "House ads network initialization complete." });
        Assert.Contains(rig.Log.Entries, entry => entry is { Level: Engine.Logging.LogLevel.Information, Message: "Local analytics file: Available :)" });
        Assert.DoesNotContain(lines, line => line.Contains("Google", StringComparison.Ordinal) || line.Contains("Firebase", StringComparison.Ordinal));
    }

    [Fact]
    public void A_progress_reset_leaves_every_document_at_its_reset_values_and_the_player_with_no_coins()
    {
        using var rig = new HostRig().Playing();
        var host = rig.Host;
        host.Stats.AddCoins(500);
        Assert.True(host.SaveForExit());
        Assert.True(host.Services.GetRequiredService<IPumpingCentralRoot>().TryBuyPerkLevel(SkillTypeEnum.Health).IsBought);
        host.Data.SubData.SetIsSound(false);
        // By now each document has something to lose: the stats their coins and best wave, the
        // upgrades a bought health level, and the settings a sound switch turned off.
        host.Data.StatsDataModel.SetMaxWavesCount(9);

        // The reset is handed over as the action to run because the game is already in Play, and
        // waiting for that state alone would show nothing.
        rig.RunUntilState(GameStateEnum.Play, host.CoreStateMachine.OnResetProgress);

        Assert.Equal(0, host.Stats.CoinCount.CurrentValue);
        var saved = rig.Saved();
        // The settings document goes back to its own defaults, while the upgrades and the stats go
        // back to the default value of their types.
        Assert.Equal(MobileDataPlatform.DefaultSubData, ((SubDataModel)saved.SubData).GetSubData());
        Assert.Equal(default, ((PumpingDataModel)saved.PumpingDataModel).GetPumpingData());
        Assert.Equal(default, ((StatsDataModel)saved.StatsDataModel).GetStatsData());
        // The reset battle's fortress has the health of upgrade level 0 again.
        var baseHealth = host.ConfigManager.PumpingSo.PumpingSkillsStatsModels.First(t => t.SkillType == SkillTypeEnum.Health).PumpingSkillStatsModels[0].Value;
        Assert.Equal(baseHealth, host.Stats.MaxHealthCount.CurrentValue);

        // The next save keeps the reset: no old coins come back.
        host.Stats.AddCoins(3);
        host.SaveForExit();
        // Exactly 3 means that the live counter and the document both began again from zero;
        // anything left of the 500 would raise it.
        Assert.Equal(3, rig.Saved().StatsDataModel.CoinsCount.CurrentValue);
    }

    [Fact]
    public void A_second_boot_on_the_same_data_folder_continues_the_saved_progress()
    {
        using var first = new HostRig().Playing();
        first.Host.Stats.AddCoins(400);
        first.Host.SaveForExit();
        Assert.True(first.Host.Services.GetRequiredService<IPumpingCentralRoot>().TryBuyPerkLevel(SkillTypeEnum.Health).IsBought);
        // The bought level should count in the battle after the restart, so coins, health and best
        // wave are read only then, just before the last save.
        first.RestartAfterFall();
        var coins = first.Host.Stats.CoinCount.CurrentValue;
        var health = first.Host.Stats.MaxHealthCount.CurrentValue;
        var best = first.Host.Data.StatsDataModel.MaxWavesCount.CurrentValue;
        Assert.True(first.Host.SaveForExit());

        // Using declarations are disposed in reverse order at the end of the method, so the first
        // rig is still there while the second one reads its folder.
        using var second = new HostRig(dataFolder: first.DataFolder).Playing();

        Assert.Equal(coins, second.Host.Stats.CoinCount.CurrentValue);
        Assert.Equal(health, second.Host.Stats.MaxHealthCount.CurrentValue);
        Assert.Equal(best, second.Host.Data.StatsDataModel.MaxWavesCount.CurrentValue);
        // Checks the stored level itself, as equal health alone would not show where it came from.
        Assert.Equal(1, second.Host.Data.PumpingDataModel.PerkHealthLevel.CurrentValue);
        Assert.True(second.Host.Data.SubData.IsDefaultTutorialShown.CurrentValue);
    }

    [Fact]
    public void Closing_before_the_saves_have_loaded_writes_nothing_over_them()
    {
        // The rig is built but never run, so the saves have not loaded and the save must be
        // refused; otherwise empty models would replace the player's progress.
        using var rig = new HostRig(tutorialSeen: false);

        Assert.False(rig.Host.SaveForExit());

        // The file name is passed as the failure message, so a failed check tells which document
        // was written.
        Assert.All(Documents, file => Assert.False(File.Exists(Path.Combine(rig.DataFolder, file)), file));
    }

    [Fact]
    public void A_wave_table_that_opens_with_a_gas_wave_keeps_its_gas_cloud_in_the_battle_after_a_restart()
    {
        // The trouble looked for is an event that only acts on a change: if the restart did not
        // lead from none back to the gas cloud, the second battle would have no gas.
        using var rig = new HostRig(config: GasFirstConfig()).Playing();
        var host = rig.Host;
        var gas = rig.World.Scenes.FindObjectOfType<Game.Fortress.GasEvent>()!;
        Assert.True(host.RunUntil(() => gas.IsWarningShown, maxSeconds: 20), "the first battle's gas cloud never came");
        // Into the second row, whose event is none, so the restart's first row is a change again.
        Assert.True(host.RunUntil(() => host.WaveCounter.CurrentEventTypeEnum.CurrentValue == Game.Battle.EventTypeEnum.None, maxSeconds: 120), "the battle never left the gas wave");
        rig.Fall();

        rig.RestartFromDeathWindow();
        rig.RunUntilState(GameStateEnum.Play);

        // First the wave counter must name the gas event again, then the gas itself must show its
        // warning; the first check alone would not prove that the cloud comes.
        Assert.Equal(Game.Battle.EventTypeEnum.GasCloud, host.WaveCounter.CurrentEventTypeEnum.CurrentValue);
        Assert.True(host.RunUntil(() => gas.IsWarningShown, maxSeconds: 20), "the gas cloud of the battle after the restart never came");
    }

    // The shipped table with its first row turned into a short gas wave, and zombies the spikes and the gas fell
    // at once, so the field clears and the battle moves on to its second wave.
    private static ConfigSO GasFirstConfig()
    {
        // Works on a parsed copy in memory, so the shipped file stays as it is for the other
        // tests.
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(HostRig.ContentFolder, "Config", "config.json")))!;
        foreach (var enemy in root["EnemyUnitsStatsSO"]!["UnitStatsModels"]!.AsArray()) enemy!["Health"] = 1;
        // Only the first row is changed; the second keeps its event of none, which the test waits
        // for before the fall.
        var first = root["WavesDataSo"]!["WaveContainers"]![0]!;
        first["WaveEvent"] = "GasCloud";
        first["Timer"] = 12;
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(root.ToJsonString()));
        // The changed text goes through ConfigLoader like any configuration, and the name given is
        // only a label, as no such file is written.
        return ConfigLoader.Load(stream, "gas-first.json");
    }
}
