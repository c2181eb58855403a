using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// The sun's depth picture of the lit batch around the view, for the lit shader to test against: one extra
/// draw call. Covers a square of <c>size</c> metres centred a little ahead of the camera.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Resolution = 1024;
    private readonly ShaderProgram depthOnly = new(ShaderSources.WorldVertex, ShaderSources.DepthFragment);
    private RenderTexture2D target;

    public ShadowMap()
    {
        target.Id = Rlgl.LoadFramebuffer();
        target.Texture.Width = Resolution;
        target.Texture.Height = Resolution;
        target.Depth.Id = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        target.Depth.Width = Resolution;
        target.Depth.Height = Resolution;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(target.Id);
    }

    /// <summary>False when the driver refused the depth target (then nothing is shadowed).</summary>
    public bool Valid { get; }

    public uint DepthTexture => target.Depth.Id;

    /// <summary>Light view-projection of the last <see cref="Render"/> (raylib space, column vectors).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Draws <paramref name="batch"/> (already filled) from the sun into the depth target.</summary>
    public void Render(VertexBatch batch, in CameraView view, Vector3 sunDirection, float size)
    {
        var focus = view.Position + view.Forward * (size * 0.4f);
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var camera = new Camera3D
        {
            Position = Mirror(focus - dir * 150f),
            Target = Mirror(focus),
            Up = Mirror(up),
            FovY = size,
            Projection = CameraProjection.Orthographic,
        };
        RL.BeginTextureMode(target);
        RL.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(1, 400);
        RL.BeginMode3D(camera);
        LightViewProjection = Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        // Back faces into the map: a surface never shadows itself (no acne on lit faces).
        Rlgl.SetCullFace(0);
        batch.Draw(depthOnly.Material);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
        RL.EndTextureMode();
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public void Dispose()
    {
        depthOnly.Dispose();
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
