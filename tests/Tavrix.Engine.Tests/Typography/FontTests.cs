/*
 * Checks how font files are loaded and glyphs made, both from the shipped face and from damaged
 * versions of it. The tests write broken bytes into a temporary folder, load them with
 * Font.TryLoad, and read the captured log to see that a failure is reported once and names the
 * file. Table finds a table inside the raw font bytes so that a test can spoil just that part, and
 * Noise supplies repeatable rubbish.
 */
using System.Buffers.Binary;
using System.Text;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Typography;

namespace Tavrix.Engine.Tests.Typography;

public sealed class FontTests : IDisposable
{
    /// <summary>
    /// Shared by the tests of this class, so a test that alters bytes must work on a copy; slicing
    /// an array with a range also copies.
    /// </summary>
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(BuiltInResources.Root, "Fonts/TavrixSans.ttf"));

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "cut short", Shipped[..50_000] },
        { "the header only", Shipped[..12] },
        { "noise", Noise(5000) },
        { "a PNG", [0x89, (byte)'P', (byte)'N', (byte)'G', .. Noise(400)] },
    };

    /// <summary>The shipped faces are shared by the hosts of a process, which lay text out on their own threads at once.</summary>
    [Fact]
    public void HostsOnManyThreadsMakeTheGlyphsOfOneFaceAtOnce()
    {
        var font = new Font(Shipped);
        var letters = Enumerable.Range('A', 26).Concat(Enumerable.Range('a', 26)).Concat(Enumerable.Range('0', 10)).Select(code => new Rune(code)).ToArray();

        // Up to eight workers ask for the same 62 characters, each starting one further along, so
        // that they overlap on glyphs not yet made. Comparing by reference then shows that one
        // glyph object was kept per character.
        var made = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8)
            .SelectMany(thread => letters.Skip(thread).Concat(letters.Take(thread)).Select(letter => (letter, glyph: font.GetGlyph(letter))))
            .ToList();

        Assert.All(made.GroupBy(pair => pair.letter), same => Assert.Single(same.Select(pair => (object)pair.glyph).Distinct(ReferenceEqualityComparer.Instance)));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsNamedAndRefused(string damage, byte[] content)
    {
        var file = _folder.File(damage + ".ttf");
        File.WriteAllBytes(file, content);

        Assert.Null(Font.TryLoad(file));

        Assert.Contains($"The font '{file}' cannot be used, so the default face stands in.", Assert.Single(_log.Errors));
    }

    [Fact]
    public void AMissingFileIsNamedAndRefused()
    {
        Assert.Null(Font.TryLoad(_folder.File("absent.ttf")));
        Assert.Contains("absent.ttf' cannot be used", Assert.Single(_log.Errors));
    }

    [Fact]
    public void AGlyphWhoseOutlineLiesOutsideTheFileIsLeftBlankAndLoggedOnce()
    {
        // Every glyph's place in the outline table now lies past the end of the file.
        var damaged = Shipped.ToArray();
        var (loca, length) = Table(damaged, "loca");
        // The 16-bit field at byte 50 of the head table tells whether loca holds four-byte offsets
        // or two-byte ones, which store half the real offset.
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(damaged.AsSpan(Table(damaged, "head").Offset + 50)) != 0;
        for (int at = loca, glyph = 0; at < loca + length - 3; at += longOffsets ? 4 : 2, glyph++)
        {
            // Offsets rise by 64 bytes per glyph because two equal neighbours would mark an empty
            // outline, which is not damage.
            if (longOffsets)
                BinaryPrimitives.WriteInt32BigEndian(damaged.AsSpan(at), damaged.Length + (glyph * 64));
            else
                BinaryPrimitives.WriteUInt16BigEndian(damaged.AsSpan(at), (ushort)Math.Min(0xFFFF, (damaged.Length / 2) + glyph));
        }

        var file = _folder.File("damaged.ttf");
        File.WriteAllBytes(file, damaged);
        var font = Font.TryLoad(file)!;

        var glyphs = "Tavrix".EnumerateRunes().Select(font.GetGlyph).ToList();

        // Only the outline places were changed, so the file still loads and advances stay usable.
        // Six damaged glyphs give a single log entry.
        Assert.All(glyphs, glyph => Assert.Null(glyph.Texture));
        Assert.All(glyphs, glyph => Assert.True(glyph.Advance > 0f));
        Assert.Contains($"in '{file}' is damaged, so it is left blank", Assert.Single(_log.Errors));
    }

    /// <summary>
    /// Walks the table directory, which follows the 12-byte header in records of 16 bytes: tag,
    /// checksum, offset and length, big-endian. The tag must be present, since finding it is the
    /// loop's only regular end.
    /// </summary>
    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        for (var record = 12; ; record += 16)
        {
            if (Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                var at = font.AsSpan(record + 8);
                return (BinaryPrimitives.ReadInt32BigEndian(at), BinaryPrimitives.ReadInt32BigEndian(at[4..]));
            }
        }
    }

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(17).NextBytes(bytes);
        return bytes;
    }
}
