/*
 * Checks that a recording survives being written to bytes and read back, and that a bad one is
 * refused with a ReplayFileException whose message names the reason. The tests start from Sample,
 * a small hand-made replay. Those about the file itself spoil its bytes and call ReplayFile.Read;
 * those about a sound replay that does not fit this game change its header and call
 * ReplayRig.Verify. No state is shared between the tests, so their order does not matter.
 */
using RampartHold.Game.Replays;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// A null argument takes the running game's own value, so a test can make just the version or
    /// just the configuration wrong.
    /// </summary>
    private static Replay Sample(string? version = null, string? configHash = null) => new(
        new ReplayHeader
        {
            GameVersion = version ?? ReplayIdentity.GameVersion,
            ConfigHash = configHash ?? ReplayIdentity.ConfigHash(ShippedContent.Config),
            Seed = 42,
            StartDocuments = new() { ["settings.json"] = """{ "analytics": false }""" },
            Battle = 2,
            BattleStartFrame = 300,
            Frames = 3,
            Checkpoints = [1u, 0xdeadbeefu],
            Final = new ReplayState(4, 30, 250, 120, 0, 0x0123456789abcdefUL),
            BattleSeconds = 61.5,
        },
        [0, 0, 1]);

    [Fact]
    public void A_written_recording_reads_back_whole()
    {
        var replay = Sample();

        var read = ReplayFile.Read(ReplayFile.Write(replay), "sample");

        Assert.Equal(replay.Tape, read.Tape);
        Assert.Equal(replay.Header.Final, read.Header.Final);
        Assert.Equal(replay.Header.Checkpoints, read.Header.Checkpoints);
        Assert.Equal(replay.Header.StartDocuments, read.Header.StartDocuments);
        // Record equality compares these two collections by reference, so the read ones are put
        // into the expected header; their contents were compared above.
        Assert.Equal(replay.Header with { Checkpoints = read.Header.Checkpoints, StartDocuments = read.Header.StartDocuments }, read.Header);
    }

    /// <summary>
    /// The first value picks an arm of the switch in the test below. A name without an arm of its
    /// own falls to the last one, Rehash.
    /// </summary>
    public static TheoryData<string, string> Spoilt => new()
    {
        { "empty", "is not a recording of this game" },
        { "text", "is not a recording of this game" },
        { "byte changed", "has been changed or damaged" },
        { "cut short", "has been changed or damaged" },
        { "hash redone over junk", "cannot be read as a recording" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_file_that_is_not_a_whole_recording_is_refused_with_a_message_that_says_so(string how, string message)
    {
        var file = ReplayFile.Write(Sample());
        // The changed byte and the cut leave the leading bytes alone, so it is the checksum that
        // must catch them; Rehash makes the checksum right again, so the failure moves on to the
        // body.
        var spoilt = how switch
        {
            "empty" => [],
            "text" => "{\"battle\":1}"u8.ToArray(),
            "byte changed" => Flip(file, file.Length - 5),
            "cut short" => file[..^10],
            _ => Rehash(file, [1, 2, 3, 4, 5]),
        };

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(spoilt, "battle.rhreplay"));

        Assert.Contains(message, refused.Message);
        Assert.Contains("'battle.rhreplay'", refused.Message);
    }

    [Theory]
    [InlineData("0.0.1", null, "recorded by version 0.0.1")]
    [InlineData(null, "0000000000000000", "recorded with another configuration")]
    public void A_recording_of_another_version_or_configuration_is_refused_before_it_plays(string? version, string? configHash, string message)
    {
        var replay = Sample(version, configHash);

        var refused = Assert.Throws<ReplayFileException>(() => ReplayRig.Verify(replay));

        Assert.Contains(message, refused.Message);
        // The refusal must also name this game's own value, so the player sees both sides of the
        // mismatch.
        Assert.Contains(version is null ? ReplayIdentity.ConfigHash(ShippedContent.Config) : ReplayIdentity.GameVersion, refused.Message);
    }

    [Fact]
    public void A_recording_that_names_a_file_the_game_does_not_keep_is_refused_and_writes_nothing_outside_its_copy()
    {
        var replay = Sample();
        // An absolute path matters because Path.Combine drops the folder before it and returns it
        // unchanged; the second name below climbs out with "..".
        var outside = Path.Combine(Path.GetTempPath(), $"replay-escape-{Guid.NewGuid():N}.txt");
        var named = replay with { Header = replay.Header with { StartDocuments = new() { [outside] = "x", ["../escape.json"] = "x" } } };

        var refused = Assert.Throws<ReplayFileException>(() => ReplayRig.Verify(named));

        Assert.Contains("that the game does not keep", refused.Message);
        Assert.False(File.Exists(outside));
    }

    private static byte[] Flip(byte[] file, int index)
    {
        // XOR with a non-zero mask changes the byte whatever it held: 0x00 becomes 0x40, and 0x40
        // becomes 0x00.
        var copy = (byte[])file.Clone();
        copy[index] ^= 0x40;
        return copy;
    }

    // Someone who edits the body and writes a fresh checksum still gets a clear refusal, not a crash.
    private static byte[] Rehash(byte[] file, byte[] body)
    {
        // Eight leading bytes come from a real file, the 32 bytes of SHA-256 follow at 8 and the
        // body starts at 40, so five junk bytes make a file of 45.
        var copy = new byte[40 + body.Length];
        file.AsSpan(0, 8).CopyTo(copy);
        System.Security.Cryptography.SHA256.HashData(body).CopyTo(copy, 8);
        body.CopyTo(copy, 40);
        return copy;
    }
}
