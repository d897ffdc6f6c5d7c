using System.Diagnostics;
using Microsoft.Win32;

namespace RampartHold.Engine.Localisation;

/// <summary>
/// The player's language as the system states it, as a lower-case two-letter code ("de"), or null when it says
/// none. The process runs with invariant globalisation, so the culture says nothing: on Linux the POSIX variables
/// are read in their order of precedence, on Windows the user's locale in the registry, on macOS the user's
/// locale default.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] PosixVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string? OfCurrentProcess()
    {
        var fromEnvironment = FromEnvironment(Environment.GetEnvironmentVariable);
        if (fromEnvironment is not null) return fromEnvironment;
        if (OperatingSystem.IsWindows()) return CodeOf(Registry.GetValue(@"HKEY_CURRENT_USER\Control Panel\International", "LocaleName", null) as string);
        if (OperatingSystem.IsMacOS()) return CodeOf(MacLocale());
        return null;
    }

    /// <summary>The code of the first POSIX locale variable that is set ("de_DE.UTF-8" gives "de"); "C" and "POSIX" name no language.</summary>
    public static string? FromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var variable in PosixVariables)
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // The first one set decides, even when it names no language: LC_ALL=C means untranslated.
            return CodeOf(value);
        }
        return null;
    }

    /// <summary>The language part of a locale name: "de_DE.UTF-8", "de-AT", "de@euro" and "DE" give "de"; "C" and "POSIX" give null.</summary>
    public static string? CodeOf(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var span = locale.AsSpan().Trim();
        var end = span.IndexOfAny("_-.@");
        if (end >= 0) span = span[..end];
        if (span.Length is < 2 or > 3) return null;
        foreach (var c in span)
        {
            if (!char.IsAsciiLetter(c)) return null;
        }
        return span.ToString().ToLowerInvariant();
    }

    private static string? MacLocale()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("defaults", "read -g AppleLocale")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(2000) && process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
