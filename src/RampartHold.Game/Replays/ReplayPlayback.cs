using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Recording;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Replays;

/// <summary>
/// Plays a recording back headless as fast as it can and checks it against what was recorded. The game runs
/// on a throw-away copy of the recorded start documents, so the player's own saves are never touched.
/// </summary>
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
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(log);
        var header = replay.Header;
        CheckCompatible(header, config, name);
        var folder = Path.Combine(Path.GetTempPath(), $"rampart-hold-replay-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (document, text) in header.StartDocuments)
            {
                if (!ReplayIdentity.StartDocumentNames.Contains(document)) throw new ReplayFileException($"'{name}' names a start document '{document}' that the game does not keep.");
                File.WriteAllText(Path.Combine(folder, document), text);
            }
            return Play(replay, contentFolder, config, folder, log);
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFileException($"'{name}' cannot be played: {e.Message}", e);
        }
        finally
        {
            TryDelete(folder);
        }
    }

    private static ReplayVerdict Play(Replay replay, string contentFolder, ConfigSO config, string folder, ILog log)
    {
        var header = replay.Header;
        var world = new World(new WorldOptions { Log = log, Seed = header.Seed });
        var player = new FrameTapePlayer(world, replay.Tape);
        world.Input.Source = player;
        using var host = GameHost.Start(world, new GameHostOptions
        {
            ContentFolder = contentFolder,
            DataFolder = folder,
            Config = config,
            Seed = header.Seed,
            Demo = header.Demo,
            Dev = header.Dev,
            NoAnalytics = header.NoAnalytics,
        });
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
            if (!player.TryReadFrame(out var delta)) throw new InvalidDataException($"its frames end at frame {frame}, before the {header.Frames} it names.");
            world.Step(delta);
        }
        var played = ReplayState.Capture(host);
        return new ReplayVerdict(header.Final, played, header.Frames, played == header.Final ? null : header.Frames, lastAgreed);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover copy in the temporary folder harms nothing.
        }
    }
}
