/*
 * Parses a font held in memory as big-endian tables and answers glyph queries straight from the
 * bytes. The constructor locates the tables, reads the global metrics and picks one Unicode
 * character map, throwing InvalidDataException if any of that fails. Afterwards a caller turns a
 * character into a glyph index with GlyphIndex and passes it to AdvanceWidth or GlyphBox, whose
 * results are in font units. The byte array is kept by reference, so it must not change while this
 * object is in use.
 */
using System.Buffers.Binary;

namespace Vaultline.Engine.UI;

/// <summary>
/// Reads what text layout needs from a TrueType file: line metrics, advance widths, glyph boxes and the
/// character map. Outlines are left to the backend that rasterises them.
/// </summary>
internal sealed class TrueTypeFile
{
    private readonly byte[] data;
    /// <summary>
    /// Byte offsets from the start of the file. cmap first holds the start of the table and, once
    /// the constructor is done, that of the chosen subtable.
    /// </summary>
    private readonly int hmtx, loca, glyf, cmap;
    private readonly int numHMetrics, numGlyphs;
    private readonly bool longLoca;

    public TrueTypeFile(byte[] data, string name)
    {
        this.data = data;
        try
        {
            if (data.Length < 12) throw new InvalidDataException("too short");
            uint version = U32(0);
            if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType font (OpenType CFF and WOFF are not read)");
            int head = Table("head"), hhea = Table("hhea"), maxp = Table("maxp");
            hmtx = Table("hmtx");
            loca = Table("loca");
            glyf = Table("glyf");
            cmap = Table("cmap");
            unitsPerEm = U16(head + 18);
            longLoca = I16(head + 50) != 0;
            ascender = I16(hhea + 4);
            descender = I16(hhea + 6);
            lineGap = I16(hhea + 8);
            numHMetrics = U16(hhea + 34);
            numGlyphs = U16(maxp + 4);
            // FindCharMap reads cmap as the table start, so it must run after the table lookup and
            // only once.
            cmap = FindCharMap();
            // The descender is normally negative, so 800 and -200 give a height of 1000. At least
            // one metric is required because AdvanceWidth falls back to the last.
            if (unitsPerEm == 0 || ascender - descender <= 0 || numHMetrics == 0) throw new InvalidDataException("bad metrics");
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"font '{name}' is damaged: a table points outside the file", e);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"font '{name}': {e.Message}", e);
        }
    }

    public int unitsPerEm { get; }
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }

    /// <summary>Glyph index of a character; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        int format = U16(cmap);
        if (format == 4)
        {
            if (codepoint > 0xFFFF) return 0;
            // This field is twice the segment count, which equals the byte length of each array of
            // 16-bit values, so s serves directly as a byte offset. The extra 2 skips a padding
            // word after the end codes.
            int segX2 = U16(cmap + 6);
            int ends = cmap + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
            for (int s = 0; s < segX2; s += 2)
            {
                // Segments are sorted by end code, so the first one that ends at or after the
                // character is the only candidate; if it starts later, the character is absent.
                if (codepoint > U16(ends + s)) continue;
                int start = U16(starts + s);
                if (codepoint < start) return 0;
                int ro = U16(offsets + s);
                // Without a range offset the glyph is the character plus a delta, modulo 65536:
                // character 65 with delta -36 gives glyph 29.
                if (ro == 0) return (codepoint + I16(deltas + s)) & 0xFFFF;
                // The range offset counts from the position of its own entry, hence offsets + s in
                // the address. A stored 0 means missing and must not get the delta.
                int g = U16(offsets + s + ro + (codepoint - start) * 2);
                return g == 0 ? 0 : (g + I16(deltas + s)) & 0xFFFF;
            }
            return 0;
        }
        // format 12: sequential groups
        int groups = (int)U32(cmap + 12);
        for (int i = 0; i < groups; i++)
        {
            int p = cmap + 16 + i * 12;
            uint first = U32(p), last = U32(p + 4);
            if ((uint)codepoint < first) return 0;
            if ((uint)codepoint <= last) return (int)(U32(p + 8) + ((uint)codepoint - first));
        }
        return 0;
    }

    public int AdvanceWidth(int glyph)
    {
        // Glyphs past the last full metric share its advance, which lets fixed-width fonts store a
        // single entry. The glyph index must not be negative.
        int i = Math.Min(glyph, numHMetrics - 1);
        return U16(hmtx + i * 4);
    }

    /// <summary>The glyph's box in font units; false for an empty glyph (a space).</summary>
    public bool GlyphBox(int glyph, out int xMin, out int yMin, out int xMax, out int yMax)
    {
        xMin = yMin = xMax = yMax = 0;
        if (glyph < 0 || glyph >= numGlyphs) return false;
        // The location table has one entry more than there are glyphs, so glyph + 1 is valid for
        // the last one. Equal offsets mean there is no outline.
        int start = LocaOffset(glyph), end = LocaOffset(glyph + 1);
        if (end <= start) return false;
        int p = glyf + start;
        // The box follows a 2-byte contour count.
        xMin = I16(p + 2);
        yMin = I16(p + 4);
        xMax = I16(p + 6);
        yMax = I16(p + 8);
        return true;
    }

    /// <summary>
    /// The short form stores half the offset, so 150 stands for byte 300.
    /// </summary>
    private int LocaOffset(int glyph) => longLoca ? (int)U32(loca + glyph * 4) : U16(loca + glyph * 2) * 2;

    private int FindCharMap()
    {
        int count = U16(cmap + 2);
        int best = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 wins at once because it also covers characters above 0xFFFF; format 4 is
            // kept only as a fallback.
            if (format == 12) return sub;
            if (format == 4) best = sub;
        }
        return best >= 0 ? best : throw new InvalidDataException("no Unicode character map");
    }

    private int Table(string tag)
    {
        int n = U16(4);
        for (int i = 0; i < n; i++)
        {
            // Directory records start at byte 12 and take 16 bytes each, with the table's file
            // offset 8 bytes in.
            int rec = 12 + i * 16;
            if (data[rec] == tag[0] && data[rec + 1] == tag[1] && data[rec + 2] == tag[2] && data[rec + 3] == tag[3])
                return (int)U32(rec + 8);
        }
        throw new InvalidDataException($"no '{tag}' table");
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    private int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
