/*
 * Checks the viewer that replays a tape at a chosen speed for someone watching. Viewer records
 * sixty frames in one world and hands the tape, through a player, to a second world; the tests
 * then call Advance with display time and look at how far the replay has come. They cover pace,
 * pause, the marks for taps and keys, the catching up before a start frame and the limit on a long
 * stall.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Recording;

namespace RampartHold.Engine.Tests.Recording;

public sealed class FrameTapeViewerTests
{
    private const float Frame = 1f / 60f;

    // Sixty frames of 1/60 s with a tap in frame 10 and a key in frame 20.
    private static FrameTapeViewer Viewer(out World played, int startFrame = 0)
    {
        var recorded = new World(GuardedLog.WorldOptions());
        // Ten idle frames put the click in the eleventh frame, and nine more put the key in the
        // twenty-first; the viewer reports them counted from one, as 11 and 21.
        recorded.Input.Source = new ScriptedInputSource().Idle(10).QuickClick(new Vector2(700, 300)).Idle(9).QuickKey(Key.Digit3);
        var recorder = new FrameTapeRecorder(recorded);
        for (var i = 0; i < 60; i++) recorded.Step(Frame);
        played = new World(GuardedLog.WorldOptions());
        var player = new FrameTapePlayer(played, recorder.ToArray());
        played.Input.Source = player;
        return new FrameTapeViewer(played, player, recorder.Frames, startFrame);
    }

    [Theory]
    [InlineData(1, false, 6)]
    [InlineData(2, false, 12)]
    [InlineData(8, false, 48)]
    [InlineData(8, true, 0)]
    public void Each_display_frame_plays_the_recorded_frames_its_time_covers_at_the_speed_asked(int speed, bool paused, int expected)
    {
        var viewer = Viewer(out var world);
        viewer.Speed = speed;
        viewer.Paused = paused;

        // Six display frames of 1/60 s at speed 8 cover 48 recorded frames, still short of the
        // sixty on the tape.
        for (var i = 0; i < 6; i++) viewer.Advance(Frame);

        Assert.Equal(expected, viewer.FramesPlayed);
        Assert.Equal(expected, world.Time.FrameCount);
        Assert.False(viewer.Ended);
    }

    [Fact]
    public void It_notes_the_recorded_tap_and_key_and_stops_at_the_end_of_the_tape()
    {
        var viewer = Viewer(out var world);
        viewer.Speed = 8;

        // At speed 8 this asks for 160 frames, far more than the tape has, so the replay must stop
        // at sixty.
        for (var i = 0; i < 20; i++) viewer.Advance(Frame);

        Assert.True(viewer.Ended);
        Assert.Equal(60, viewer.FramesPlayed);
        Assert.Equal((new Vector2(700, 300), 11), viewer.LastTap);
        Assert.Equal(("Digit3", 21), viewer.LastPress);
        Assert.Equal(60, world.Time.FrameCount);
    }

    [Fact]
    public void The_frames_before_the_start_are_caught_up_with_unpaced_and_unmarked_and_the_progress_counts_from_there()
    {
        var viewer = Viewer(out var world, startFrame: 15);
        viewer.Paused = true;

        Assert.True(viewer.CatchingUp);
        // Catching up needs neither time nor an unpaused viewer: one call with a delta of zero
        // plays all 15 frames. The tap in frame 11 is among them and leaves no mark.
        viewer.Advance(0f);

        Assert.False(viewer.CatchingUp);
        Assert.Equal(15, viewer.FramesPlayed);
        Assert.Equal(15, world.Time.FrameCount);
        Assert.Equal(0f, viewer.Progress);
        Assert.Null(viewer.LastTap);

        viewer.Paused = false;
        var stepped = 0;
        viewer.FrameStepped = () => stepped++;
        for (var i = 0; i < 9; i++) viewer.Advance(Frame);

        Assert.Equal(9, stepped);
        // Nine of the 45 frames left after the start make 0.2. The replay stands at frame 24, past
        // the key in frame 21.
        Assert.Equal(0.2f, viewer.Progress, 3);
        Assert.Equal(("Digit3", 21), viewer.LastPress);
    }

    [Fact]
    public void A_stalled_display_frame_does_not_race_the_replay_ahead()
    {
        var viewer = Viewer(out _);

        viewer.Advance(3f);

        // Three seconds would cover 180 frames and so the whole tape; one call may play 16 at
        // most.
        Assert.InRange(viewer.FramesPlayed, 1, 16);
    }
}
