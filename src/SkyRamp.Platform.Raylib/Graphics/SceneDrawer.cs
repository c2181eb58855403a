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

    public SceneBatches Batches { get; } = new();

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

    /// <summary>Draws the batches through <paramref name="cam"/> into the current viewport.</summary>
    public void DrawScene(in CameraView cam, in Lighting light, int width, int height)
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
        lit.Dispose();
        particle.Dispose();
        sky.Dispose();
    }
}
