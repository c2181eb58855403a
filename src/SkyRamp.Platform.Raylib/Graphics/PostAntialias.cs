using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Edge smoothing and resolution scaling after the 3D view: the cameras draw into an off-screen target of
/// the window's size times the quality level's scale, and one full-screen pass copies it to the screen,
/// stretched (bilinear) to the window and, with anti-aliasing, through <see cref="PostAntialiasShader"/>,
/// blending across the edges it finds. The interface is drawn afterwards at the window's own resolution,
/// so text stays sharp. Unlike multisampling this can be switched at any frame, as the quality level changes.
/// </summary>
internal sealed class PostAntialias : IDisposable
{
    private readonly ShaderProgram program = new(PostAntialiasShader.Vertex, PostAntialiasShader.Fragment);
    private RenderTexture2D target;
    private int width;
    private int height;
    private int screenWidth;
    private int screenHeight;
    private bool smooth;
    private bool drawn;

    /// <summary>
    /// Starts a frame drawn at <paramref name="w"/> × <paramref name="h"/> pixels and shown at
    /// <paramref name="screenW"/> × <paramref name="screenH"/>, through the smoothing shader when
    /// <paramref name="antialias"/>: (re)makes the target when its size changed.
    /// </summary>
    public void BeginFrame(int w, int h, int screenW, int screenH, bool antialias)
    {
        drawn = false;
        screenWidth = screenW;
        screenHeight = screenH;
        smooth = antialias;
        if (w == width && h == height && target.Id != 0)
            return;
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        width = w;
        height = h;
        target = RL.LoadRenderTexture(Math.Max(1, w), Math.Max(1, h));
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear); // the pass samples between pixels
    }

    /// <summary>
    /// Binds the target for one camera's view (after its shadow pass, which binds targets of its own).
    /// The first view of the frame clears it when <paramref name="clear"/>; later views draw over it.
    /// </summary>
    public void Bind(bool clear)
    {
        RL.BeginTextureMode(target);
        if (clear && !drawn)
            RL.ClearBackground(Color.Black);
        drawn = true;
    }

    /// <summary>Draws the frame's views to the whole screen, through the smoothing shader when asked.</summary>
    public void Resolve()
    {
        if (!drawn)
        {
            RL.ClearBackground(Color.Black); // no camera drew: the screen must not show last frame's target
            return;
        }
        if (smooth)
        {
            program.Set("texel", new Vector2(1f / width, 1f / height));
            RL.BeginShaderMode(program.Shader);
        }
        // Every pixel is replaced: blending would only read the screen back for nothing.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative height flips them upright.
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight),
            Vector2.Zero, 0f, Color.White);
        if (smooth)
            RL.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        target = default;
        program.Dispose();
    }
}
