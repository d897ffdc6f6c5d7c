using System.Text;
using System.Text.Json;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Threading;

namespace RampartHold.Game.Ads;

/// <summary>
/// The desktop stand-in for the analytics service: it answers the dependency check one frame
/// later, on the main thread, and appends each event as one JSON line (time, name) to
/// analytics.jsonl in the data folder. It never sends anything anywhere. Switched off, it answers
/// <see cref="AnalyticsDependencyStatus.UnavailableDisabled"/> and writes nothing.
/// </summary>
public sealed class DesktopAnalyticsClient : IAnalyticsClient
{
    public string Name => "Local analytics file";

    public const string FileName = "analytics.jsonl";

    private readonly bool _enabled;
    private readonly Frames _frames;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    // No byte-order mark: line readers would take it for part of the first event.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private bool _collecting;
    private bool _writeFailureLogged;
    private bool _fileChecked;

    /// <param name="dataFolder">The game's persistent data folder; made on the first event if missing.</param>
    /// <param name="enabled">False when the player's setting or --no-analytics switched analytics off.</param>
    /// <param name="frames">The world's frame awaitables: the check answers in the next frame's update step.</param>
    /// <param name="log">Where a failed write is reported (once).</param>
    /// <param name="clock">Wall clock for the event times; the system clock when null.</param>
    public DesktopAnalyticsClient(string dataFolder, bool enabled, Frames frames, ILog log, TimeProvider? clock = null)
    {
        if (string.IsNullOrWhiteSpace(dataFolder)) throw new ArgumentException($"The analytics data folder \"{dataFolder}\" is not a path.", nameof(dataFolder));
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        _enabled = enabled;
        _frames = frames ?? throw new ArgumentNullException(nameof(frames));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _clock = clock ?? TimeProvider.System;
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    public async Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        await _frames.Next();
        return _enabled ? AnalyticsDependencyStatus.Available : AnalyticsDependencyStatus.UnavailableDisabled;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled && _enabled;

    public void LogEvent(string name) => Append(name, null, null);

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        Append(name, parameterName, parameterValue);
    }

    private void Append(string name, string? parameterName, string? parameterValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_collecting) return;
        var line = Line(_clock.GetUtcNow(), name, parameterName, parameterValue);
        try
        {
            Directory.CreateDirectory(DataFolder);
            if (!_fileChecked)
            {
                if (MendEarlierFile()) line = "\n" + line;
                _fileChecked = true;
            }
            File.AppendAllText(FilePath, line + "\n", Utf8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Analytics must never cost the player a game: drop the event, say so once.
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            _log.Warning($"Analytics events cannot be written to \"{FilePath}\" and are dropped: {exception.Message}");
        }
    }

    // A file of an earlier version may begin with a byte-order mark (taken out, through a replaced copy so
    // a crash keeps the old file) or end inside a line that a dying game left half-written. True when the
    // next event needs a line break of its own.
    private bool MendEarlierFile()
    {
        if (!File.Exists(FilePath)) return false;
        byte[] head = new byte[3];
        bool needsBreak;
        bool hasMark;
        using (var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            if (file.Length == 0) return false;
            var read = file.Read(head, 0, head.Length);
            hasMark = read == 3 && head[0] == 0xEF && head[1] == 0xBB && head[2] == 0xBF;
            file.Seek(-1, SeekOrigin.End);
            needsBreak = file.ReadByte() != '\n' && !(hasMark && file.Length == 3);
        }
        if (hasMark)
        {
            var bytes = File.ReadAllBytes(FilePath);
            var copy = FilePath + ".tmp";
            File.WriteAllBytes(copy, bytes[3..]);
            File.Move(copy, FilePath, overwrite: true);
        }
        return needsBreak;
    }

    internal static string Line(DateTimeOffset time, string name, string? parameterName, string? parameterValue)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.UtcDateTime);
            writer.WriteString("name", name);
            if (parameterName is not null)
            {
                writer.WriteStartObject("parameters");
                writer.WriteString(parameterName, parameterValue);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
