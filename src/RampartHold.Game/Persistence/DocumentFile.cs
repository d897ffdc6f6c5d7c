namespace RampartHold.Game.Persistence;

/// <summary>
/// File steps of one save document. A write goes to a temporary file beside the document, reaches the disk,
/// and then replaces the document in one rename, keeping the previous version as <c>.bak</c>.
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

    public static void WriteAtomically(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Copy(path, BackupPath(path), overwrite: true);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is overwritten by the next save.
        }
    }
}
