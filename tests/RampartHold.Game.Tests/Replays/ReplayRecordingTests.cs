/*
 * Checks the whole way from a live game to a recording and back: a ReplayRig plays on the headless
 * loop with a recorder attached, the recording is read from its folder, and ReplayRig.Verify plays
 * it again and compares. Battles come from a script of key, tap and pad input or from autoplay. A
 * battle that ends in a fall is written during play, while one still open is written by
 * Recorder.Finish. Other tests change the start documents to force a difference, and compare the
 * data folder before and after a playback.
 */
using RampartHold.Engine.Input;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Persistence;
using RampartHold.Game.Replays;

namespace RampartHold.Game.Tests.Replays;

public sealed class ReplayRecordingTests
{
    /// <summary>
    /// Upper limit for the wait until the fortress falls, so a battle that never ends fails the
    /// test instead of hanging it.
    /// </summary>
    private const double MaxBattleSeconds = 900;

    // Sends units by key and by tap, changes lane, looks away (the battle waits in the settings window) and comes back, then lets the fortress fall.
    private static void PlayScriptedBattle(ReplayRig replay)
    {
        var rig = replay.Rig.Playing();
        var host = rig.Host;
        host.RunSeconds(4);
        host.Press(Key.Digit1);
        host.Press(Key.S);
        host.RunSeconds(3);
        rig.TapControl(rig.SpawnBar.GameObject.Transform.GetChild(0).GameObject);
        host.World.Screen.SetFocus(false);
        host.RunSeconds(1);
        host.World.Screen.SetFocus(true);
        host.RunSeconds(1);
        host.Press(Key.Escape);
        host.Press(GamepadButton.DPadUp);
        host.Press(Key.Digit2);
        Assert.True(host.RunUntil(() => host.CoreStateMachine.GameStateMachine.GameState == GameStateEnum.Dead, MaxBattleSeconds), "the fortress never fell");
        // The callers read the file right after this without calling Finish, so the battle must be
        // on disk once this frame has run.
        host.Frame();
    }

    /// <summary>
    /// Fails unless exactly one battle was kept, so a battle written twice is caught here too.
    /// </summary>
    private static Replay OnlyReplay(ReplayRig replay) => ReplayFile.Read(Assert.Single(replay.Folder.List()));

