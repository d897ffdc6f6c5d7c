/*
 * Checks how a platform, a set of environment variables and optional overrides are turned into the
 * folders for data, logs and cache. `Environment` makes a lookup function from a short string and
 * hands it to the resolver, so the rows do not depend on the machine that runs them. Further tests
 * cover what is refused: a missing home, a blank override and folder names that contain a
 * separator.
 */
using RampartHold.Engine.Storage;

namespace RampartHold.Engine.Tests.Storage;

public sealed class DataFolderResolverTests
{
    private static readonly AppFolderNames Names = new("rampart-hold", "RampartHold");

    /// <summary>
    /// An unset name gives null, while "NAME=" gives an empty string, so a row can express both
    /// cases. An empty input yields an environment without variables.
    /// </summary>
    private static Func<string, string?> Environment(string variables)
    {
        // "NAME=value;NAME=value": a compact way to write an environment in a table row.
        var map = new Dictionary<string, string>();
        foreach (var pair in variables.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign, so a value may contain more of them; a pair without
            // one would throw at the next line.
            var equals = pair.IndexOf('=');
            map[pair[..equals]] = pair[(equals + 1)..];
        }
        return name => map.TryGetValue(name, out var value) ? value : null;
    }

    /// <summary>
    /// Linux uses the first of the two names, Windows and macOS the second. A trailing slash in
    /// HOME or an XDG value is not doubled, and a relative or empty XDG value falls back to the
    /// folder below HOME. Without APPDATA and LOCALAPPDATA, Windows builds both from USERPROFILE:
    /// D:\ann leads to D:\ann\AppData\Roaming\RampartHold.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Linux, "HOME=/home/ann",
        "/home/ann/.local/share/rampart-hold", "/home/ann/.local/state/rampart-hold", "/home/ann/.cache/rampart-hold")]
    [InlineData(PlatformKind.Linux, "HOME=/home/ann/;XDG_DATA_HOME=/data;XDG_STATE_HOME=/state/;XDG_CACHE_HOME=/tmp/c",
        "/data/rampart-hold", "/state/rampart-hold", "/tmp/c/rampart-hold")]
    [InlineData(PlatformKind.Linux, "HOME=/home/ann;XDG_DATA_HOME=relative/data;XDG_STATE_HOME=;XDG_CACHE_HOME=/c",
        "/home/ann/.local/share/rampart-hold", "/home/ann/.local/state/rampart-hold", "/c/rampart-hold")]
    [InlineData(PlatformKind.Windows, @"APPDATA=C:\Users\ann\AppData\Roaming;LOCALAPPDATA=C:\Users\ann\AppData\Local;XDG_DATA_HOME=/ignored",
        @"C:\Users\ann\AppData\Roaming\RampartHold", @"C:\Users\ann\AppData\Local\RampartHold\Logs", @"C:\Users\ann\AppData\Local\RampartHold\Cache")]
    [InlineData(PlatformKind.Windows, @"USERPROFILE=D:\ann",
        @"D:\ann\AppData\Roaming\RampartHold", @"D:\ann\AppData\Local\RampartHold\Logs", @"D:\ann\AppData\Local\RampartHold\Cache")]
    [InlineData(PlatformKind.MacOS, "HOME=/Users/ann;XDG_DATA_HOME=/ignored",
        "/Users/ann/Library/Application Support/RampartHold", "/Users/ann/Library/Logs/RampartHold", "/Users/ann/Library/Caches/RampartHold")]
    public void Folders_follow_the_platform_conventions(PlatformKind platform, string variables, string data, string logs, string cache)
    {
        Assert.Equal(new DataFolders(data, logs, cache), DataFolderResolver.Resolve(platform, Environment(variables), Names));
    }

    /// <summary>
    /// A data override is returned exactly as given, even with its trailing slash, and logs and
    /// cache move below it: "/srv/save/" gives "/srv/save/cache". An override for logs alone leaves
    /// data and cache in their usual places.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Linux, "/srv/save", null, "/srv/save", "/srv/save/logs", "/srv/save/cache")]
    [InlineData(PlatformKind.Linux, "/srv/save/", "/var/log/rh", "/srv/save/", "/var/log/rh", "/srv/save/cache")]
    [InlineData(PlatformKind.Windows, @"E:\save", null, @"E:\save", @"E:\save\logs", @"E:\save\cache")]
    [InlineData(PlatformKind.Linux, null, "/var/log/rh", "/home/ann/.local/share/rampart-hold", "/var/log/rh", "/home/ann/.cache/rampart-hold")]
    public void Overrides_win_and_a_data_override_carries_logs_and_cache_with_it(PlatformKind platform, string? dataOverride, string? logsOverride, string data, string logs, string cache)
    {
        var resolved = DataFolderResolver.Resolve(platform, Environment("HOME=/home/ann"), Names, new FolderOverrides(dataOverride, logsOverride));
        Assert.Equal(new DataFolders(data, logs, cache), resolved);
    }

    [Theory]
    [InlineData(PlatformKind.Linux, "HOME")]
    [InlineData(PlatformKind.MacOS, "HOME")]
    [InlineData(PlatformKind.Windows, "USERPROFILE")]
    public void No_home_at_all_names_the_missing_variable(PlatformKind platform, string variable)
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolderResolver.Resolve(platform, Environment(""), Names));
        Assert.Contains(variable, error.Message);
    }

    [Fact]
    public void Blank_override_is_refused()
    {
        // HOME is set, so a missing home cannot be the cause of the failure.
        Assert.Throws<ArgumentException>(() => DataFolderResolver.Resolve(PlatformKind.Linux, Environment("HOME=/h"), Names, new FolderOverrides(Data: " ")));
    }

    /// <summary>
    /// Both kinds of slash are refused whatever the platform. The other argument is valid each
    /// time, so each assertion tests one parameter.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void A_folder_name_must_be_one_plain_name(string name)
    {
        Assert.Throws<ArgumentException>(() => new AppFolderNames(name, "Game"));
        Assert.Throws<ArgumentException>(() => new AppFolderNames("game", name));
    }
}
