/*
 * Checks ReplayWatch, which plays a recording for a viewer and lays a strip of controls over it.
 * The tests open their own ReplaySession on one shared recording and call watch.Frame with a live
 * InputFrame, which carries the viewer's input apart from what is on the tape. They then look at
 * the viewer's state, the control pieces or the world's draw list. A watch first catches up to the
 * start of the recorded battle, so tests about the battle itself loop until CatchingUp is false.
 */
using RampartHold.Engine.Input;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Ads.Network;
using RampartHold.Game.Core.Hosting.Autoplay;
using RampartHold.Game.Replays;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Replays;

public sealed class ReplayWatchTests
{
    /// <summary>
    /// Seconds of one display frame at 60 a second, the step handed to the watch on each call.
    /// </summary>
    private const float DisplayFrame = 1f / 60f;

    // The second of two autoplay battles: its tape holds the boot and the whole first battle before it. Recorded once
    // (its house ads fail once on purpose, in whichever test records it).
    private static readonly Lazy<Replay> Recorded = new(RecordSecondBattle);

    private static Replay SecondBattle() => Recorded.Value;

    private static Replay RecordSecondBattle()
    {
        using var replay = new ReplayRig(seed: 2);
        replay.ExpectAdFailure();
        AutoplayRun.Run(replay.Rig.Host, 2);
        replay.Recorder.Finish();
        // The list is oldest first, so index 1 is the second battle. It is there only because
        // Finish ran before: the autoplay stops at the last fall without writing it.
        return ReplayFile.Read(replay.Folder.List()[1]);
    }

    private static ReplaySession Open(Replay replay) => ReplaySession.Open(replay, HostRig.ContentFolder, ShippedContent.Config, new RecordingLog());

    [Fact]
    public void Watched_in_the_window_it_catches_up_to_the_battle_then_plays_it_to_the_recorded_end_showing_taps_and_pressed_slots()
    {
        var recorded = SecondBattle();
        // The playback fails the house ad the recording failed.
        RampartHold.Testing.LogGuard.Expect(Engine.Logging.LogLevel.Error, "The house ad could not open.");
        using var session = Open(recorded);
        var watch = new ReplayWatch(session);
        var parts = watch.Controls.Pieces;
        var live = new InputFrame();

        watch.Frame(DisplayFrame, live);
        Assert.True(parts.CatchUp.ActiveSelf, "the cover shows while the first battle is caught up with");
        // One budget for both loops: the frames spent catching up also count towards the 200,000
        // of the second. The limits turn a replay that never gets on into a failed assertion
        // instead of a hang.
        var displayFrames = 0;
        while (watch.Viewer.CatchingUp && displayFrames++ < 10_000) watch.Frame(DisplayFrame, live);
        Assert.Equal(recorded.Header.BattleStartFrame, watch.Viewer.FramesPlayed);
        // Progress covers the battle alone, so it is still 0 here although the boot and the first
        // battle have been played.
        Assert.Equal(0f, watch.Viewer.Progress);

        watch.SetSpeed(8);
        // The ring and the slot frame come and go, so the loop remembers whether either was ever
        // seen.
        bool ring = false, slot = false;
        while (!watch.Viewer.Ended && displayFrames++ < 200_000)
        {
            watch.Frame(DisplayFrame, live);
            ring |= parts.TapRing.GameObject.ActiveSelf;
            slot |= parts.SlotFrame.GameObject.ActiveSelf;
            // Once the catching up is over, the cover must not lie over the battle.
            Assert.False(parts.CatchUp.ActiveSelf && displayFrames > 2 && !watch.Viewer.CatchingUp);
        }

        Assert.True(watch.Viewer.Ended, "the replay never ended");
        // Compares the state of the watched game itself with the recorded end, not just the
        // viewer's claim to have ended.
        Assert.Equal(recorded.Header.Final, ReplayState.Capture(session.Host));
        Assert.True(ring, "the autoplay's taps showed no ring");
        Assert.True(slot, "the slots the autoplay pressed were never framed");
        Assert.Equal(1f, watch.Viewer.Progress);
        Assert.Equal(recorded.Header.BattleSeconds, watch.View().Seconds, 3);
    }

