namespace RampartHold.Game.Persistence;

/// <summary>The folder that holds the save documents; chosen by the executable (platform folder or --data-dir).</summary>
public sealed record PersistentDataFolder
{
    public PersistentDataFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException($"The data folder must be a path (got '{path}').", nameof(path));
        Path = path;
    }

    public string Path { get; }
}
