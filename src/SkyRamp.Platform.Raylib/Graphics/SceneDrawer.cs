using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Draws one camera's view: the sky as a full-screen pass, then the gathered batches (lit, unlit,
/// transparent, particles) — a handful of draw calls whatever the scene holds.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly ShaderProgram lit = new(ShaderSources.WorldVertex, ShaderSources.LitFragment);
    private readonly ShaderProgram particle = new(ShaderSources.WorldVertex, ShaderSources.ParticleFragment);
    private readonly ShaderProgram sky = new(ShaderSources.ScreenVertex, ShaderSources.SkyFragment);

    private ShadowMap? shadows;

    public SceneBatches Batches { get; } = new();

    /// <summary>Width in metres of the sun's shadow square; 0 turns shadows off.</summary>
    public float ShadowSize { get; set; }

    /// <summary>Draw calls issued by the last <see cref="DrawSky"/> and <see cref="DrawScene"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetCounters() => DrawCalls = 0;

    /// <summary>Fills the viewport with the sky seen from <paramref name="cam"/> (call outside 3D mode).</summary>
    public void DrawSky(in CameraView cam, in SkyLook look, in Lighting light, int x, int y, int width, int height)
    {
        var aspect = (float)width / Math.Max(1, height);
        var tanY = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        sky.Set("resolution", new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()));
        sky.Set("camForward", cam.Forward);
        sky.Set("camRight", cam.Right);
        sky.Set("camUp", cam.Up);
        sky.Set("tanHalfFov", new Vector2(tanY * aspect, tanY));
        sky.Set("skyColor", look.Sky);
        sky.Set("horizonColor", look.Horizon);
        sky.Set("groundColor", look.Ground);
        sky.Set("toSun", -Vector3.Normalize(light.SunDirection));
        sky.Set("sunColor", light.SunColor);
        sky.Set("rotation", look.RotationDegrees);
        sky.Set("cloudAmount", look.Clouds);
        sky.Set("starDensity", look.StarDensity);
        sky.Set("stars", look.Stars ? 1f : 0f);
        RL.BeginShaderMode(sky.Shader);
        RL.DrawRectangle(x, y, width, height, Color.White);
        RL.EndShaderMode();
        DrawCalls++;
    }

    private bool shadowed;

    /// <summary>
    /// Renders the sun's shadow map from the gathered lit batch. Call after gathering and before any target
    /// of the view is bound: it uses a render target of its own.
    /// </summary>
    public void RenderShadows(in CameraView cam, in Lighting light)
    {
        shadowed = false;
        if (ShadowSize <= 0 || light.SunColor == Vector3.Zero || Batches[BatchKind.Lit].Count == 0)
            return;
        shadows ??= new ShadowMap();
        if (!shadows.Valid)
            return;
        shadows.Render(Batches[BatchKind.Lit], cam, light.SunDirection, ShadowSize);
        DrawCalls++;
        shadowed = true;
    }

    /// <summary>Draws the batches through <paramref name="cam"/>, shadowed when <see cref="RenderShadows"/> ran.</summary>
    public unsafe void DrawScene(in CameraView cam, in Lighting light, int width, int height)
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

        lit.Set("sunDirection", Mirror(light.SunDirection));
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
            lit.Set("shadowTexel", 1f / ShadowMap.Resolution);
            var slot = 10;
            Rlgl.EnableShader(lit.Shader.Id);
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(shadows.DepthTexture);
            Rlgl.SetUniform(lit.Location("shadowMap"), &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
        }
        lit.Set("unlit", 0f);
        Draw(Batches[BatchKind.Lit], lit);
        lit.Set("unlit", 1f);
        Draw(Batches[BatchKind.Unlit], lit);
        lit.Set("unlit", 0f);

        // Blended surfaces: tested against depth but not writing it, so what lies behind still shows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Draw(Batches[BatchKind.Transparent], lit);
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
        shadows?.Dispose();
        lit.Dispose();
        particle.Dispose();
        sky.Dispose();
    }
}
