using System.Runtime.InteropServices;
using System.Text;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// Finds a function that a loaded Linux library carries but does not export, by its name in the library file's own
/// symbol table. The window library keeps its windowing layer's functions to itself; this is how the window's input
/// callbacks are reached. Every answer is checked against an exported function of the same library, so a library
/// laid out otherwise yields nothing rather than a wrong address.
/// </summary>
static partial class LocalSymbols
{
    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out DlInfo info);

    /// <summary>
    /// The address of <paramref name="name"/> in the library that exports <paramref name="exported"/> (found at
    /// <paramref name="exportedAddress"/>), or 0 with the reason in <paramref name="fault"/>.
    /// </summary>
    public static nint Find(nint exportedAddress, string exported, string name, out string? fault)
    {
        fault = null;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            fault = "not a 64-bit Linux process";
            return 0;
        }
        try
        {
            if (DlAddr(exportedAddress, out var info) == 0 || info.FileName == 0)
            {
                fault = "the library's file is unknown";
                return 0;
            }
            string path = Marshal.PtrToStringUTF8(info.FileName)!;
            var values = SymbolValues(path, exported, name);
            if (values is not ({ } exportedValue, { } wanted))
            {
                fault = $"{Path.GetFileName(path)} has no symbol table naming {name}";
                return 0;
            }
            if (info.FileBase + (nint)exportedValue != exportedAddress)
            {
                fault = $"{Path.GetFileName(path)} is laid out otherwise than its symbol table says";
                return 0;
            }
            return info.FileBase + (nint)wanted;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException
                                      or DllNotFoundException or ArgumentException)
        {
            fault = e.Message;
            return 0;
        }
    }

    // The two symbols' values from the ELF file's full symbol table (its section of type SYMTAB, with its names in the
    // string table it links to).
    static (ulong?, ulong?) SymbolValues(string path, string first, string second)
    {
        using var file = File.OpenRead(path);
        byte[] header = Read(file, 0, 64);
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F'
            || header[4] != 2 || header[5] != 1)
        {
            return (null, null);
        }
        long sections = (long)BitConverter.ToUInt64(header, 0x28);
        int entrySize = BitConverter.ToUInt16(header, 0x3A), count = BitConverter.ToUInt16(header, 0x3C);
        if (entrySize < 64 || count == 0) return (null, null);
        byte[] table = Read(file, sections, entrySize * count);
        for (int i = 0; i < count; i++)
        {
            int at = i * entrySize;
            if (BitConverter.ToUInt32(table, at + 4) != 2) continue; // SHT_SYMTAB
            long symbols = (long)BitConverter.ToUInt64(table, at + 0x18);
            long size = (long)BitConverter.ToUInt64(table, at + 0x20);
            int link = (int)BitConverter.ToUInt32(table, at + 0x28);
            if (link >= count) return (null, null);
            int linkAt = link * entrySize;
            byte[] names = Read(file, (long)BitConverter.ToUInt64(table, linkAt + 0x18),
                (int)BitConverter.ToUInt64(table, linkAt + 0x20));
            byte[] entries = Read(file, symbols, (int)size);
            return (Value(entries, names, first), Value(entries, names, second));
        }
        return (null, null);
    }

    static ulong? Value(byte[] entries, byte[] names, string name)
    {
        byte[] wanted = Encoding.ASCII.GetBytes(name);
        for (int at = 0; at + 24 <= entries.Length; at += 24)
        {
            int nameAt = (int)BitConverter.ToUInt32(entries, at);
            if (nameAt + wanted.Length >= names.Length || names[nameAt + wanted.Length] != 0) continue;
            if (!names.AsSpan(nameAt, wanted.Length).SequenceEqual(wanted)) continue;
            ulong value = BitConverter.ToUInt64(entries, at + 8);
            if (value != 0) return value;
        }
        return null;
    }

    static byte[] Read(FileStream file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length)
            throw new IOException("a section lies outside the file");
        byte[] bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
