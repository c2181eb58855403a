using Raylib_cs;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>Sprite pictures by resource path, loaded on first use; a missing one is reported once.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public bool TryGet(string sprite, out Texture2D texture)
    {
        if (!textures.TryGetValue(sprite, out var t))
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
            textures[sprite] = t;
        }
        texture = t.GetValueOrDefault();
        return t.HasValue;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            if (t.HasValue)
                RL.UnloadTexture(t.Value);
        }
        textures.Clear();
    }
}
