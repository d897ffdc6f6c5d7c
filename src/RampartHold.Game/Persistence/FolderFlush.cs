using System.Runtime.InteropServices;

namespace RampartHold.Game.Persistence;

/// <summary>
/// Syncs a folder's entries to the disk, as databases do after a rename: .NET cannot open a folder, so on
/// Linux and macOS this opens it through the C library and syncs that. Elsewhere (Windows, where the file
/// system journals its renames) it does nothing. Best effort: the renames are done by then, so a folder that
/// cannot be synced is no reason to call the save failed.
/// </summary>
internal static partial class FolderFlush
{
    private const int ReadOnly = 0;

    public static void Flush(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var descriptor = Open(path, ReadOnly);
            if (descriptor < 0) return;
            Sync(descriptor);
            Close(descriptor);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Sync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
