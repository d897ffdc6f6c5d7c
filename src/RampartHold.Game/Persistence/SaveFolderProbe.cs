namespace RampartHold.Game.Persistence;

/// <summary>Finds out at the start whether the data folder takes files, by making it and writing and removing one.</summary>
public static class SaveFolderProbe
{
    private const string ProbeName = ".write-check";

    /// <summary>Null when saves can be written to <paramref name="folder"/>; otherwise why not.</summary>
    public static string? Problem(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbeName);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }
}
