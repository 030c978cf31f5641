/*
 * Reads a whole ELF file into memory and looks up symbols by name. Read walks the section headers,
 * and in each full symbol table compares the entries' names with the wanted ones. The small
 * readers below it check each offset against the file's length, so a damaged file ends in
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Cellblock.Platform.Raylib.Input;

/// <summary>The values of named symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbolTable
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// A name that is not found is simply absent from the result, so callers must check for it.
    /// </summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        byte[] file = File.ReadAllBytes(path);
        // After the four magic bytes, byte 4 = 2 means 64-bit and byte 5 = 1 little-endian; the
        // fixed offsets and sizes used below hold for that layout.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' ||
            file[4] != 2 || file[5] != 1)
        {
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        }
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // The file header gives the offset of the section headers at 0x28 and their number at
        // 0x3C.
        long sections = (long)U64(file, 0x28);
        int count = U16(file, 0x3C);
        for (int i = 0; i < count; i++)
        {
            long header = Checked(file, sections + (long)i * SectionHeaderSize, SectionHeaderSize);
            if (U32(file, header + 4) != SymbolTableType)
            {
                continue;
            }
            long table = (long)U64(file, header + 0x18);
            long size = (long)U64(file, header + 0x20);
            // The field at 0x28 is the index of the section holding this table's names.
            long stringsHeader = Checked(file, sections + (long)U32(file, header + 0x28) * SectionHeaderSize, SectionHeaderSize);
            long strings = (long)U64(file, stringsHeader + 0x18);
            Checked(file, table, size);
            // An incomplete last entry is skipped: a size of 50 gives two entries of 24 bytes.
            for (long at = table; at + SymbolSize <= table + size; at += SymbolSize)
            {
                ulong value = U64(file, at + 8);
                // Zero is usual for undefined symbols, so it counts as not found.
                if (value == 0)
                {
                    continue;
                }
                string name = NameAt(file, strings + U32(file, at));
                if (wanted.Contains(name))
                {
                    // When a name occurs more than once, the last non-zero value wins.
                    found[name] = value;
                }
            }
        }
        return found;
    }

    private static string NameAt(byte[] file, long offset)
    {
        // A name that starts outside the file or has no closing zero becomes empty instead of
        // failing the whole read.
        if (offset < 0 || offset >= file.Length)
        {
            return string.Empty;
        }
        int end = Array.IndexOf(file, (byte)0, (int)offset);
        return end < 0 ? string.Empty : Encoding.ASCII.GetString(file, (int)offset, end - (int)offset);
    }

    /// <summary>
    /// Returns the offset itself, so a check can stand inside an expression. The readers narrow to
    /// int after it, which fits because the offset then lies within the array.
    /// </summary>
    private static long Checked(byte[] file, long offset, long length) =>
        offset >= 0 && length >= 0 && offset + length <= file.Length ? offset : throw new InvalidDataException("a section lies outside the file");

    private static ulong U64(byte[] file, long offset) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan((int)Checked(file, offset, 8), 8));

    private static uint U32(byte[] file, long offset) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)Checked(file, offset, 4), 4));

    private static ushort U16(byte[] file, long offset) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan((int)Checked(file, offset, 2), 2));
}
