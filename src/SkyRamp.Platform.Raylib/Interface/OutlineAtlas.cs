using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// A font atlas grown by a radius: every glyph's coverage spread over a disc, drawn once on the GPU by
/// max-blending shifted copies of the atlas. Outlined text then draws its outline as one quad per glyph
/// from here instead of eight shifted copies of the glyph, which software GL fills at eight times the cost.
/// </summary>
internal static class OutlineAtlas
{
    private const int MaxEquation = 0x8008; // GL_MAX
    private const int One = 1;

    /// <summary>The atlas of <paramref name="font"/> grown by <paramref name="radius"/> atlas pixels (at most its glyph padding), laid out as the original.</summary>
    public static RenderTexture2D Grow(Font font, float radius)
    {
        var atlas = font.Texture;
        var target = RL.LoadRenderTexture(atlas.Width, atlas.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Drawn from inside the interface pass: keep the screen's scissor off the atlas.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.SetBlendFactors(One, One, MaxEquation);
        RL.BeginBlendMode(BlendMode.Custom);
        // A render target reads back upside down, so each copy goes in flipped.
        var source = new Rectangle(0, 0, atlas.Width, -atlas.Height);
        Copy(atlas, source, Vector2.Zero);
        foreach (var (share, steps) in (ReadOnlySpan<(float, int)>)[(0.5f, 8), (1f, 16)])
        {
            for (var k = 0; k < steps; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.Tau / steps);
                Copy(atlas, source, new Vector2(cos, sin) * (radius * share));
            }
        }
        RL.EndBlendMode();
        RL.EndTextureMode();
        return target;
    }

    private static void Copy(Texture2D atlas, Rectangle source, Vector2 offset) =>
        RL.DrawTexturePro(atlas, source, new Rectangle(offset.X, offset.Y, atlas.Width, atlas.Height), Vector2.Zero, 0, Color.White);
}
