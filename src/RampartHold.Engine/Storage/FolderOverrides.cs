namespace RampartHold.Engine.Storage;

/// <summary>
/// Folders given on the command line. A data override alone moves everything under it ("logs" and
/// "cache" beside the saves), so a portable or test run touches nothing else.
/// </summary>
public sealed record FolderOverrides(string? Data = null, string? Logs = null, string? Cache = null);
