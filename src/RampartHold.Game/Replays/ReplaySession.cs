using RampartHold.Engine;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Recording;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Replays;

/// <summary>
/// A recording made ready to play: the game built on a throw-away copy of its start documents (the player's own
/// saves are never touched) with the recorded seed and switches, reading its input from the tape. Disposing it
/// ends the game and removes the copy.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly string _folder;

    private ReplaySession(Replay replay, GameHost host, FrameTapePlayer player, string folder)
    {
        Replay = replay;
        Host = host;
        Player = player;
        _folder = folder;
    }

    public Replay Replay { get; }

    public GameHost Host { get; }

    public FrameTapePlayer Player { get; }

    /// <summary>Throws <see cref="ReplayFileException"/> for a recording of another version or configuration, or one that names files the game does not keep.</summary>
    public static ReplaySession Open(Replay replay, string contentFolder, ConfigSO config, ILog log, string name = "recording")
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(log);
        var header = replay.Header;
        ReplayPlayback.CheckCompatible(header, config, name);
        foreach (var document in header.StartDocuments.Keys)
            if (!ReplayIdentity.StartDocumentNames.Contains(document)) throw new ReplayFileException($"'{name}' names a start document '{document}' that the game does not keep.");
        var folder = Path.Combine(Path.GetTempPath(), $"rampart-hold-replay-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (document, text) in header.StartDocuments) File.WriteAllText(Path.Combine(folder, document), text);
            var world = new World(new WorldOptions { Log = log, Seed = header.Seed });
            var player = new FrameTapePlayer(world, replay.Tape);
            world.Input.Source = player;
            var host = GameHost.Start(world, new GameHostOptions
            {
                ContentFolder = contentFolder,
                DataFolder = folder,
                Config = config,
                Seed = header.Seed,
                Demo = header.Demo,
                Dev = header.Dev,
                NoAnalytics = header.NoAnalytics,
                SystemLanguage = header.SystemLanguage,
            });
            host.Replays.MarkPlayback();
            return new ReplaySession(replay, host, player, folder);
        }
        catch
        {
            TryDelete(folder);
            throw;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        TryDelete(_folder);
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
