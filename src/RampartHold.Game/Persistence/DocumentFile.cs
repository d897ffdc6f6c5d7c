namespace RampartHold.Game.Persistence;

/// <summary>
/// File steps of one save document. A write goes to a temporary file beside the document, reaches the disk,
/// and then replaces the document in one rename, keeping the previous version as <c>.bak</c> (itself replaced
/// by a rename, never rewritten in place); the folder is synced after the renames.
/// </summary>
internal static class DocumentFile
{
    // The documents are a few hundred bytes; anything far larger is not ours and is not read whole.
    public const long MaxReadableBytes = 1 << 20;

    public static string BackupPath(string path) => path + ".bak";

    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Reads the whole text; throws <see cref="InvalidDataException"/> for a file too large to be a document.</summary>
    public static string ReadAllText(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > MaxReadableBytes) throw new InvalidDataException($"{length} bytes is too large for a save document.");
        return File.ReadAllText(path);
    }

    /// <summary>
    /// Writes the new version beside the document, copies the old one to a new backup beside the backup, renames
    /// that over the backup, and renames the new version over the document. A kill at any point leaves the
    /// document and the backup each a whole version; a backup that cannot be made is returned and does not stop
    /// the document being written.
    /// </summary>
    public static Exception? WriteAtomically(string path, ReadOnlySpan<byte> content, IDocumentFileSystem files)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) files.CreateFolder(folder);
        var temporary = TemporaryPath(path);
        Exception? backupProblem = null;
        try
        {
            files.WriteFile(temporary, content);
            files.FlushFile(temporary);
            if (files.FileExists(path)) backupProblem = TryKeepBackup(path, files);
            files.ReplaceFile(temporary, path);
        }
        catch
        {
            TryDelete(files, temporary);
            throw;
        }
        // The renames reach the disk too: after a power cut the document is then the old or the new version.
        files.FlushFolder(string.IsNullOrEmpty(folder) ? "." : folder);
        return backupProblem;
    }

    private static Exception? TryKeepBackup(string path, IDocumentFileSystem files)
    {
        var backup = BackupPath(path);
        var newBackup = TemporaryPath(backup);
        try
        {
            files.CopyFile(path, newBackup);
            files.FlushFile(newBackup);
            files.ReplaceFile(newBackup, backup);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(files, newBackup);
            return exception;
        }
    }

    /// <summary>Renames an unreadable document out of the way so nothing is lost; returns the new name.</summary>
    public static string MoveAside(string path, DateTimeOffset utcNow)
    {
        var stem = $"{path}.corrupt-{utcNow.UtcDateTime:yyyyMMdd'T'HHmmss'Z'}";
        var target = stem;
        for (var n = 1; File.Exists(target); n++) target = $"{stem}-{n}";
        File.Move(path, target);
        return target;
    }

    private static void TryDelete(IDocumentFileSystem files, string path)
    {
        try
        {
            files.DeleteFile(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is overwritten by the next save.
        }
    }
}
