using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Tests;

/// <summary>A PNG decoded to RGBA for pixel checks (raylib's loader needs no window).</summary>
internal sealed unsafe class PngPixels
{
    private readonly byte[] rgba;

    public PngPixels(string path)
    {
        var image = RL.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidOperationException($"{path} is not a readable picture");
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Width = image.Width;
        Height = image.Height;
        rgba = new ReadOnlySpan<byte>(image.Data, Width * Height * 4).ToArray();
        RL.UnloadImage(image);
    }

    public int Width { get; }

    public int Height { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    /// <summary>Pixels of a region for which <paramref name="test"/> holds.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
                n += test(this[x, y]) ? 1 : 0;
        }
        return n;
    }

    /// <summary>Distinct colours (quantised to 4 bits a channel) in the whole picture.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
            seen.Add(rgba[i] >> 4 << 8 | rgba[i + 1] >> 4 << 4 | rgba[i + 2] >> 4);
        return seen.Count;
    }
}
