using Raylib_cs;
using SkyRamp.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// Sprite textures by name, found through <see cref="SpriteLookup"/>: a picture registered with
/// <see cref="RuntimeSprites"/> (re-uploaded when it is replaced), else a picture file under the content
/// resources, loaded on first use, else the lookup's placeholder (reported once by the lookup).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> files = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Keeps the picture each texture was made from, so that a replacement is noticed.
    /// </summary>
    private readonly Dictionary<string, (Picture Source, Texture2D Texture)> runtime = new(StringComparer.OrdinalIgnoreCase);
    private Texture2D? placeholder;

    /// <summary>Textures uploaded so far (diagnostics).</summary>
    public int Uploads { get; private set; }

    public bool TryGet(string sprite, out Texture2D texture)
    {
        if (RuntimeSprites.TryGet(sprite, out var picture))
        {
            if (!runtime.TryGetValue(sprite, out var entry) || entry.Source != picture)
            {
                if (entry.Source != null)
                    RL.UnloadTexture(entry.Texture);
                entry = (picture, Upload(picture));
                Uploads++;
                runtime[sprite] = entry;
            }
            texture = entry.Texture;
            return true;
        }
        if (!files.TryGetValue(sprite, out texture))
        {
            var source = SpriteLookup.Resolve(sprite);
            if (source.File != null)
            {
                texture = RL.LoadTexture(source.File);
                Uploads++;
                RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            else
            {
                placeholder ??= Upload(SpriteLookup.Placeholder, TextureFilter.Point);
                texture = placeholder.Value;
            }
            files[sprite] = texture;
        }
        return true;
    }

    private static Texture2D Upload(Picture picture, TextureFilter filter = TextureFilter.Bilinear)
    {
        // Pinned because raylib reads through a raw pointer, and the garbage collector could
        // otherwise move the array during the upload. The image only borrows these bytes, so it
        // must not be unloaded.
        fixed (byte* data = picture.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = RL.LoadTextureFromImage(image); // copies to the GPU; the bytes may move again after
            RL.SetTextureFilter(texture, filter);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var t in files.Values)
        {
            // The placeholder can sit under several names, so it is skipped here and freed once
            // below.
            if (!placeholder.HasValue || t.Id != placeholder.Value.Id)
                RL.UnloadTexture(t);
        }
        if (placeholder.HasValue)
            RL.UnloadTexture(placeholder.Value);
        // Together with clearing both tables, this makes a second Dispose free nothing.
        placeholder = null;
        foreach (var (_, texture) in runtime.Values)
            RL.UnloadTexture(texture);
        files.Clear();
        runtime.Clear();
    }
}
