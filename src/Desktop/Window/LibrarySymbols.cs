using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Finds a function that a loaded shared library keeps to itself (not exported), through the symbol table
/// its file still carries, placed where the library was loaded by one of its exported functions.
/// </summary>
internal static class LibrarySymbols
{
    private const int SymbolTableSection = 2;
    private const int FunctionSymbol = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedAt
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    // Older C libraries keep the loader's calls in a library of their own.
    private static readonly string[] LoaderLibraries = ["libc.so.6", "libdl.so.2"];

    /// <summary>
    /// The address of each function named in <paramref name="names"/> in the library that holds
    /// <paramref name="exported"/> (the address of its function <paramref name="exportedName"/>); null when
    /// the file cannot be read, has no symbol table, or lacks one of them.
    /// </summary>
    public static nint[]? Find(nint exported, string exportedName, params string[] names)
    {
        if (exported == 0 || FileOf(exported) is not { Length: > 0 } file)
        {
            return null;
        }
        byte[] elf;
        try
        {
            elf = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var values = FunctionValues(elf, [exportedName, .. names]);
        if (values == null)
        {
            return null;
        }
        // The file's values are offsets from where it was loaded; the exported function shows where that is.
        var bias = exported - (nint)values[0];
        return values.Skip(1).Select(v => bias + (nint)v).ToArray();
    }

    // The file the loaded code at the address came from.
    private static unsafe string? FileOf(nint address)
    {
        foreach (var name in LoaderLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var loader) && NativeLibrary.TryGetExport(loader, "dladdr", out var dladdr))
            {
                LoadedAt info;
                return ((delegate* unmanaged[Cdecl]<nint, LoadedAt*, int>)dladdr)(address, &info) == 0 ? null : Marshal.PtrToStringUTF8(info.FileName);
            }
        }
        return null;
    }

    /// <summary>The values of the named function symbols in a 64-bit little-endian ELF file, in the order named; null if any is missing.</summary>
    internal static ulong[]? FunctionValues(byte[] elf, string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }
        var span = elf.AsSpan();
        var sectionsAt = (long)U64(span, 0x28);
        var sectionSize = U16(span, 0x3A);
        var sectionCount = U16(span, 0x3C);
        var wanted = names.Select(System.Text.Encoding.ASCII.GetBytes).ToArray();
        var found = new ulong?[names.Length];
        for (var s = 0; s < sectionCount; s++)
        {
            var header = Slice(span, sectionsAt + ((long)s * sectionSize), 64);
            if (header.IsEmpty || U32(header, 4) != SymbolTableSection)
            {
                continue;
            }
            var strings = Slice(span, sectionsAt + ((long)U32(header, 40) * sectionSize), 64);
            var table = Slice(span, (long)U64(header, 24), (long)U64(header, 32));
            var text = strings.IsEmpty ? default : Slice(span, (long)U64(strings, 24), (long)U64(strings, 32));
            for (var at = 0; at + 24 <= table.Length && !text.IsEmpty; at += 24)
            {
                var symbol = table.Slice(at, 24);
                if ((symbol[4] & 0xF) != FunctionSymbol)
                {
                    continue;
                }
                var name = NameAt(text, U32(symbol, 0));
                for (var n = 0; n < wanted.Length; n++)
                {
                    if (name.SequenceEqual(wanted[n]))
                    {
                        found[n] ??= U64(symbol, 8);
                    }
                }
            }
        }
        return found.All(v => v.HasValue) ? found.Select(v => v!.Value).ToArray() : null;
    }

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> text, uint offset)
    {
        if (offset >= text.Length)
        {
            return default;
        }
        var rest = text[(int)offset..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? default : rest[..end];
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, long start, long length) =>
        start < 0 || length < 0 || start + length > span.Length ? default : span.Slice((int)start, (int)length);

    private static ushort U16(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt16LittleEndian(span[at..]);

    private static uint U32(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);

    private static ulong U64(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt64LittleEndian(span[at..]);
}