    [Fact]
    public void The_strips_buttons_are_clicked_by_the_live_pointer_and_its_keys_and_pad_steer_the_same()
    {
        using var session = Open(SecondBattle());
        var watch = new ReplayWatch(session);
        var parts = watch.Controls.Pieces;
        var live = new InputFrame();
        watch.Frame(DisplayFrame, live);

        Click(watch, live, parts.SpeedButtons[2].RectTransform.GetCanvasRect().Center);
        // The speeds asked for run 8, 2, 1, so each later step must change the value the one
        // before it left.
        Assert.Equal(8, watch.Viewer.Speed);
        Click(watch, live, parts.Pause.RectTransform.GetCanvasRect().Center);
        Assert.True(watch.Viewer.Paused);
        Press(watch, live, Key.Space);
        Assert.False(watch.Viewer.Paused);
        Press(watch, live, Key.Digit2);
        Assert.Equal(2, watch.Viewer.Speed);
        // Press left the input empty, so this shoulder button is the only thing in the frame; it
        // takes the speed from 2 to 1.
        live.ButtonsPressed.Add(GamepadButton.LeftShoulder);
        watch.Frame(DisplayFrame, live);
        Assert.Equal(1, watch.Viewer.Speed);

        // A click beside the strip is the battle's picture: it steers nothing.
        Assert.False(watch.Click(new System.Numerics.Vector2(1200, 700)));
    }

    [Fact]
    public void Paused_nothing_of_the_battle_moves_yet_the_controls_picture_is_built_again()
    {
        using var session = Open(SecondBattle());
        var watch = new ReplayWatch(session);
        var live = new InputFrame();
        while (watch.Viewer.CatchingUp) watch.Frame(DisplayFrame, live);
        // Half a second of display time into the battle, so the pause falls while it is under way
        // and not on its first frame.
        for (var i = 0; i < 30; i++) watch.Frame(DisplayFrame, live);
        watch.TogglePause();
        var world = session.Host.World;
        var frames = world.Time.FrameCount;
        var state = ReplayState.Capture(session.Host);

        watch.Frame(DisplayFrame, live);

        Assert.Equal(frames, world.Time.FrameCount);
        Assert.Equal(state, ReplayState.Capture(session.Host));
        // The world's frame count stands still, yet its draw list must hold the paused text, so
        // drawing has to go on without a game step.
        Assert.True(Draws(world.Rendering.DrawList, world.Localization.Get(ReplayControls.PausedTerm)), "the paused strip was not drawn");
    }

    [Fact]
    public void The_strip_steps_aside_while_a_house_ad_shows_and_comes_back_once_it_closes()
    {
        using var session = Open(SecondBattle());
        var watch = new ReplayWatch(session);
        var live = new InputFrame();
        while (watch.Viewer.CatchingUp) watch.Frame(DisplayFrame, live);
        // Pausing puts a known text on the strip, and finding that text in the draw list is how
        // the test tells whether the strip is drawn.
        watch.TogglePause();
        var world = session.Host.World;
        var paused = world.Localization.Get(ReplayControls.PausedTerm);
        var screen = (HouseAdScreen)Assert.IsType<HouseAdsNetwork>(world.Services!.GetService(typeof(IAdsNetwork))).Screen;

        // The ad is put on the screen directly, with no close delay and with empty callbacks, so
        // the test decides when it opens and closes.
        screen.Present(new HouseAdShowing(HouseAdCreative.Turret, IsRewarded: false, Duration: 5, CloseButtonDelay: 0f, Earned: () => { }, Closed: () => { }));
        watch.Frame(DisplayFrame, live);
        Assert.True(screen.IsShowing);
        Assert.False(Draws(world.Rendering.DrawList, paused), "the strip drew over the ad");

        screen.Close();
        watch.Frame(DisplayFrame, live);
        Assert.True(Draws(world.Rendering.DrawList, paused), "the strip did not come back after the ad");
    }

    /// <summary>
    /// Compares the whole text of a command, so a longer text that merely contains the words does
    /// not count.
    /// </summary>
    private static bool Draws(Engine.Rendering.DrawList list, string text)
    {
        foreach (var command in list.Ui)
        {
            if (command.Text.Span.SequenceEqual(text)) return true;
        }
        return false;
    }

    /// <summary>
    /// The press lasts for one frame: the input is cleared before, to drop leftovers, and after, so
    /// the next frame does not click again.
    /// </summary>
    private static void Click(ReplayWatch watch, InputFrame live, System.Numerics.Vector2 at)
    {
        live.Clear();
        live.PointerPosition = at;
        live.PointerPressed = true;
        watch.Frame(DisplayFrame, live);
        live.Clear();
    }

    /// <summary>
    /// One frame with just this key, cleared on both sides as in Click, so that a toggle such as
    /// pause is not struck twice.
    /// </summary>
    private static void Press(ReplayWatch watch, InputFrame live, Key key)
    {
        live.Clear();
        live.KeysPressed.Add(key);
        watch.Frame(DisplayFrame, live);
        live.Clear();
    }
}
