using System.Buffers.Binary;
using System.Security.Cryptography;

namespace LaneClash.Desktop.UI;

/// <summary>
/// Looks a font file over before Raylib's native loader sees it: that loader trusts every offset in
/// the file, and a damaged font (truncated, random bytes, a flipped bit) crashes the process without
/// a word. The shipped font is known by its checksum; any other font must have a sound table
/// directory, every table inside the file with its checksum right, and the tables the rasteriser
/// reads (head, maxp, hhea, hmtx, cmap, loca and glyf) consistent with each other.
/// </summary>
public static class FontFileCheck
{
    /// <summary>SHA-256 of content/fonts/Quicksand-Bold.ttf as shipped.</summary>
    public const string ShippedSha256 = "f3d4b33309aeccaede4e371a935608af5be8f640ed51af6f393a523c02e24f1a";

    private const int MaxFileBytes = 32 << 20;
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>Null when the file may be handed to the native loader, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length > MaxFileBytes) return $"it is {data.Length} bytes, more than a font needs";
        if (string.Equals(Convert.ToHexStringLower(SHA256.HashData(data)), ShippedSha256, StringComparison.Ordinal)) return null;
        try
        {
            return CheckTables(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            return "a table reaches past the end of the file";
        }
    }

    private static string? CheckTables(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "it is too short to be a font";
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565 /* 'true' */) return "it is not a TrueType font";
        int count = U16(data, 4);
        if (count is < 1 or > 64) return $"its table directory claims {count} tables";
        if (12 + 16 * count > data.Length) return "its table directory is cut off";

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            uint checksum = U32(data, record + 4);
            long offset = U32(data, record + 8), length = U32(data, record + 12);
            if (offset < 12 + 16 * count || offset + length > data.Length) return $"table '{tag}' lies outside the file";
            if (!tables.TryAdd(tag, ((int)offset, (int)length))) return $"table '{tag}' is listed twice";
            if (Checksum(data.Slice((int)offset, (int)length), tag == "head") != checksum) return $"table '{tag}' does not match its checksum";
        }
        foreach (var needed in new[] { "head", "maxp", "hhea", "hmtx", "cmap", "loca", "glyf" })
            if (!tables.ContainsKey(needed)) return $"it has no '{needed}' table";

        var head = Table(data, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != HeadMagic) return "its 'head' table is damaged";
        int locaFormat = U16(head, 50);
        if (locaFormat > 1) return "its 'head' table names an unknown glyph index format";
        var maxp = Table(data, tables["maxp"]);
        if (maxp.Length < 6) return "its 'maxp' table is cut off";
        int glyphs = U16(maxp, 4);
        if (glyphs < 1) return "it has no glyphs";

        var hhea = Table(data, tables["hhea"]);
        if (hhea.Length < 36) return "its 'hhea' table is cut off";
        int metrics = U16(hhea, 34);
        if (metrics < 1 || metrics > glyphs) return "its 'hhea' table claims an impossible number of metrics";
        if (tables["hmtx"].Length < 4 * metrics + 2 * (glyphs - metrics)) return "its 'hmtx' table is cut off";

        var loca = Table(data, tables["loca"]);
        int glyfLength = tables["glyf"].Length;
        int entry = locaFormat == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1) * entry) return "its 'loca' table is cut off";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long at = locaFormat == 0 ? 2L * U16(loca, 2 * g) : U32(loca, 4 * g);
            if (at < previous || at > glyfLength) return $"glyph {g} lies outside the 'glyf' table";
            previous = at;
        }
        return CheckCmap(Table(data, tables["cmap"]));
    }

    private static string? CheckCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its 'cmap' table is cut off";
        int subtables = U16(cmap, 2);
        if (cmap.Length < 4 + 8 * subtables) return "its 'cmap' table is cut off";
        for (int i = 0; i < subtables; i++)
        {
            long offset = U32(cmap, 4 + 8 * i + 4);
            if (offset + 4 > cmap.Length) return "a 'cmap' subtable lies outside its table";
            int format = U16(cmap, (int)offset);
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(cmap, (int)offset + 2),
                8 or 10 or 12 or 13 => offset + 8 <= cmap.Length ? U32(cmap, (int)offset + 4) : long.MaxValue,
                14 => offset + 6 <= cmap.Length ? U32(cmap, (int)offset + 2) : long.MaxValue,
                _ => -1,
            };
            if (length < 0) return $"a 'cmap' subtable has the unknown format {format}";
            if (offset + length > cmap.Length) return "a 'cmap' subtable lies outside its table";
        }
        return null;
    }

    /// <summary>The sum of a table's big-endian 32-bit words; head's checksum adjustment counts as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            uint word = 0;
            for (int k = 0; k < 4; k++) word = (word << 8) | (i + k < table.Length ? table[i + k] : 0u);
            if (isHead && i == 8) word = 0;
            sum += word;
        }
        return sum;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, (int Offset, int Length) table) => data.Slice(table.Offset, table.Length);

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
