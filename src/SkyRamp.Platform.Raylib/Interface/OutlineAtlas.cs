using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Interface;

/// <summary>
/// A font atlas grown by a radius: every glyph's coverage spread over a disc, drawn on the GPU by max-blending
/// shifted copies of the atlas. Outlined text then draws its outline as one quad per glyph from here instead of
/// eight shifted copies of the glyph, which software GL fills at eight times the cost. Twenty-five copies of a
/// large atlas take tens of milliseconds there, so the copies are spread over frames within a budget of texels
/// (max-blending does not care about their order); until the last is in, the text draws its eight copies.
/// </summary>
internal sealed class OutlineAtlas
{
    private const int MaxEquation = 0x8008; // GL_MAX
    private const int One = 1;

    // The unshifted copy, then rings at half and at the whole radius.
    private static readonly Vector2[] Offsets = BuildOffsets();

    private readonly Texture2D atlas;
    private readonly float radius;
    private int next;

    /// <summary>Starts the atlas of <paramref name="font"/> grown by <paramref name="radius"/> atlas pixels (at most its glyph padding), laid out as the original.</summary>
    public OutlineAtlas(Font font, float radius)
    {
        atlas = font.Texture;
        this.radius = radius;
        Target = RL.LoadRenderTexture(atlas.Width, atlas.Height);
        RL.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        Font = font with { Texture = Target.Texture };
    }

    public RenderTexture2D Target { get; }

    /// <summary>The font drawing from the grown atlas (only once <see cref="Done"/>).</summary>
    public Font Font { get; }

    public bool Done => next == Offsets.Length;

    /// <summary>Texels one copy fills.</summary>
    public long CopyTexels => (long)atlas.Width * atlas.Height;

    /// <summary>
    /// Draws the next copies while <paramref name="texelsLeft"/> lasts (at least one unless it is spent), taking what they fill from
    /// it; true when it drew. Call outside any target and scissor: it binds its own and leaves the scissor off.
    /// </summary>
    public bool Continue(ref long texelsLeft)
    {
        if (Done || texelsLeft <= 0)
            return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        RL.BeginTextureMode(Target);
        if (next == 0)
            RL.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.SetBlendFactors(One, One, MaxEquation);
        RL.BeginBlendMode(BlendMode.Custom);
        // A render target reads back upside down, so each copy goes in flipped.
        var source = new Rectangle(0, 0, atlas.Width, -atlas.Height);
        do
        {
            var offset = Offsets[next++] * radius;
            RL.DrawTexturePro(atlas, source, new Rectangle(offset.X, offset.Y, atlas.Width, atlas.Height), Vector2.Zero, 0, Color.White);
            texelsLeft -= CopyTexels;
        }
        while (!Done && texelsLeft >= CopyTexels);
        RL.EndBlendMode();
        RL.EndTextureMode();
        return true;
    }

    public void Unload() => RL.UnloadRenderTexture(Target);

    private static Vector2[] BuildOffsets()
    {
        var offsets = new List<Vector2> { Vector2.Zero };
        foreach (var (share, steps) in (ReadOnlySpan<(float, int)>)[(0.5f, 8), (1f, 16)])
        {
            for (var k = 0; k < steps; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.Tau / steps);
                offsets.Add(new Vector2(cos, sin) * share);
            }
        }
        return [.. offsets];
    }
}
