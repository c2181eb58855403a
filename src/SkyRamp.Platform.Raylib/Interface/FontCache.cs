using Raylib_cs;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// The interface fonts: one atlas per file and pixel size (sizes are rounded so a tweened size does not
/// load dozens), with a direct glyph table for the characters the game shows.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>The game's font (bold, rounded; OFL), shipped under the content resources.</summary>
    public const string DefaultFont = "Fonts/Quicksand-Bold";

    /// <summary>Where the game's font has no glyph (symbols, rarer letters), this one draws it.</summary>
    public const string FallbackFont = "Fonts/DejaVuSans-Bold";

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Dictionary<(string, int), LoadedFont> fonts = [];
    private readonly Dictionary<string, string?> paths = new(StringComparer.Ordinal);

    /// <summary>Atlases loaded so far (diagnostics: a steady interface loads none).</summary>
    public int Loaded { get; private set; }

    /// <summary>The font for <paramref name="name"/> (null = the game's) rasterised near <paramref name="pixels"/>.</summary>
    public LoadedFont Get(string? name, float pixels)
    {
        var path = Resolve(name ?? DefaultFont) ?? Resolve(DefaultFont);
        var size = Quantise(pixels);
        if (fonts.TryGetValue((path ?? "", size), out var font))
            return font;
        Font f;
        var owned = path != null;
        if (path == null)
        {
            f = RL.GetFontDefault();
        }
        else
        {
            // raylib warns of every accented capital taller than the size asked for; such glyphs draw fine,
            // so the loader's warnings are held back and a font that did not load is reported here instead.
            RL.SetTraceLogLevel(RaylibPlatform.QuietLogLevel);
            f = RL.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            RL.SetTraceLogLevel(RaylibPlatform.NativeLogLevel);
            if (f.Texture.Id == 0 || f.Texture.Id == RL.GetFontDefault().Texture.Id)
            {
                Log.Warning($"[UI] font '{path}' could not be read; the built-in font stands in");
                f = RL.GetFontDefault();
                owned = false;
            }
            else
            {
                Loaded++;
                RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            }
        }
        LoadedFont? fallback = null;
        if (owned && (name ?? DefaultFont) == DefaultFont && Resolve(FallbackFont, false) is { } other && other != path)
            fallback = Get(FallbackFont, pixels);
        font = new LoadedFont(f, owned, fallback);
        fonts[(path ?? "", size)] = font;
        return font;
    }

    private string? Resolve(string name, bool warn = true)
    {
        if (!paths.TryGetValue(name, out var path))
        {
            path = Resources.ResolveFile(name, ".ttf", ".otf");
            if (path == null && warn)
                Log.Warning($"[UI] font '{name}' not found under the content resources");
            paths[name] = path;
        }
        return path;
    }

    private static int Quantise(float pixels)
    {
        var px = (int)MathF.Round(MathF.Max(6, pixels));
        return px <= 20 ? px : px <= 64 ? (px + 2) / 4 * 4 : (px + 8) / 16 * 16;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 384; c++)
            list.Add(c); // Latin-1 and Latin Extended-A: names and accents
        list.AddRange([0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x00D7, 0x2013, 0x2014, 0x2019, 0x201C, 0x201D]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values)
        {
            f.UnloadOutlines();
            if (f.Owned)
                RL.UnloadFont(f.Font);
        }
        fonts.Clear();
    }
}
