/*
 * Holds raw pixels, four bytes each in R, G, B, A order, and turns them into PNG bytes. The
 * constructor fixes the size and checks the buffer against it, so the fill and encode loops can
 * index without further checks. Encoding compresses the rows first, then wraps the result in
 * chunks.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SkyRamp.Engine.Rendering;

/// <summary>An RGBA8 image in memory, top row first (what screenshots and camera renders produce).</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        // A supplied array is kept, not copied, so later writes to it change the picture.
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4)
            throw new ArgumentException($"{Rgba.Length} bytes is not {width}×{height} RGBA", nameof(rgba));
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>A picture of one colour (RGBA 0…1).</summary>
    public static Picture Filled(int width, int height, Vector4 color)
    {
        var p = new Picture(width, height);
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        for (var i = 0; i < p.Rgba.Length; i += 4)
        {
            // The cast drops the fraction: 0.5 becomes 127.5, stored as 127.
            p.Rgba[i] = (byte)c.X;
            p.Rgba[i + 1] = (byte)c.Y;
            p.Rgba[i + 2] = (byte)c.Z;
            p.Rgba[i + 3] = (byte)c.W;
        }
        return p;
    }

    /// <summary>Encodes as a PNG file (8-bit RGBA, no filtering).</summary>
    public byte[] EncodeToPng()
    {
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this scope must end
        // before raw is read; leaveOpen keeps raw usable.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < Height; y++)
            {
                // PNG expects a filter type before each row; 0 means unfiltered.
                z.WriteByte(0);
                z.Write(Rgba, y * Width * 4, Width * 4);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR"u8, header);
        // GetBuffer may have spare capacity, hence the cut to Length.
        Chunk(png, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(type);
        s.Write(data);
        // The checksum covers type and data but not the length.
        var crc = Crc32.Compute(type, data);
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }
}
