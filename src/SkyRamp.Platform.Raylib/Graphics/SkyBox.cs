using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// The sky as a cube map baked from the sky material whenever it changes, drawn after the opaque surfaces
/// on the far plane so only uncovered pixels pay for it, and then only one filtered fetch and the sun.
/// </summary>
internal sealed unsafe class SkyBox : IDisposable
{
    /// <summary>Texels per face edge: about as fine as the screen at 55° on a 1280-pixel-wide view, so stars stay sharp.</summary>
    public const int FaceSize = 1024;

    private const int Slot = 11;

    // Each face as the shader's view: forward, right and up in engine space, matching GL's cube-map layout
    // (a texel row of the face counts up the up axis as gl_FragCoord does).
    private static readonly (Vector3 Forward, Vector3 Right, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY),
    ];

    private readonly ShaderProgram bake = new(ShaderSources.ClipVertex, ShaderSources.SkyBakeFragment);
    private readonly ShaderProgram show = new(ShaderSources.FarPlaneVertex, ShaderSources.SkyMapFragment);
    private readonly VertexBatch quad = new(6);
    private readonly uint cubemap;
    private readonly uint framebuffer;
    private SkyLook baked;
    private bool hasBaked;
    private float rotation;

    public SkyBox()
    {
        cubemap = Rlgl.LoadTextureCubemap(null, FaceSize, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        if (Gl.Has)
            Gl.Enable(Gl.TextureCubeMapSeamless); // no seams where faces meet
        quad.Reserve(6);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, -1), (1, 1), (-1, 1)])
            quad.Put(new Vector3(x, y, 0), Vector3.UnitZ, uint.MaxValue, default);
    }

    /// <summary>Bakes <paramref name="look"/> unless the map holds it already (its rotation needs no bake). Call outside any render target.</summary>
    public void Prepare(in SkyLook look)
    {
        var unturned = look with { RotationDegrees = 0 };
        rotation = look.RotationDegrees;
        if (hasBaked && baked == unturned)
            return;
        baked = unturned;
        hasBaked = true;
        bake.Set("resolution", new Vector2(FaceSize, FaceSize));
        bake.Set("skyColor", look.Sky);
        bake.Set("horizonColor", look.Horizon);
        bake.Set("groundColor", look.Ground);
        bake.Set("cloudAmount", look.Clouds);
        bake.Set("starDensity", look.StarDensity);
        bake.Set("stars", look.Stars ? 1f : 0f);
        // Written as it is: alpha holds the cloud cover, not a blend weight.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var target = new RenderTexture2D { Id = framebuffer };
        target.Texture.Width = FaceSize;
        target.Texture.Height = FaceSize;
        for (var face = 0; face < Faces.Length; face++)
        {
            Rlgl.FramebufferAttach(framebuffer, cubemap, FramebufferAttachType.ColorChannel0,
                FramebufferAttachTextureType.CubemapPositiveX + face, 0);
            var (forward, right, up) = Faces[face];
            bake.Set("camForward", forward);
            bake.Set("camRight", right);
            bake.Set("camUp", up);
            RL.BeginTextureMode(target);
            quad.Draw(bake.Material);
            RL.EndTextureMode();
        }
        Rlgl.EnableColorBlend();
    }

    /// <summary>Fills what the opaque pass left empty (inside 3D mode, before blended surfaces).</summary>
    public void Draw(in CameraView cam, in Lighting light, bool sun, int width, int height)
    {
        var aspect = (float)width / Math.Max(1, height);
        var tanY = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        show.Set("camForward", cam.Forward);
        show.Set("camRight", cam.Right);
        show.Set("camUp", cam.Up);
        show.Set("tanHalfFov", new Vector2(tanY * aspect, tanY));
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        var toSun = -Vector3.Normalize(light.SunDirection);
        show.Set("turn", new Vector2(cos, sin));
        show.Set("toSun", new Vector3(cos * toSun.X - sin * toSun.Z, toSun.Y, sin * toSun.X + cos * toSun.Z));
        show.Set("sunColor", sun ? light.SunColor : Vector3.Zero);
        var slot = Slot;
        Rlgl.EnableShader(show.Shader.Id);
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTextureCubemap(cubemap);
        Rlgl.SetUniform(show.Location("skyMap"), &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        quad.Draw(show.Material);
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.DisableTextureCubemap();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        quad.Dispose();
        bake.Dispose();
        show.Dispose();
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(cubemap);
    }
}
