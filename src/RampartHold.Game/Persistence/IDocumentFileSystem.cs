namespace RampartHold.Game.Persistence;

/// <summary>The few file steps a save is made of, one call each, so a test can stop a save between any two.</summary>
internal interface IDocumentFileSystem
{
    bool FileExists(string path);

    void CreateFolder(string path);

    /// <summary>Creates or truncates the file and writes the bytes.</summary>
    void WriteFile(string path, ReadOnlySpan<byte> content);

    /// <summary>Flushes a file's bytes to the disk: after it, a power cut leaves them whole.</summary>
    void FlushFile(string path);

    /// <summary>Copies a file over another (created or truncated).</summary>
    void CopyFile(string source, string destination);

    /// <summary>Renames a file over another in one step.</summary>
    void ReplaceFile(string source, string destination);

    /// <summary>Flushes a folder's entries (the renames in it) to the disk, where the system can.</summary>
    void FlushFolder(string path);

    void DeleteFile(string path);
}

/// <summary>The real disk.</summary>
internal sealed class DiskFileSystem : IDocumentFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public void CreateFolder(string path) => Directory.CreateDirectory(path);

    public void WriteFile(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
    }

    public void FlushFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None);
        stream.Flush(flushToDisk: true);
    }

    public void CopyFile(string source, string destination)
    {
        using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var to = new FileStream(destination, FileMode.Create, FileAccess.Write, FileShare.None);
        from.CopyTo(to);
    }

    public void ReplaceFile(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void FlushFolder(string path) => FolderFlush.Flush(path);

    public void DeleteFile(string path) => File.Delete(path);
}
