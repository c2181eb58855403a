using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// The one lookup of interface pictures by name: a picture registered with <see cref="RuntimeSprites"/>, else a
/// PNG file under the content resources (path without extension, case ignored like every resource path), else
/// the placeholder — a magenta and black checker that cannot pass for a real picture — with a warning once per
/// name and host. Main thread only.
/// </summary>
public static class SpriteLookup
{
    public const int PlaceholderSize = 64;

    /// <summary>What a missing picture shows: 8 × 8 squares of magenta and black.</summary>
    public static Picture Placeholder { get; } = MakePlaceholder();

    /// <summary>The source of the picture <paramref name="name"/>; never empty (see the class notes).</summary>
    public static SpriteSource Resolve(string name)
    {
        if (RuntimeSprites.TryGet(name, out var picture))
        {
            return new SpriteSource(picture, null, false);
        }
        if (Resources.ResolveFile(name, ".png") is { } file)
        {
            return new SpriteSource(null, file, false);
        }
        if (Loop.GameLoop.Current?.Render.WarnedPictures.Add(name) ?? true)
        {
            Log.Warning($"[Resources] picture '{name}' not found under the content resources; showing the placeholder");
        }
        return new SpriteSource(Placeholder, null, true);
    }

    private static Picture MakePlaceholder()
    {
        var p = new Picture(PlaceholderSize, PlaceholderSize);
        const int cell = PlaceholderSize / 8;
        for (var y = 0; y < PlaceholderSize; y++)
        {
            for (var x = 0; x < PlaceholderSize; x++)
            {
                var i = ((y * PlaceholderSize) + x) * 4;
                var magenta = ((x / cell) + (y / cell)) % 2 == 0;
                p.Rgba[i] = magenta ? (byte)255 : (byte)0;
                p.Rgba[i + 1] = 0;
                p.Rgba[i + 2] = magenta ? (byte)255 : (byte)0;
                p.Rgba[i + 3] = 255;
            }
        }
        return p;
    }
}
