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
    /// <paramref name="antialias"/>. The target is made at the screen's size and a smaller view draws into
    /// its lower-left part, so a changing scale never makes a new one; only a new window size does.
    /// </summary>
    public void BeginFrame(int w, int h, int screenW, int screenH, bool antialias)
    {
        drawn = false;
        screenWidth = screenW;
        screenHeight = screenH;
        smooth = antialias;
        width = Math.Clamp(w, 1, Math.Max(1, screenW));
        height = Math.Clamp(h, 1, Math.Max(1, screenH));
        if (target.Id != 0 && target.Texture.Width == Math.Max(1, screenW) && target.Texture.Height == Math.Max(1, screenH))
            return;
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(Math.Max(1, screenW), Math.Max(1, screenH));
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear); // the pass samples between pixels
    }

    /// <summary>
    /// Binds the target for one camera's view (after its shadow pass, which binds targets of its own), limited
    /// to this frame's part of it. The first view of the frame clears it when <paramref name="clear"/>; later
    /// views draw over it.
    /// </summary>
    public void Bind(bool clear)
    {
        RL.BeginTextureMode(target);
        if (width != target.Texture.Width || height != target.Texture.Height)
        {
            // The projection keeps the window's aspect (the part has the same shape); clears stay inside the part.
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, width, height);
        }
        if (clear && !drawn)
            RL.ClearBackground(Color.Black);
        drawn = true;
    }

    /// <summary>Ends one camera's view: the next one's shadow pass must not be held to this view's part.</summary>
    public void Unbind()
    {
        RL.EndTextureMode();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Draws the frame's views to the whole screen, through the smoothing shader when asked.</summary>
    public void Resolve()
    {
        Rlgl.DisableScissorTest();
        if (!drawn)
        {
            RL.ClearBackground(Color.Black); // no camera drew: the screen must not show last frame's target
            return;
        }
        if (smooth)
        {
            program.Set("texel", new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height));
            RL.BeginShaderMode(program.Shader);
        }
        // Every pixel is replaced: blending would only read the screen back for nothing.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative height flips the part upright.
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
