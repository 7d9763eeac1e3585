/*
 * Turns the bytes of a single-face font into a code point to glyph map, an advance table and a few
 * vertical metrics, then answers lookups from memory. Parse finds the tables through the font's
 * directory, fills the metrics, and hands the character map to ReadCmap, which picks one subtable
 * and passes it to the reader for its format. Both readers fill the same dictionary, so HasGlyph
 * and AdvanceWidth need no knowledge of the format. Values stay in font units; a caller scales
 * them by size / unitsPerEm.
 */
using System.Buffers.Binary;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// The few tables of an OpenType/TrueType file that text layout needs: which code points it maps
/// (cmap formats 4 and 12), the advance widths (hmtx) and the vertical metrics (hhea, head).
/// Reading them ourselves lets the headless host lay out text exactly as the window draws it.
/// </summary>
public sealed class OpenTypeFile
{
    private readonly Dictionary<int, int> _glyphOf = new();
    private ushort[] _advances = Array.Empty<ushort>();

    public int unitsPerEm { get; private set; } = 1000;
    public int ascender { get; private set; }
    public int descender { get; private set; }
    public int lineGap { get; private set; }
    /// <summary>
    /// Counts the advance records read, which can be fewer than the font's glyphs because trailing
    /// glyphs may share the last record.
    /// </summary>
    public int glyphCount => _advances.Length;
    public IReadOnlyCollection<int> codepoints => _glyphOf.Keys;

    public bool HasGlyph(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>The advance width in font units, or −1 when the code point is not mapped.</summary>
    public int AdvanceWidth(int codepoint)
    {
        if (!_glyphOf.TryGetValue(codepoint, out int gid)) return -1;
        if (_advances.Length == 0) return 0;
        // Glyphs past the end of the table take the last advance, as in monospaced fonts: with 3
        // records, glyph 7 reads index 2.
        return _advances[Math.Min(gid, _advances.Length - 1)];
    }

    public static OpenTypeFile Load(string path) => Parse(File.ReadAllBytes(path));

    public static OpenTypeFile Parse(byte[] data)
    {
        var f = new OpenTypeFile();
        var d = data.AsSpan();
        if (d.Length < 12) throw new InvalidDataException("Too short for a font file.");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (tag != 0x00010000 && tag != Tag("OTTO") && tag != Tag("true"))
            throw new InvalidDataException("Not an OpenType or TrueType font (a collection must be subset to one face).");
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(d[4..]);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Directory records follow the 12-byte header, 16 bytes each, with the tag at 0 and
            // the table's offset from the file start at 8; record 2 begins at byte 44.
            var rec = d.Slice(12 + i * 16, 16);
            uint t = BinaryPrimitives.ReadUInt32BigEndian(rec);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            if (t == Tag("head")) head = off;
            else if (t == Tag("hhea")) hhea = off;
            else if (t == Tag("hmtx")) hmtx = off;
            else if (t == Tag("cmap")) cmap = off;
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("Font lacks head, hhea, hmtx or cmap.");
        f.unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(d[(head + 18)..]);
        f.ascender = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 4)..]);
        f.descender = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 6)..]);
        f.lineGap = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 8)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(d[(hhea + 34)..]);
        f._advances = new ushort[metrics];
        // Each record is 4 bytes, the advance and then a side bearing that is skipped.
        for (int i = 0; i < metrics; i++) f._advances[i] = BinaryPrimitives.ReadUInt16BigEndian(d[(hmtx + i * 4)..]);
        f.ReadCmap(d, cmap);
        return f;
    }

    private void ReadCmap(ReadOnlySpan<byte> d, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(d[(cmap + 2)..]);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            var rec = d[(cmap + 4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            // Subtable offsets count from the start of cmap, not of the file.
            int off = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(d[off..]);
            // Prefer the full-repertoire Unicode subtable over the BMP one.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => -1,
            };
            // Strictly greater keeps the first of equally ranked subtables, and unsupported ones
            // at -1 can never be chosen.
            if (rank > bestRank) { bestRank = rank; best = off; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode cmap subtable (format 4 or 12).");
        int fmt = BinaryPrimitives.ReadUInt16BigEndian(d[best..]);
        if (fmt == 4) ReadFormat4(d[best..]);
        else ReadFormat12(d[best..]);
    }

    private void ReadFormat4(ReadOnlySpan<byte> t)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(t[6..]);
        int segs = segX2 / 2;
        // Four parallel arrays follow the 14-byte header, with 2 padding bytes after the end
        // codes. For segX2 = 8 they start at 14, 24, 32 and 40.
        int ends = 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segs; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int rangeAt = ranges + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[rangeAt..]);
            // 0xFFFF is the closing segment's sentinel, not a character, so it is never mapped.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int gid;
                // The sum wraps modulo 65536: 0xF000 with delta 0x2000 gives glyph 0x1000.
                if (rangeOffset == 0) gid = (c + delta) & 0xFFFF;
                else
                {
                    // The offset is relative to the position of its own entry: rangeAt 40, offset
                    // 8 and the third character of the segment read byte 52.
                    int at = rangeAt + rangeOffset + (c - start) * 2;
                    gid = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    // Zero means no glyph here, and adding the delta would turn it into a real
                    // one.
                    if (gid != 0) gid = (gid + delta) & 0xFFFF;
                }
                if (gid != 0) _glyphOf[c] = gid;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> t)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var rec = t[(16 + g * 12)..];
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(rec);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int gid = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            // Glyphs run in step with code points: a group starting at 0x1F600 with glyph 500 maps
            // 0x1F602 to 502. Glyph 0 stays out, so HasGlyph reports false for it.
            for (int c = start; c <= end; c++) if (gid + (c - start) != 0) _glyphOf[c] = gid + (c - start);
        }
    }

    /// <summary>
    /// Packs the first four characters high byte first, to match the big-endian reads it is
    /// compared with.
    /// </summary>
    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
}
