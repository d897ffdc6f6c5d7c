namespace RampartHold.Engine.Storage;

/// <summary>Where the game keeps its saves and other persistent data, its logs and its rebuildable cache.</summary>
public sealed record DataFolders(string Data, string Logs, string Cache)
{
    /// <summary>Creates the three folders if they are missing.</summary>
    public void CreateAll()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Logs);
        Directory.CreateDirectory(Cache);
    }
}
