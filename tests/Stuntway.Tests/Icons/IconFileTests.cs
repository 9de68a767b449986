/*
 * Encodes painted icons and takes the resulting bytes apart by hand, so the PNG, ICO and ICNS
 * writers are held to the layout of the formats. Images paints and encodes the sizes a container
 * test asks for, and Decode is the PNG reader that the round-trip, ICNS and committed-file tests
 * share. The container tests follow each table entry to its image and end by checking that the
 * last image stops exactly at the end of the file. The last test runs the icon command into a
 * temporary folder and compares its PNGs with those in the repository's assets.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Stuntway.Icons;
using Xunit;

namespace Stuntway.Tests.Icons;

/// <summary>The icon files the packages carry: valid PNGs, and ICO and ICNS tables that point at them.</summary>
public sealed class IconFileTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The order given is kept, and the container tests rely on it: they match images to table
    /// entries by position.
    /// </summary>
    private static List<(int Size, byte[] Png)> Images(params int[] sizes) =>
        sizes.Select(s => (s, PngEncoder.Encode(s, s, IconPainter.Paint(s)))).ToList();

    // Every chunk's CRC checked, and the pixels unpacked again from IDAT.
    private static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        Assert.Equal(PngSignature, png[..8]);
        var (width, height) = (0, 0);
        using var packed = new MemoryStream();
        var at = 8;
        var types = new List<string>();
        while (at < png.Length)
        {
            // A chunk is a four-byte big-endian length, a four-byte type, the data and a four-byte
            // CRC. The length counts the data alone, which is why the loop steps on by 12 more.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            // The CRC covers type and data but not the length. Its register starts with all bits
            // set and is inverted at the end; both happen here, around the call.
            var crc = PngEncoder.Crc(0xFFFFFFFFu, png.AsSpan(at + 4, 4 + length)) ^ 0xFFFFFFFFu;
            Assert.Equal(crc, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            types.Add(type);
            if (type == "IHDR")
            {
                (width, height) = (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]));
                // After width and height: 8 bits a channel, colour type 6 (RGBA), and no
                // interlacing. The four bytes a pixel assumed below depend on this.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..].ToArray());
            }
            if (type == "IDAT") packed.Write(data);
            at += 12 + length;
        }
        // Comparing the whole list fixes the order too, and allows just one IDAT chunk.
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);
        // Writing left the position at the end, so without the rewind there would be nothing to
        // unpack.
        packed.Position = 0;
        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress)) zlib.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row is one filter byte and then its pixels: a 16-pixel icon unpacks to 16 * (1 +
        // 64) = 1040 bytes.
        Assert.Equal(height * (1 + width * 4), raw.Length);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Filter 0 means the row is stored as it is, so it can be copied without undoing a
            // prediction.
            Assert.Equal(0, raw[y * (1 + width * 4)]);
            Array.Copy(raw, y * (1 + width * 4) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    [Theory]
    [InlineData(256)]
    [InlineData(48)]
    [InlineData(16)]
    public void A_painted_icon_survives_the_png_round_trip_with_clear_corners_and_a_solid_middle(int size)
    {
        var pixels = IconPainter.Paint(size);
        var (width, height, rgba) = Decode(PngEncoder.Encode(size, size, pixels));
        Assert.Equal((size, size), (width, height));
        Assert.Equal(pixels, rgba);
        Assert.Equal(0, rgba[3]); // the rounded corner is see-through
        // The alpha byte of the middle pixel: at size 16 that is (8 * 16 + 8) * 4 + 3 = 547.
        Assert.Equal(255, rgba[((size / 2) * size + size / 2) * 4 + 3]);
    }

    [Fact]
    public void The_ico_table_gives_each_image_its_size_and_where_its_png_lies()
    {
        var images = Images(256, 48, 16);
        var ico = IcoWriter.Write(images);
        Assert.Equal(new byte[] { 0, 0, 1, 0, 3, 0 }, ico[..IcoWriter.HeaderSize]);
        // The width is a single byte, so 256 is written as 0. The first image lies behind the
        // 6-byte header and three 16-byte entries: 6 + 48 = 54.
        var expected = new (byte Width, int Length, int Offset)[]
        {
            (0, images[0].Png.Length, 54),
            (48, images[1].Png.Length, 54 + images[0].Png.Length),
            (16, images[2].Png.Length, 54 + images[0].Png.Length + images[1].Png.Length),
        };
        for (var i = 0; i < expected.Length; i++)
        {
            var entry = ico.AsSpan(IcoWriter.HeaderSize + IcoWriter.EntrySize * i, IcoWriter.EntrySize);
            Assert.Equal((expected[i].Width, expected[i].Width, (byte)0, (byte)0), (entry[0], entry[1], entry[2], entry[3]));
            // One colour plane and 32 bits a pixel.
            Assert.Equal((1, 32), (BinaryPrimitives.ReadUInt16LittleEndian(entry[4..]), BinaryPrimitives.ReadUInt16LittleEndian(entry[6..])));
            Assert.Equal((expected[i].Length, expected[i].Offset), (BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), BinaryPrimitives.ReadInt32LittleEndian(entry[12..])));
            Assert.Equal(images[i].Png, ico.AsSpan(expected[i].Offset, expected[i].Length).ToArray());
        }
        Assert.Equal(expected[^1].Offset + expected[^1].Length, ico.Length);
    }

    [Fact]
    public void The_icns_entries_name_their_size_and_add_up_to_the_file_length()
    {
        var images = Images(256, 128, 64, 32, 16);
        var icns = IcnsWriter.Write(images);
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var expected = new[] { ("ic08", 256), ("ic07", 128), ("icp6", 64), ("icp5", 32), ("icp4", 16) };
        var at = IcnsWriter.HeadSize;
        foreach (var (type, size) in expected)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            // Unlike a PNG chunk's length, this one includes the entry's own 8-byte head, so the
            // image ends at at + length and the next entry starts there.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (width, height, _) = Decode(icns[(at + 8)..(at + length)]);
            Assert.Equal((size, size), (width, height));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    /// <summary>
    /// The sizes just outside 1 to 256. Cut down to the one-byte field, 0 would read as 256 and 257
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void An_ico_refuses_an_image_it_cannot_describe(int size)
    {
        Assert.Throws<ArgumentException>(() => IcoWriter.Write([(size, PngSignature)]));
    }

    [Fact]
    public void The_committed_icon_files_are_the_ones_the_painter_writes()
    {
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(repo.FullName, "Stuntway.sln"))) repo = repo.Parent!;
        var fresh = Path.Combine(Path.GetTempPath(), "stuntway-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, IconCommand.Run(fresh, TextWriter.Null));
            var names = Directory.GetFiles(fresh).Select(Path.GetFileName).Order().ToArray();
            Assert.Equal(new[] { "icon-128.png", "icon-16.png", "icon-32.png", "icon-48.png", "icon-64.png", "icon.icns", "icon.ico", "icon.png" }, names);
            // Pixels are compared, not file bytes, so the same picture compressed differently
            // still passes.
            foreach (var name in names.Where(n => n!.EndsWith(".png", StringComparison.Ordinal)))
                Assert.Equal(Decode(File.ReadAllBytes(Path.Combine(fresh, name!))).Rgba, Decode(File.ReadAllBytes(Path.Combine(repo.FullName, "assets", name!))).Rgba);
        }
        finally { Directory.Delete(fresh, recursive: true); }
    }
}
