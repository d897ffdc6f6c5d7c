/*
 * Works out the address of an unexported function from the symbol table in the library's file on
 * disk. Find takes the file's path from the process's memory map, has ReadSymbols look up the
 * values of both names, and shifts the hidden one by the same distance as the exported one. An
 * unsupported platform, an absent symbol or a file that cannot be read gives 0, which callers must
 * check for before using the result.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace RampartHold.Engine.Raylib.Input;

/// <summary>
/// Finds functions that a loaded shared library keeps to itself (in its ELF symbol table but not
/// exported), by their offset from one it does export. Linux only; null wherever that is not possible.
/// </summary>
internal static class NativeSymbols
{
    private const uint SectionSymbolTable = 2;

    /// <summary>The address of <paramref name="hidden"/> inside the loaded library whose file name contains <paramref name="fileName"/>.</summary>
    public static nint Find(string fileName, nint libraryHandle, string exported, string hidden)
    {
        if (!OperatingSystem.IsLinux() || libraryHandle == 0) return 0;
        try
        {
            var path = LoadedPath(fileName);
            if (path is null || !NativeLibrary.TryGetExport(libraryHandle, exported, out var exportedAddress)) return 0;
            var symbols = ReadSymbols(File.ReadAllBytes(path), exported, hidden);
            if (symbols is not ({ } exportedValue, { } hiddenValue) || exportedValue == 0 || hiddenValue == 0) return 0;
            // The exported address minus its value in the file is the load base. With the export
            // at 0x7f0000012000 and values 0x2000 and 0x5000, the base is 0x7f0000010000 and the
            // result 0x7f0000015000.
            return (nint)((long)exportedAddress - (long)exportedValue + (long)hiddenValue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Takes the first mapping whose line contains the name; the path runs from the line's first
    /// slash to its end.
    /// </summary>
    private static string? LoadedPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.Contains(fileName, StringComparison.Ordinal)) return line[slash..].Trim();
        }
        return null;
    }

    // The st_value of two symbols in the file's .symtab.
    private static (ulong?, ulong?)? ReadSymbols(byte[] elf, string first, string second)
    {
        // Accepts only 64-bit little-endian ELF, since the field offsets and widths below belong
        // to that layout.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return null;
        var span = elf.AsSpan();
        var firstName = System.Text.Encoding.ASCII.GetBytes(first);
        var secondName = System.Text.Encoding.ASCII.GetBytes(second);
        var sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice((int)(sectionOffset + i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbolTable) continue;
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // The symbol table's link field is the section index of the string table that holds
            // its names.
            var strings = span.Slice((int)(sectionOffset + link * sectionSize), sectionSize);
            var stringsOffset = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong? a = null, b = null;
            // An ELF64 symbol takes 24 bytes; the lower bound also keeps an entry size of zero
            // from looping for ever.
            for (var at = offset; at + entrySize <= offset + size && entrySize >= 24; at += entrySize)
            {
                var entry = span.Slice(at, entrySize);
                var name = Name(span, stringsOffset + (int)BinaryPrimitives.ReadUInt32LittleEndian(entry));
                if (name.SequenceEqual(firstName)) a = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                else if (name.SequenceEqual(secondName)) b = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                if (a is not null && b is not null) break;
            }
            // Only the first symbol table is read; a name not found in it stays null, which Find
            // turns into 0.
            return (a, b);
        }
        return null;
    }

    /// <summary>
    /// Returns a view of the bytes up to the terminating zero, so no string is made per symbol;
    /// without a terminator the name is empty.
    /// </summary>
    private static ReadOnlySpan<byte> Name(ReadOnlySpan<byte> elf, int start)
    {
        var end = elf[start..].IndexOf((byte)0);
        return elf.Slice(start, end < 0 ? 0 : end);
    }
}
