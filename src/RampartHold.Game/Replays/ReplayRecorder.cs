using RampartHold.Engine.Logging;
using RampartHold.Engine.Recording;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Replays;

/// <summary>
/// Records the session from its first frame and writes each battle when it ends (the fortress fell, or the
/// game closes mid-battle: <see cref="Finish"/>) to the replays folder: the frames from the launch to the
/// battle's end, so that the playback rebuilds the battle from the same start documents and seed.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly GameHost _host;
    private readonly ReplayFolder _folder;
    private readonly ILog _log;
    private readonly FrameTapeRecorder _tape;
    private readonly Dictionary<string, string> _startDocuments;
    private readonly List<uint> _checkpoints = new(1024);
    private bool _inBattle;
    private int _battle;
    private int _battleStartFrame;
    private double _battleStartTime;
    private bool _warned;

    private ReplayRecorder(GameHost host, ReplayFolder folder, ILog log)
    {
        _host = host;
        _folder = folder;
        _log = log;
        _startDocuments = ReplayIdentity.ReadStartDocuments(host.Options.DataFolder);
        _tape = new FrameTapeRecorder(host.World) { BeforeFrame = BeforeFrame };
    }

    /// <summary>The last recording written; null until a battle has ended.</summary>
    public string? LastWritten { get; private set; }

    /// <summary>Starts recording a game that has not run a frame yet; its battles go to the replays folder of its data folder.</summary>
    public static ReplayRecorder Attach(GameHost host, ILog log)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(log);
        var recorder = new ReplayRecorder(host, host.Replays.Folder, log);
        host.Replays.RecordWith(recorder);
        return recorder;
    }

    /// <summary>Writes the battle in progress, as the game closes; nothing when none is.</summary>
    public void Finish()
    {
        if (!_inBattle) return;
        _inBattle = false;
        if (_tape.Frames % ReplayHeader.CheckpointEvery == 0) _checkpoints.Add(ReplayState.Capture(_host).Checksum());
        Write(_tape.Frames);
    }

    private void BeforeFrame(int frame)
    {
        if (frame % ReplayHeader.CheckpointEvery == 0) _checkpoints.Add(ReplayState.Capture(_host).Checksum());
        var state = _host.CoreStateMachine.GameStateMachine.GameState;
        if (!_inBattle && state == GameStateEnum.Play && _host.Scene is not null)
        {
            _inBattle = true;
            _battle++;
            _battleStartFrame = frame;
            _battleStartTime = _host.World.Time.GameTime;
        }
        else if (_inBattle && state == GameStateEnum.Dead)
        {
            _inBattle = false;
            Write(frame);
        }
    }

    private void Write(int frames)
    {
        var header = new ReplayHeader
        {
            GameVersion = ReplayIdentity.GameVersion,
            ConfigHash = ReplayIdentity.ConfigHash(_host.Config),
            Seed = _host.World.Random.Seed,
            Demo = _host.Options.Demo,
            Dev = _host.Options.Dev,
            NoAnalytics = _host.Options.NoAnalytics,
            SystemLanguage = _host.Options.SystemLanguage,
            StartDocuments = _startDocuments,
            Battle = _battle,
            BattleStartFrame = _battleStartFrame,
            Frames = frames,
            Checkpoints = [.. _checkpoints],
            Final = ReplayState.Capture(_host),
            BattleSeconds = _host.World.Time.GameTime - _battleStartTime,
            RecordedAt = DateTimeOffset.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture),
        };
        try
        {
            LastWritten = _folder.Save(ReplayFile.Write(new Replay(header, _tape.ToArray())));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A replay is a keepsake: play goes on without it, and the log says so once.
            if (!_warned) _log.Warning($"The battle's replay could not be written to '{_folder.Path}': {e.Message}");
            _warned = true;
        }
    }
}
