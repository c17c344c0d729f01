using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Zib.Engine.Raylib.Hosting;

/// <summary>
/// Finds functions that a loaded native library holds but does not export, by name, in the full symbol table
/// of its file (a 64-bit little-endian ELF that was not stripped). raylib links its window library in whole
/// and exports none of it, yet the window's own event callbacks and event wait are what lossless input and an
/// idle wait need. The library's load offset comes from one function it does export, so nothing is assumed of
/// where or how it was loaded.
/// </summary>
internal static partial class LocalSymbols
{
    private const int SectionTableOffset = 0x28, SectionEntrySize = 0x3A, SectionCount = 0x3C;
    private const int SymbolTableType = 2, FunctionType = 2, SymbolSize = 24;

    /// <summary>
    /// The addresses of <paramref name="names"/> in the library that exports <paramref name="anchor"/> at
    /// <paramref name="anchorAddress"/>, in their order; null when the file cannot be read or lacks any of them.
    /// </summary>
    public static nint[]? Find(nint anchorAddress, string anchor, params string[] names)
    {
        try
        {
            if (!OperatingSystem.IsLinux() || dladdr(anchorAddress, out var info) == 0 || info.FileName == 0)
                return null;
            string? path = Marshal.PtrToStringUTF8(info.FileName);
            if (path == null)
                return null;
            var values = new ulong[names.Length + 1];
            var wanted = new Dictionary<string, int>(StringComparer.Ordinal) { [anchor] = names.Length };
            for (int i = 0; i < names.Length; i++)
                wanted[names[i]] = i;
            if (!ReadValues(File.ReadAllBytes(path), wanted, values) || Array.IndexOf(values, 0UL) >= 0)
                return null;
            long offset = anchorAddress - (nint)values[^1];
            var addresses = new nint[names.Length];
            for (int i = 0; i < names.Length; i++)
                addresses[i] = (nint)((long)values[i] + offset);
            return addresses;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException
            or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    // Fills each wanted function's value (its address before the load offset) from the file's symbol table.
    private static bool ReadValues(ReadOnlySpan<byte> file, Dictionary<string, int> wanted, ulong[] values)
    {
        ReadOnlySpan<byte> magic = [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1];
        if (file.Length < 0x40 || !file[..6].SequenceEqual(magic))
            return false;
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[SectionTableOffset..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[SectionEntrySize..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[SectionCount..]);
        var lookup = wanted.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> name = stackalloc char[128];
        for (int s = 0; s < count; s++)
        {
            var section = file.Slice((int)(sections + (s * entrySize)), entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
                continue;
            var symbols = Slice(file, section);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var names = Slice(file, file.Slice((int)(sections + (link * entrySize)), entrySize));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType)
                    continue;
                var text = names[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                text = text[..text.IndexOf((byte)0)];
                if (text.Length > name.Length)
                    continue;
                int length = Encoding.ASCII.GetChars(text, name);
                if (lookup.TryGetValue(name[..length], out int index))
                    values[index] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
            return true;
        }
        return false;
    }

    // A section's bytes, from its header's offset and size.
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header) =>
        file.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

#pragma warning disable IDE1006 // the C library's name
    [LibraryImport("libc.so.6")]
    private static partial int dladdr(nint address, out DlInfo info);
#pragma warning restore IDE1006
}
