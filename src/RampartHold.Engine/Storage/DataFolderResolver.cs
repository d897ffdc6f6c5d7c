/*
 * Works out where saves, logs and cache go, as path strings only: no folder is created or checked
 * for existence here. ResolveForCurrentProcess supplies the running platform and the real
 * environment to Resolve, which holds the order of precedence. A data override settles all three
 * folders at once; otherwise one method per platform reads the environment, and log or cache
 * overrides then replace single results. Blank overrides and a missing home variable end in
 * exceptions, not in a guessed path.
 */
namespace RampartHold.Engine.Storage;

/// <summary>
/// Works out the game's folders from the platform's conventions. A pure function of the platform and
/// an environment lookup, so every case can be checked on any machine.
/// </summary>
public static class DataFolderResolver
{
    /// <summary>
    /// Linux is the fallback, so a system that is neither Windows nor macOS follows the XDG rules
    /// too.
    /// </summary>
    public static PlatformKind CurrentPlatform =>
        OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : PlatformKind.Linux;

    /// <summary>The folders of this process, from its own environment.</summary>
    public static DataFolders ResolveForCurrentProcess(AppFolderNames names, FolderOverrides? overrides = null) =>
        Resolve(CurrentPlatform, Environment.GetEnvironmentVariable, names, overrides);

    /// <summary>The folders for <paramref name="platform"/> given the environment variables that <paramref name="environment"/> returns (null: unset).</summary>
    public static DataFolders Resolve(PlatformKind platform, Func<string, string?> environment, AppFolderNames names, FolderOverrides? overrides = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(names);
        // Overrides are checked before any branch is chosen, so a blank log or cache override
        // fails even when a data override is present.
        var dataOverride = Validated(overrides?.Data, "data");
        var logsOverride = Validated(overrides?.Logs, "log");
        var cacheOverride = Validated(overrides?.Cache, "cache");

        // This branch returns before the environment is read, so it works with no home variable
        // set. The application's folder name is not appended: on Linux a data override of
        // "/srv/save" gives "/srv/save/logs" and "/srv/save/cache", unless those have overrides of
        // their own.
        if (dataOverride is not null)
        {
            var separator = SeparatorOf(platform);
            return new DataFolders(
                dataOverride,
                logsOverride ?? Join(separator, dataOverride, "logs"),
                cacheOverride ?? Join(separator, dataOverride, "cache"));
        }

        var folders = platform switch
        {
            PlatformKind.Windows => ForWindows(environment, names.Desktop),
            PlatformKind.MacOS => ForMacOS(environment, names.Desktop),
            PlatformKind.Linux => ForLinux(environment, names.Unix),
            _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, "Unknown platform."),
        };
        // The platform's folders are worked out in full first, so a missing home variable can
        // still throw when both logs and cache are overridden.
        return folders with { Logs = logsOverride ?? folders.Logs, Cache = cacheOverride ?? folders.Cache };
    }

    private static DataFolders ForLinux(Func<string, string?> environment, string folderName)
    {
        // The home variable is read only on the fallback path: with all three XDG variables
        // absolute, HOME may be unset. Otherwise HOME "/home/ann" and the data fallback give
        // "/home/ann/.local/share", below which the folder name goes.
        string Base(string variable, string fallbackBelowHome)
        {
            // The XDG rules ignore a relative or empty value.
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value) && value.StartsWith('/')) return value;
            return Join('/', Home(environment, "HOME"), fallbackBelowHome);
        }

        return new DataFolders(
            Join('/', Base("XDG_DATA_HOME", ".local/share"), folderName),
            Join('/', Base("XDG_STATE_HOME", ".local/state"), folderName),
            Join('/', Base("XDG_CACHE_HOME", ".cache"), folderName));
    }

    private static DataFolders ForMacOS(Func<string, string?> environment, string folderName)
    {
        var library = Join('/', Home(environment, "HOME"), "Library");
        return new DataFolders(
            Join('/', library, "Application Support", folderName),
            Join('/', library, "Logs", folderName),
            Join('/', library, "Caches", folderName));
    }

    private static DataFolders ForWindows(Func<string, string?> environment, string folderName)
    {
        // Data goes under the roaming profile, logs and cache under the local one. USERPROFILE is
        // needed only when one of the two variables is unset or empty.
        var roaming = NonEmpty(environment("APPDATA")) ?? Join('\\', Home(environment, "USERPROFILE"), "AppData", "Roaming");
        var local = NonEmpty(environment("LOCALAPPDATA")) ?? Join('\\', Home(environment, "USERPROFILE"), "AppData", "Local");
        return new DataFolders(
            Join('\\', roaming, folderName),
            Join('\\', local, folderName, "Logs"),
            Join('\\', local, folderName, "Cache"));
    }

    private static string Home(Func<string, string?> environment, string variable) =>
        NonEmpty(environment(variable))
        ?? throw new InvalidOperationException($"Cannot place the game's folders: the environment variable {variable} is not set. Pass a data folder instead.");

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    /// <summary>
    /// Null means no override was given and passes through; a blank string is an error, so it
    /// cannot silently fall back to the platform's folder.
    /// </summary>
    private static string? Validated(string? value, string what)
    {
        if (value is null) return null;
        if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException($"The {what} folder override '{value}' is empty.", nameof(value));
        return value;
    }

    private static char SeparatorOf(PlatformKind platform) => platform == PlatformKind.Windows ? '\\' : '/';

    // Joined with the target platform's separator, not this machine's, so results are the same everywhere.
    private static string Join(char separator, string first, params ReadOnlySpan<string> rest)
    {
        // Trailing separators are dropped so that none is doubled: "/srv/save/" and "logs" give
        // "/srv/save/logs". The root "/" shrinks to nothing here and gets its slash back from the
        // loop.
        var result = first.TrimEnd('/', separator);
        foreach (var part in rest) result = result + separator + part;
        return result;
    }
}
