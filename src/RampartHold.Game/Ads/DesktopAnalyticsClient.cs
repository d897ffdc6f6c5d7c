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
    public const string FileName = "analytics.jsonl";

    private readonly bool _enabled;
    private readonly Frames _frames;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private bool _collecting;
    private bool _writeFailureLogged;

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
            File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Analytics must never cost the player a game: drop the event, say so once.
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            _log.Warning($"Analytics events cannot be written to \"{FilePath}\" and are dropped: {exception.Message}");
        }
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
