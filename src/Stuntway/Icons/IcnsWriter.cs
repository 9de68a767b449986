using System.Buffers.Binary;
using System.Text;

namespace Stuntway.Icons;

/// <summary>
/// Writes a macOS .icns file with PNG entries: "icns" and the file's length, then for each image a four-letter
/// type naming its size, the entry's length (its 8-byte head included) and the PNG. All numbers are big-endian.
/// </summary>
public static class IcnsWriter
{
    public const int HeadSize = 8;

    /// <summary>The entry type macOS reads a PNG of <paramref name="size"/> pixels from (16, 32, 64, 128, 256, 512 or 1024).</summary>
    public static string TypeOf(int size) => size switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => throw new ArgumentException($"an icns image is 16, 32, 64, 128, 256, 512 or 1024 pixels, not {size}"),
    };

    /// <summary>The .icns bytes for square PNG <paramref name="images"/>.</summary>
    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        if (images.Count == 0) throw new ArgumentException("an icon holds at least one image");
        var length = HeadSize + images.Sum(i => HeadSize + i.Png.Length);
        var icns = new byte[length];
        Encoding.ASCII.GetBytes("icns", icns);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), length);
        var offset = HeadSize;
        foreach (var (size, png) in images)
        {
            Encoding.ASCII.GetBytes(TypeOf(size), icns.AsSpan(offset));
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(offset + 4), HeadSize + png.Length);
            png.CopyTo(icns, offset + HeadSize);
            offset += HeadSize + png.Length;
        }
        return icns;
    }
}
