using System.Diagnostics;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>
/// An empty folder mounted read-only (a bind mount, so even root cannot write to it), removed on dispose.
/// Needs Linux and the right to mount; <see cref="ReadOnlyFolderFactAttribute"/> skips where that is missing.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _source;

    private ReadOnlyFolder(string source, string path)
    {
        _source = source;
        Path = path;
    }

    public string Path { get; }

    public static ReadOnlyFolder? TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var source = Directory.CreateTempSubdirectory("rh-ro-src-").FullName;
        var path = Directory.CreateTempSubdirectory("rh-ro-").FullName;
        if (Run("mount", "--bind", "-o", "ro", source, path)) return new ReadOnlyFolder(source, path);
        Directory.Delete(path);
        Directory.Delete(source);
        return null;
    }

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
        Directory.Delete(_source, recursive: true);
    }

    private static bool Run(string command, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A test that needs a read-only mount; skipped (and said so) where one cannot be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> CanMount = new(() =>
    {
        using var folder = ReadOnlyFolder.TryCreate();
        return folder is not null;
    });

    public ReadOnlyFolderFactAttribute()
    {
        if (!CanMount.Value) Skip = "A read-only bind mount cannot be made here (Linux and the right to mount are needed).";
    }
}
