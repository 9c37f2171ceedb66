/*
 * Indexes a font's bytes once in the constructor and answers glyph queries from them afterwards.
 * The constructor fills _tables with table offsets, then reads the vertical metrics and the
 * character map, each of which looks its table up there. A caller turns a code point into an index
 * with GlyphOf and passes it to AdvanceOf or OutlineOf. Those decode from _data at each call, so
 * the array must stay unchanged while the object is in use.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tavrix.Engine.Typography;

/// <summary>
/// Reads what drawing text needs from a ".ttf": the character map, advances and plain outlines. The font tool flattens
/// composite glyphs, so they are not read. All measures are in ems.
/// </summary>
internal sealed class TrueTypeFile
{
    private const int CurveSegments = 4;

    /// <summary>
    /// Kept by reference, not copied.
    /// </summary>
    private readonly byte[] _data;
    /// <summary>
    /// Table tag to offset from the start of the data.
    /// </summary>
    private readonly Dictionary<string, int> _tables = [];
    private readonly Dictionary<int, int> _glyphOfCharacter = [];
    private readonly float _unitsPerEm;

    public TrueTypeFile(byte[] data)
    {
        _data = data;
        try
        {
            // The directory starts at byte 12 with 16 bytes per table: the tag, four bytes skipped
            // here, then offset and length. Table 1 thus has its tag at 28 and its offset at 36.
            for (var i = 0; i < U16(4); i++)
            {
                var (offset, length) = (I32(20 + (i * 16)), I32(24 + (i * 16)));
                // Subtracting the length, already known not to be negative, cannot overflow,
                // whereas offset + length could.
                if (offset < 0 || length < 0 || offset > data.Length - length)
                    throw new InvalidDataException("A table of the font lies beyond its end: the file is cut short.");

                _tables[Encoding.ASCII.GetString(data, 12 + (i * 16), 4)] = offset;
            }

            if (!_tables.ContainsKey("glyf"))
                throw new InvalidDataException("The font has no TrueType outlines.");

            _unitsPerEm = U16(_tables["head"] + 18);
            Ascent = I16(_tables["hhea"] + 4) / _unitsPerEm;
            // The file counts upwards from the baseline, so a descender of -200 at 1000 units per
            // em becomes 0.2.
            Descent = -I16(_tables["hhea"] + 6) / _unitsPerEm;
            ReadCharacterMap();
        }
        catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            // Reads past the data and missing tables end up here as one exception type; the
            // InvalidDataExceptions thrown above pass the filter unchanged.
            throw new InvalidDataException($"It is no sound TrueType font. {exception.Message}", exception);
        }
    }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>The glyph's index; 0, the "missing" box, when the font lacks the character.</summary>
    public int GlyphOf(int codePoint) => _glyphOfCharacter.GetValueOrDefault(codePoint);

    public float AdvanceOf(int glyph)
    {
        // Glyphs beyond the table's last entry share its advance.
        var lastEntry = U16(_tables["hhea"] + 34) - 1;
        // An entry takes four bytes, advance first. With three entries, glyph 10 reads entry 2, at
        // byte 8.
        return U16(_tables["hmtx"] + (Math.Min(glyph, lastEntry) * 4)) / _unitsPerEm;
    }

    /// <summary>The glyph's contours as straight segments.</summary>
    public List<(Vector2 From, Vector2 To)> OutlineOf(int glyph)
    {
        var segments = new List<(Vector2, Vector2)>();
        var start = _tables["glyf"] + GlyphOffset(glyph);
        // Equal neighbouring offsets mark a glyph without an outline, such as a space; a header
        // read there would belong to another glyph.
        var contours = GlyphOffset(glyph) == GlyphOffset(glyph + 1) ? 0 : I16(start);
        if (contours <= 0)
            return segments;

        // Ten header bytes and one end index per contour precede the instruction length. The last
        // end index plus one is the point count: ends 3 and 7 mean eight points, split into 0..4
        // and 4..8.
        var instructions = start + 10 + (contours * 2);
        var (points, flags) = ReadPoints(instructions + 2 + U16(instructions), count: U16(instructions - 2) + 1);
        for (int contour = 0, first = 0; contour < contours; contour++)
        {
            var end = U16(start + 10 + (contour * 2)) + 1;
            Flatten(points.AsSpan(first..end), flags.AsSpan(first..end), segments);
            first = end;
        }

        return segments;
    }

    private static void Flatten(ReadOnlySpan<Vector2> points, ReadOnlySpan<byte> flags, List<(Vector2, Vector2)> segments)
    {
        static bool OnCurve(byte flag) => (flag & 1) != 0;

        // A control point adds its whole curve, an on-curve point just the straight line to an
        // on-curve successor, so no piece is added twice.
        for (var i = 0; i < points.Length; i++)
        {
            // Contours are closed, so neighbours wrap around; adding the length keeps the index of
            // the first point's predecessor from going negative.
            var (before, after) = ((i + points.Length - 1) % points.Length, (i + 1) % points.Length);
            if (OnCurve(flags[i]))
            {
                if (OnCurve(flags[after]))
                    segments.Add((points[i], points[after]));

                continue;
            }

            // Between two control points the curve passes through their midpoint.
            var from = OnCurve(flags[before]) ? points[before] : (points[before] + points[i]) / 2f;
            var to = OnCurve(flags[after]) ? points[after] : (points[after] + points[i]) / 2f;
            var previous = from;
            for (var step = 1; step <= CurveSegments; step++)
            {
                var t = step / (float)CurveSegments;
                // Blends the two legs, then the results: from (0,0) over (1,2) to (2,0), t = 0.5
                // gives (0.5,1) and (1.5,1), then (1,1).
                var next = Vector2.Lerp(Vector2.Lerp(from, points[i], t), Vector2.Lerp(points[i], to, t), t);
                segments.Add((previous, next));
                previous = next;
            }
        }
    }

    /// <summary>
    /// The data holds the flags, then every x, then every y, so offset runs on through all three
    /// and must not be reset.
    /// </summary>
    private (Vector2[] Points, byte[] Flags) ReadPoints(int offset, int count)
    {
        const int Repeats = 8, XIsShort = 2, XIsSameOrPositive = 16;

        var flags = new byte[count];
        for (var i = 0; i < count;)
        {
            var flag = _data[offset++];
            // A repeated flag is followed by the number of extra copies: 3 stands for a run of
            // four.
            var run = (flag & Repeats) != 0 ? _data[offset++] + 1 : 1;
            flags.AsSpan(i, run).Fill(flag);
            i += run;
        }

        var points = new Vector2[count];
        for (var axis = 0; axis < 2; axis++)
        {
            for (int i = 0, value = 0; i < count; i++)
            {
                // The y flags are the x flags shifted left by one bit: 2 becomes 4 and 16 becomes
                // 32.
                var sameOrPositive = (flags[i] & (XIsSameOrPositive << axis)) != 0;
                // Coordinates are steps from the previous point. A short step is one byte whose
                // sign is the other flag: 50 with that flag clear goes from 300 to 250. A long
                // step has two signed bytes, or none if the flag says the value stays the same.
                if ((flags[i] & (XIsShort << axis)) != 0)
                {
                    value += _data[offset++] * (sameOrPositive ? 1 : -1);
                }
                else if (!sameOrPositive)
                {
                    value += I16(offset);
                    offset += 2;
                }

                points[i][axis] = value / _unitsPerEm;
            }
        }

        return (points, flags);
    }

    private void ReadCharacterMap()
    {
        var map = _tables["cmap"];
        var subtables = Enumerable.Range(0, U16(map + 2)).Select(i => map + I32(map + 8 + (i * 8)));
        // Only subtables of format 4 are understood; 0 means that none was found.
        var table = subtables.FirstOrDefault(at => U16(at) == 4);
        if (table == 0)
            throw new InvalidDataException("The font has no Unicode character map.");

        // A sound map names each character once; a damaged one could make the walk take minutes.
        var charactersLeft = 0x10000;
        // The byte length of each of four parallel arrays: last characters, first characters,
        // deltas and range offsets. Two padding bytes follow the first array, hence the 2 in the
        // offsets below.
        var stride = U16(table + 6);
        for (var entry = table + 14; entry < table + 14 + stride; entry += 2)
        {
            var rangeOffsetAt = entry + 2 + (stride * 3);
            var (first, delta, rangeOffset) = (U16(entry + 2 + stride), U16(entry + 2 + (stride * 2)), U16(rangeOffsetAt));
            for (var character = first; character <= U16(entry) && character != 0xFFFF; character++)
            {
                if (--charactersLeft < 0)
                    throw new InvalidDataException("The character map names characters more than once.");

                // A range offset counts bytes from its own position in the file, not from the
                // table's start.
                var glyph = rangeOffset == 0 ? character : U16(rangeOffsetAt + rangeOffset + ((character - first) * 2));
                // The mask lets an unsigned delta act as a negative one: character 65 with delta
                // 65500 gives 65565, which wraps to glyph 29. Characters without a glyph stay out,
                // and GlyphOf answers 0 for them.
                if (glyph != 0)
                    _glyphOfCharacter[character] = (glyph + delta) & 0xFFFF;
            }
        }
    }

    /// <summary>
    /// The short form of the table stores half the offset in two bytes, the long form all of it in
    /// four.
    /// </summary>
    private int GlyphOffset(int glyph) =>
        U16(_tables["head"] + 50) == 0 ? U16(_tables["loca"] + (glyph * 2)) * 2 : I32(_tables["loca"] + (glyph * 4));

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(offset));

    private int I16(int offset) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(offset));

    private int I32(int offset) => BinaryPrimitives.ReadInt32BigEndian(_data.AsSpan(offset));
}
