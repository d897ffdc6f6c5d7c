using RampartHold.Game.Replays;

namespace RampartHold.Game.Tests.Replays;

/// <summary>
/// A battle the executable recorded (`--headless --autoplay --seed 3` on a fresh data folder), kept as a player would send it.
/// A change to the game's rules or numbers makes it part or be refused: record it again with that command (docs/replays.md).
/// </summary>
public sealed class RecordedReplayTests
{
    private static readonly string File = Path.Combine(AppContext.BaseDirectory, "Replays", "Recorded", "autoplay-seed-3.rhreplay");

    [Fact]
    public void A_battle_recorded_by_the_executable_plays_back_to_the_state_it_was_recorded_in()
    {
        var replay = ReplayFile.Read(File);

        var verdict = ReplayRig.Verify(replay);

        Assert.True(verdict.Matches, verdict.Describe());
        Assert.Equal(3, replay.Header.Seed);
        // The wave the executable printed for that battle ({"battle":1,"wave":5,…}).
        Assert.Equal(5, verdict.Played.Wave);
        Assert.Equal(0, verdict.Played.FortressHealth);
        Assert.Equal(replay.Header.Frames, verdict.Frames);
    }
}
