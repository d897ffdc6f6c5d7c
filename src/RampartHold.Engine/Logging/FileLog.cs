using System.Globalization;

namespace RampartHold.Engine.Logging;

/// <summary>
/// Appends one line per entry ("2025-01-31T12:00:00.000Z [Warning] text") to a file, from any thread.
/// The previous run's file is kept beside it as "*.previous.log". A file that cannot be opened or
/// written never stops the game: the log goes quiet and <see cref="HasFailed"/> tells.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly Lock _lock = new();
    private readonly TimeProvider _clock;
    private StreamWriter? _writer;

    public FileLog(string path, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
        _clock = clock ?? TimeProvider.System;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, PreviousPathOf(path), overwrite: true);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            HasFailed = true;
        }
    }

    public string Path { get; }

    /// <summary>True once opening or writing the file failed; nothing more is written.</summary>
    public bool HasFailed { get; private set; }

    public static string PreviousPathOf(string path) => System.IO.Path.ChangeExtension(path, ".previous.log");

    public void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{_clock.GetUtcNow().UtcDateTime:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}");
        lock (_lock)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                HasFailed = true;
                CloseQuietly();
            }
        }
    }

    public void Dispose()
    {
        lock (_lock) CloseQuietly();
    }

    private void CloseQuietly()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The last flush failed; there is nowhere left to report it.
        }
        _writer = null;
    }
}
