namespace RampartHold.Game.Persistence;

/// <summary>The few file steps a save is made of, one call each, so a test can stop a save between any two.</summary>
internal interface IDocumentFileSystem
{
    bool FileExists(string path);

    void CreateFolder(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk.</summary>
    void WriteFile(string path, ReadOnlySpan<byte> content);

    /// <summary>Copies a file over another (created or truncated) and flushes the copy to the disk.</summary>
    void CopyFile(string source, string destination);

    /// <summary>Renames a file over another in one step.</summary>
    void ReplaceFile(string source, string destination);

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
        stream.Flush(flushToDisk: true);
    }

    public void CopyFile(string source, string destination)
    {
        using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var to = new FileStream(destination, FileMode.Create, FileAccess.Write, FileShare.None);
        from.CopyTo(to);
        to.Flush(flushToDisk: true);
    }

    public void ReplaceFile(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void DeleteFile(string path) => File.Delete(path);
}
