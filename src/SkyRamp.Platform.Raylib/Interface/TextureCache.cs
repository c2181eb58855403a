using Raylib_cs;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// Sprite textures by name: a picture registered with <see cref="RuntimeSprites"/> (re-uploaded when it is
/// replaced), else a picture file under the content resources, loaded on first use. A missing one is
/// reported once.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Picture Source, Texture2D Texture)> runtime = new(StringComparer.Ordinal);

    public bool TryGet(string sprite, out Texture2D texture)
    {
        if (RuntimeSprites.TryGet(sprite, out var picture))
        {
            if (!runtime.TryGetValue(sprite, out var entry) || entry.Source != picture)
            {
                if (entry.Source != null)
                    RL.UnloadTexture(entry.Texture);
                entry = (picture, Upload(picture));
                runtime[sprite] = entry;
            }
            texture = entry.Texture;
            return true;
        }
        if (!files.TryGetValue(sprite, out var t))
        {
            var path = Resources.ResolveFile(sprite, ".png");
            if (path == null)
            {
                Log.Warning($"[UI] sprite '{sprite}' not found under the content resources");
            }
            else
            {
                var loaded = RL.LoadTexture(path);
                RL.SetTextureFilter(loaded, TextureFilter.Bilinear);
                t = loaded;
            }
            files[sprite] = t;
        }
        texture = t.GetValueOrDefault();
        return t.HasValue;
    }

    private static Texture2D Upload(Picture picture)
    {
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
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var t in files.Values)
        {
            if (t.HasValue)
                RL.UnloadTexture(t.Value);
        }
        foreach (var (_, texture) in runtime.Values)
            RL.UnloadTexture(texture);
        files.Clear();
        runtime.Clear();
    }
}
