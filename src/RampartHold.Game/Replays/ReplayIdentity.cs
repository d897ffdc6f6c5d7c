using System.Reflection;
using System.Security.Cryptography;
using System.Text.Json;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Replays;

/// <summary>What a recording must agree with to play back the same: the game's version, the configuration, the documents it starts from.</summary>
public static class ReplayIdentity
{
    /// <summary>The game's version (the build's version number, without the source revision).</summary>
    public static string GameVersion { get; } =
        typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>The documents of the data folder a battle depends on: the three saves, settings.json (keys), and their backups.</summary>
    public static IReadOnlyList<string> StartDocumentNames { get; } = BuildNames();

    /// <summary>The first 16 hex digits of the SHA-256 of the configuration as the game reads it.</summary>
    public static string ConfigHash(ConfigSO config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var json = JsonSerializer.SerializeToUtf8Bytes(config, ConfigJsonContext.Default.ConfigSO);
        return Convert.ToHexStringLower(SHA256.HashData(json))[..16];
    }

    /// <summary>The start documents as they are in the folder now (missing ones are left out).</summary>
    public static Dictionary<string, string> ReadStartDocuments(string dataFolder)
    {
        var documents = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in StartDocumentNames)
        {
            var path = Path.Combine(dataFolder, name);
            try
            {
                if (File.Exists(path)) documents[name] = DocumentFile.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // The game will not read it either: it falls back as the recording's playback will.
            }
        }
        return documents;
    }

    private static string[] BuildNames()
    {
        string[] documents = [MobileDataPlatform.SubDataFileName, MobileDataPlatform.PumpingDataFileName, MobileDataPlatform.StatsDataFileName, HostSettings.FileName];
        return [.. documents, .. documents.Select(DocumentFile.BackupPath)];
    }
}
