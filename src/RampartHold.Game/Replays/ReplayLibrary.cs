using System.ComponentModel;
using RampartHold.Engine.Logging;

namespace RampartHold.Game.Replays;

/// <summary>
/// The game's view of its recordings: whether battles are kept (the death window's and the lab's offers depend on it
/// alone, so a playback shows the same buttons the recorded player saw), the battle just written, the history, and
/// watching one in a second window of the game (the running one stays as it is).
/// </summary>
public sealed class ReplayLibrary
{
    private readonly ILog _log;
    private readonly IProcessStarter? _starter;
    private readonly ReplayCommand? _command;
    private ReplayRecorder? _recorder;

    /// <param name="starter">Starts the watching game; null where there is no window to watch in (headless, tests).</param>
    public ReplayLibrary(string dataFolder, ILog log, IProcessStarter? starter = null, ReplayCommand? command = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _starter = starter;
        _command = command;
        Folder = new ReplayFolder(dataFolder);
        History = new ReplayHistory(Folder);
    }

    public ReplayFolder Folder { get; }

    public ReplayHistory History { get; }

    /// <summary>True while battles are recorded, or in the playback of one (which was).</summary>
    public bool Offered { get; private set; }

    /// <summary>The recording of the battle that ended last; null before one was written (and in a playback).</summary>
    public string? LastBattle => _recorder?.LastWritten;

    /// <summary>The battles of this game are recorded by <paramref name="recorder"/>.</summary>
    public void RecordWith(ReplayRecorder recorder)
    {
        _recorder = recorder ?? throw new ArgumentNullException(nameof(recorder));
        Offered = true;
    }

    /// <summary>This game plays a recording back: the offers stand where they stood, and lead nowhere.</summary>
    public void MarkPlayback() => Offered = true;

    /// <summary>Opens the recording in a second window of the game; false when it could not.</summary>
    public bool Watch(string? path)
    {
        if (path is null || _starter is null || _command is null) return false;
        try
        {
            _starter.Start(_command.FileName, _command.ArgumentsFor(path));
            _log.Info($"Watching the replay '{path}' in a second window.");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            _log.Warning($"The replay '{path}' could not be opened in a second window: {e.Message}");
            return false;
        }
    }
}
