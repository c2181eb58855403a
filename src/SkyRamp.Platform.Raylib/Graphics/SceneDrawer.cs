using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Draws one camera's view: opaque surfaces (static chunks from their buffers, moving ones from the
/// frame's batches), the sky on the far plane behind them, then blended surfaces and particles — a
/// handful of draw calls whatever the scene holds.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly ShaderProgram lit = new(ShaderSources.LitVertex, ShaderSources.LitFragment);
    private readonly ShaderProgram particle = new(ShaderSources.WorldVertex, ShaderSources.ParticleFragment);

    private ShadowMap? shadows;
    private SkyBox? sky;
    private bool shadowed;

    public SceneBatches Batches { get; } = new();

    public StaticBatches Statics { get; } = new();

    /// <summary>Width in metres of the sun's shadow square; 0 turns shadows off.</summary>
    public float ShadowSize { get; set; }

    /// <summary>Draw calls issued by the last <see cref="RenderShadows"/> and <see cref="DrawScene"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>When set, each pass waits for the GPU and is timed (see <see cref="RenderPassTimes"/>).</summary>
    public RenderPassTimes? Clock { get; set; }

    /// <summary>Static and moving shadow renders so far (diagnostics).</summary>
    public (int Static, int Scrolled, int Moving) ShadowRenders => shadows == null ? default : (shadows.CacheRenders, shadows.CacheScrolls, shadows.MovingRenders);

    public void ResetCounters() => DrawCalls = 0;

    /// <summary>Makes the shadow map and the sky map now (their shaders and targets), rather than in the frame a scene first needs them.</summary>
    public void Warm()
    {
        shadows ??= new ShadowMap();
        sky ??= new SkyBox();
    }

    /// <summary>Bakes the sky map if <paramref name="look"/> changed. Call before any target of the view is bound.</summary>
    public void PrepareSky(in SkyLook look)
    {
        sky ??= new SkyBox();
        sky.Prepare(look);
        Clock?.Mark(RenderPass.Sky);
    }

    /// <summary>
    /// Renders the sun's shadow map from the lit static chunks and the gathered lit batch. Call after
    /// gathering and before any target of the view is bound: it uses render targets of its own.
    /// </summary>
    public void RenderShadows(in CameraView cam, in Lighting light, int mask)
    {
        shadowed = false;
        if (ShadowSize <= 0 || light.SunColor == Vector3.Zero || !HasCasters())
            return;
        shadows ??= new ShadowMap();
        if (!shadows.Valid)
            return;
        shadows.Render(Statics, mask, Batches[BatchKind.Lit], cam, light.SunDirection, ShadowSize);
        DrawCalls++;
        shadowed = true;
        Clock?.Mark(RenderPass.ShadowMap);
    }

    private bool HasCasters()
    {
        if (Batches[BatchKind.Lit].Count > 0)
            return true;
        foreach (var c in Statics.Chunks)
        {
            if (c.Kind == BatchKind.Lit && c.Batch.Count > 0)
                return true;
        }
        return false;
    }

    /// <summary>Draws the batches through <paramref name="cam"/>, shadowed when <see cref="RenderShadows"/> ran, with the sky when <paramref name="withSky"/>.</summary>
    public unsafe void DrawScene(in CameraView cam, in Lighting light, bool withSky, bool sunInSky, int width, int height)
    {
        var camera = new Camera3D
        {
            Position = Mirror(cam.Position),
            Target = Mirror(cam.Position + cam.Forward),
            Up = Mirror(cam.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(cam.Near, cam.Far);
        RL.BeginMode3D(camera);

        lit.Set("toSun", -Vector3.Normalize(Mirror(light.SunDirection)));
        lit.Set("sunColor", light.SunColor);
        lit.Set("ambientSky", light.AmbientSky);
        lit.Set("ambientGround", light.AmbientGround);
        lit.Set("viewPosition", Mirror(cam.Position));
        lit.Set("fogColor", light.FogColor);
        lit.Set("fogRange", new Vector2(light.FogStart, light.FogEnd));

        lit.Set("shadowOn", shadowed ? 1f : 0f);
        if (shadowed)
        {
            lit.Set("lightVP", shadows!.LightViewProjection);
            var slot = 10;
            Rlgl.EnableShader(lit.Shader.Id);
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(shadows.DepthTexture);
            Rlgl.SetUniform(lit.Location("shadowMap"), &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
        }
        lit.Set("unlit", 0f);
        Draw(BatchKind.Lit, lit);
        Draw(BatchKind.LitUncast, lit);
        lit.Set("unlit", 1f);
        Draw(BatchKind.Unlit, lit);
        lit.Set("unlit", 0f);
        Rlgl.DrawRenderBatchActive();
        Clock?.Mark(RenderPass.Opaque);

        if (withSky && sky != null)
        {
            sky.Draw(cam, light, sunInSky, width, height);
            DrawCalls++;
            Clock?.Mark(RenderPass.Sky);
        }

        // Blended surfaces: tested against depth but not writing it, so what lies behind still shows.
        Rlgl.DisableDepthMask();
        Draw(BatchKind.Transparent, lit);
        Rlgl.DisableBackfaceCulling();
        Draw(Batches.Particles, particle);
        RL.BeginBlendMode(BlendMode.Additive);
        Draw(Batches.AdditiveParticles, particle);
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        if (shadowed)
        {
            Rlgl.ActiveTextureSlot(10);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        RL.EndMode3D();
        Clock?.Mark(RenderPass.Blended);
    }

    private void Draw(BatchKind kind, ShaderProgram program)
    {
        foreach (var chunk in Batches.Static(kind))
            Draw(chunk, program);
        Draw(Batches[kind], program);
    }

    private void Draw(VertexBatch batch, ShaderProgram program)
    {
        if (batch.Count == 0)
            return;
        batch.Draw(program.Material);
        DrawCalls++;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public void Dispose()
    {
        Batches.Dispose();
        Statics.Dispose();
        shadows?.Dispose();
        sky?.Dispose();
        lit.Dispose();
        particle.Dispose();
    }
}