    [Fact]
    public void A_scripted_battle_of_keys_taps_the_pad_and_a_look_away_is_recorded_and_plays_back_the_same()
    {
        using var replay = new ReplayRig();
        PlayScriptedBattle(replay);
        var recorded = OnlyReplay(replay);

        var verdict = ReplayRig.Verify(recorded);

        Assert.True(verdict.Matches, verdict.Describe());
        // The played wave is held against the live game as well, since a match alone only says
        // that playback and recording agree.
        Assert.Equal(replay.Rig.Host.Stats.CurrentWave.CurrentValue, verdict.Played.Wave);
        Assert.Equal(0, verdict.Played.FortressHealth);
        Assert.Equal(1, recorded.Header.Battle);
        Assert.True(recorded.Header.BattleStartFrame > 0, "the boot comes before the battle");
    }

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(2, 2, true, true)]
    [InlineData(5, 1, true, false)]
    public void Autoplay_battles_are_recorded_one_file_each_and_each_plays_back_the_same(int seed, int battles, bool tutorialSeen, bool anAdFails)
    {
        using var replay = new ReplayRig(seed, tutorialSeen);
        // An unannounced error line fails a test, so the row whose house ad fails must announce it
        // before the run.
        if (anAdFails) replay.ExpectAdFailure();
        var summary = AutoplayRun.Run(replay.Rig.Host, battles);
        // The run stops at the last fall; closing the game writes that battle.
        replay.Recorder.Finish();

        var files = replay.Folder.List();
        Assert.Equal(battles, files.Count);
        for (var i = 0; i < battles; i++)
        {
            // Files are listed oldest first, so index i is the same battle in the folder and in
            // the autoplay summary, while header numbers start at 1.
            var recorded = ReplayFile.Read(files[i]);
            var verdict = ReplayRig.Verify(recorded);
            Assert.True(verdict.Matches, $"battle {i + 1}: {verdict.Describe()}");
            Assert.Equal(i + 1, recorded.Header.Battle);
            Assert.Equal(summary.Battles[i].Wave, verdict.Played.Wave);
            Assert.Equal(summary.Battles[i].Coins, verdict.Played.BattleCoins);
        }
    }

    [Fact]
    public void A_playback_that_parts_from_the_recording_names_the_first_checkpoint_that_differs()
    {
        using var replay = new ReplayRig();
        PlayScriptedBattle(replay);
        var recorded = OnlyReplay(replay);
        // Another start: the player had other coins, which the game reads once the saves load.
        var documents = new Dictionary<string, string>(recorded.Header.StartDocuments)
        {
            [MobileDataPlatform.StatsDataFileName] = """{"CoinsCount":777}""",
        };
        // The records are copied with only the documents replaced; the tape is the recorded one,
        // so a difference can come only from the other start.
        var changed = recorded with { Header = recorded.Header with { StartDocuments = documents } };

        var verdict = ReplayRig.Verify(changed);

        Assert.False(verdict.Matches);
        Assert.NotNull(verdict.FirstDivergingFrame);
        Assert.True(verdict.FirstDivergingFrame > 0, "the documents are read after the first frame");
        // A difference found only around the last checkpoint would mean the earlier ones missed
        // the coins, so it must be named more than one interval before the end.
        Assert.True(verdict.FirstDivergingFrame < recorded.Header.Frames - ReplayHeader.CheckpointEvery, $"coins differ from the load on, yet the first difference was named only at frame {verdict.FirstDivergingFrame} of {recorded.Header.Frames}");
        // Checkpoints are CheckpointEvery frames apart, so the last agreeing one lies exactly one
        // interval before the first that differs.
        Assert.Equal(verdict.FirstDivergingFrame - ReplayHeader.CheckpointEvery, verdict.LastAgreedFrame);
        Assert.Contains($"frame {verdict.FirstDivergingFrame}", verdict.Describe());
    }

    [Fact]
    public void Playback_leaves_every_file_of_the_players_data_folder_as_it_was()
    {
        using var replay = new ReplayRig();
        PlayScriptedBattle(replay);
        var recorded = OnlyReplay(replay);
        var before = Snapshot(replay.Rig.DataFolder);

        Assert.True(ReplayRig.Verify(recorded).Matches);

        Assert.Equal(before, Snapshot(replay.Rig.DataFolder));
        // Makes sure the snapshot held a real save file; two empty snapshots would be equal and
        // prove nothing.
        Assert.Contains(before.Keys, name => name.EndsWith(MobileDataPlatform.SubDataFileName, StringComparison.Ordinal));
    }

    [Fact]
    public void A_battle_still_going_when_the_game_closes_is_kept_and_plays_back_to_that_moment()
    {
        using var replay = new ReplayRig(seed: 3);
        var host = replay.Rig.Playing().Host;
        host.Press(Key.Digit1);
        host.RunSeconds(20);

        replay.Recorder.Finish();
        // The second call must do nothing: another file would make OnlyReplay fail.
        replay.Recorder.Finish();

        var recorded = OnlyReplay(replay);
        // The recorder is attached before the first frame, so its count includes the boot and
        // equals the world's own.
        Assert.Equal(host.World.Time.FrameCount, recorded.Header.Frames);
        Assert.True(recorded.Header.Final.FortressHealth > 0);
        Assert.True(ReplayRig.Verify(recorded).Matches);
    }

    /// <summary>
    /// Maps relative path to content plus last write time, so a file rewritten with the same bytes
    /// still counts as changed.
    /// </summary>
    private static SortedDictionary<string, string> Snapshot(string folder) => new(
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(folder, path), path => Convert.ToBase64String(File.ReadAllBytes(path)) + "@" + File.GetLastWriteTimeUtc(path).Ticks),
        StringComparer.Ordinal);
}
