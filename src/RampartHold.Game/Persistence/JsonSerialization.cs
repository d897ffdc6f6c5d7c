using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using RampartHold.Engine.Logging;

namespace RampartHold.Game.Persistence;

/// <summary>
/// One save document as a compact JSON file in the data folder. Reading never fails: a document that is not a
/// JSON object of the record is moved aside, logged, and replaced by its backup if that parses, else treated as
/// missing. Writing never leaves a half-written document; a failed write is logged and play goes on.
/// </summary>
public sealed class JsonSerialization<T> where T : struct
{
    private readonly string _path;
    private readonly JsonTypeInfo<T> _typeInfo;
    private readonly ILog _log;
    private readonly TimeProvider _timeProvider;
    private readonly IDocumentFileSystem _files;
    private readonly Func<T, (T Record, string? Problem)>? _mend;
    private bool _backupProblemLogged;

    public JsonSerialization(string persistentDataPath, string fileName, JsonTypeInfo<T> typeInfo, ILog log, TimeProvider? timeProvider = null)
        : this(persistentDataPath, fileName, typeInfo, log, timeProvider, DiskFileSystem.Instance)
    {
    }

    internal JsonSerialization(string persistentDataPath, string fileName, JsonTypeInfo<T> typeInfo, ILog log, TimeProvider? timeProvider, IDocumentFileSystem files)
        : this(persistentDataPath, fileName, typeInfo, log, timeProvider, files, null)
    {
    }

    /// <param name="mend">Checks a record that parsed: returns it mended and what was wrong, or a null problem when it is sound.</param>
    internal JsonSerialization(string persistentDataPath, string fileName, JsonTypeInfo<T> typeInfo, ILog log, TimeProvider? timeProvider, IDocumentFileSystem files, Func<T, (T Record, string? Problem)>? mend)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(persistentDataPath);
        if (string.IsNullOrWhiteSpace(fileName) || fileName.IndexOfAny(['/', '\\']) >= 0)
            throw new ArgumentException($"A save document is a plain file name (got '{fileName}').", nameof(fileName));
        ArgumentNullException.ThrowIfNull(typeInfo);
        ArgumentNullException.ThrowIfNull(log);
        _path = System.IO.Path.Combine(persistentDataPath, fileName);
        _typeInfo = typeInfo;
        _log = log;
        _timeProvider = timeProvider ?? TimeProvider.System;
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _mend = mend;
    }

    /// <summary>Full path of the document.</summary>
    public string Path => _path;

    /// <summary>(true, the record) when the document (or, if it is unreadable, its backup) was read; else (false, all zero).</summary>
    public (bool Found, T Record) DeSerialization()
    {
        if (!File.Exists(_path)) return (false, default);
        if (TryRead(_path, out var record, out var problem)) return (true, Mended(record));

        _log.Warning($"Save document {_path} is unreadable ({problem}); it is set aside.");
        try
        {
            var asideAt = DocumentFile.MoveAside(_path, _timeProvider.GetUtcNow());
            _log.Warning($"Unreadable save document kept as {asideAt}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not set aside {_path}: {exception.Message}");
        }

        var backup = DocumentFile.BackupPath(_path);
        if (File.Exists(backup))
        {
            if (TryRead(backup, out record, out problem))
            {
                _log.Warning($"Save document restored from its backup {backup}.");
                return (true, MendedBackup(backup, record));
            }
            _log.Warning($"Backup {backup} is unreadable too ({problem}); starting from defaults.");
        }
        return (false, default);
    }

    /// <summary>Replaces the document with <paramref name="record"/>; false (and logged) when the write failed.</summary>
    public bool Serialization(T record)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(record, _typeInfo);
        try
        {
            var backupProblem = DocumentFile.WriteAtomically(_path, bytes, _files);
            if (backupProblem is not null && !_backupProblemLogged)
            {
                _backupProblemLogged = true;
                _log.Warning($"Could not keep a backup of save document {_path} ({backupProblem.Message}); the document itself is saved.");
            }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not write save document {_path}: {exception.Message}");
            return false;
        }
    }

    // A document that parses but holds values no save writes loads mended; the file is kept aside as it was.
    private T Mended(T record)
    {
        if (_mend is null) return record;
        var (mended, problem) = _mend(record);
        if (problem is null) return record;
        try
        {
            var asideAt = DocumentFile.MoveAside(_path, _timeProvider.GetUtcNow());
            _log.Warning($"Save document {_path} holds {problem}; such a value loads as 0 and the file is kept as {asideAt}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Save document {_path} holds {problem}; such a value loads as 0 (the file could not be set aside: {exception.Message}).");
        }
        return mended;
    }

    // The backup is the only copy left, so it stays where it is; what it holds loads mended all the same.
    private T MendedBackup(string backup, T record)
    {
        if (_mend is null) return record;
        var (mended, problem) = _mend(record);
        if (problem is null) return record;
        _log.Warning($"Backup {backup} holds {problem}; such a value loads as 0.");
        return mended;
    }

    private bool TryRead(string path, out T record, out string problem)
    {
        try
        {
            record = JsonSerializer.Deserialize(DocumentFile.ReadAllText(path), _typeInfo);
            problem = "";
            return true;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            record = default;
            problem = exception.Message;
            return false;
        }
    }
}
