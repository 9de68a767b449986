using System.Buffers.Binary;

namespace Stuntway.Icons;

/// <summary>
/// Writes a Windows .ico file around PNG images: a 6-byte header, one 16-byte entry an image (its size, its bytes'
/// length and where they start), then the PNGs as they are. Windows Vista and later read PNG entries.
/// </summary>
public static class IcoWriter
{
    public const int HeaderSize = 6;
    public const int EntrySize = 16;

    /// <summary>The .ico bytes for square PNG <paramref name="images"/>, each of <c>Size</c> 1 to 256 pixels.</summary>
    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        if (images.Count is 0 or > ushort.MaxValue) throw new ArgumentException("an icon holds 1 to 65535 images");
        var length = HeaderSize + EntrySize * images.Count + images.Sum(i => i.Png.Length);
        var ico = new byte[length];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // 1: icon (2 would be a cursor)
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)images.Count);
        var offset = HeaderSize + EntrySize * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size is < 1 or > 256) throw new ArgumentException($"an icon image is 1 to 256 pixels, not {size}");
            var entry = ico.AsSpan(HeaderSize + EntrySize * i, EntrySize);
            // A byte holds 1 to 255; 0 stands for 256.
            entry[0] = (byte)(size & 0xFF);
            entry[1] = (byte)(size & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(ico, offset);
            offset += png.Length;
        }
        return ico;
    }
}
