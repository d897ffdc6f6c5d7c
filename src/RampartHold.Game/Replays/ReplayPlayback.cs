using RampartHold.Engine.Logging;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Replays;

/// <summary>Plays a recording back headless as fast as it can and checks it against what was recorded (on a throw-away copy: <see cref="ReplaySession"/>).</summary>
public static class ReplayPlayback
{
    /// <summary>Refuses a recording this build cannot play the same: another version or another configuration.</summary>
    public static void CheckCompatible(ReplayHeader header, ConfigSO config, string name)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(config);
        if (header.GameVersion != ReplayIdentity.GameVersion)
            throw new ReplayFileException($"'{name}' was recorded by version {header.GameVersion} of the game; this is version {ReplayIdentity.GameVersion}. A replay plays back only in the version that recorded it.");
        var hash = ReplayIdentity.ConfigHash(config);
        if (header.ConfigHash != hash)
            throw new ReplayFileException($"'{name}' was recorded with another configuration (hash {header.ConfigHash}; this one is {hash}). Play it with the config.json it was recorded with (--config FILE).");
    }

    /// <summary>Plays the recording to its end; throws <see cref="ReplayFileException"/> for one that cannot be played here.</summary>
    public static ReplayVerdict Verify(Replay replay, string contentFolder, ConfigSO config, ILog log, string name = "recording")
    {
        using var session = ReplaySession.Open(replay, contentFolder, config, log, name);
        try
        {
            return Play(session);
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFileException($"'{name}' cannot be played: {e.Message}", e);
        }
    }

    private static ReplayVerdict Play(ReplaySession session)
    {
        var header = session.Replay.Header;
        var host = session.Host;
        var lastAgreed = 0;
        for (var frame = 0; ; frame++)
        {
            if (frame % ReplayHeader.CheckpointEvery == 0 && frame / ReplayHeader.CheckpointEvery < header.Checkpoints.Length)
            {
                var state = ReplayState.Capture(host);
                if (state.Checksum() != header.Checkpoints[frame / ReplayHeader.CheckpointEvery])
                    return new ReplayVerdict(header.Final, state, frame, frame, lastAgreed);
                lastAgreed = frame;
            }
            if (frame == header.Frames) break;
            if (!session.Player.TryReadFrame(out var delta)) throw new InvalidDataException($"its frames end at frame {frame}, before the {header.Frames} it names.");
            host.World.Step(delta);
        }
        var played = ReplayState.Capture(host);
        return new ReplayVerdict(header.Final, played, header.Frames, played == header.Final ? null : header.Frames, lastAgreed);
    }
}
