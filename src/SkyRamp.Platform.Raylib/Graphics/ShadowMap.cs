using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// The sun's depth picture of the lit surfaces around the view, for the lit shader to test against with a
/// depth-compare sampler. Covers a square of <c>size</c> metres a little ahead of the camera. The square moves
/// across the sun's view in whole steps of texels and along the sun's direction only in long jumps, so a moved
/// square is the old picture shifted: the static cache is scrolled by a copy and only the uncovered strips are
/// drawn. It is drawn whole only when the sun, the size, the layers or a static chunk change, or on a long
/// jump. Each frame the cache is copied and the moving casters are drawn over it (with no moving casters the
/// cache is sampled as it is).
/// </summary>
internal sealed unsafe partial class ShadowMap : IDisposable
{
    public const int Resolution = 1024;

    // The square moves in sixteenths of its width (whole texels) across the sun's view, and along the sun's
    // direction only when the view has gone this many metres from it: the depth range has room either side.
    private const int StepsAcross = 16;
    private const float DepthSlack = 30f;
    private const float LightBack = 150f;

    private readonly ShaderProgram depthOnly = new(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    private readonly RenderTexture2D target;
    private RenderTexture2D cache;
    private RenderTexture2D spare;
    private (Vector3 Sun, float Size, int Casters, int Mask, float Depth) cachedKey;
    private (long U, long V) cachedAt;
    private bool cacheValid;
    private int cacheVersion;
    private byte[] lastMoving = new byte[16384];
    private int lastMovingLength = -1;
    private int renderedWith = -1;

    public ShadowMap()
    {
        target = CreateTarget();
        cache = CreateTarget();
        spare = CreateTarget();
        Valid = Gl.Has && Rlgl.FramebufferComplete(target.Id) && Rlgl.FramebufferComplete(cache.Id)
            && Rlgl.FramebufferComplete(spare.Id);
    }

    /// <summary>False when the driver refused the depth targets or the compare sampler (then nothing is shadowed).</summary>
    public bool Valid { get; }

    /// <summary>The depth texture to sample after the last <see cref="Render"/>.</summary>
    public uint DepthTexture { get; private set; }

    /// <summary>Light view-projection of the last <see cref="Render"/> (raylib space, column vectors).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Static cache renders of the whole square so far (diagnostics).</summary>
    public int CacheRenders { get; private set; }

    /// <summary>Static cache scrolls so far: the square moved and only its new strips were drawn (diagnostics).</summary>
    public int CacheScrolls { get; private set; }

    /// <summary>Frames so far whose moving casters were drawn over the cache (diagnostics).</summary>
    public int MovingRenders { get; private set; }

    /// <summary>Draws the casters from the sun: lit static chunks near the square, then <paramref name="moving"/> (already filled).</summary>
    public void Render(StaticBatches statics, int mask, VertexBatch moving, in CameraView view, Vector3 sunDirection, float size)
    {
        var dir = Vector3.Normalize(sunDirection);
        var light = LightAxes.Of(dir);
        var ahead = Mirror(view.Position + view.Forward * (size * 0.4f));
        var step = size / StepsAcross;
        var at = ((long)MathF.Round(Vector3.Dot(light.X, ahead) / step), (long)MathF.Round(Vector3.Dot(light.Y, ahead) / step));
        var depth = Vector3.Dot(light.Z, ahead);
        var sameLight = cacheValid && cachedKey.Sun == dir && cachedKey.Size == size && cachedKey.Casters == statics.CasterVersion
            && cachedKey.Mask == mask;
        if (sameLight && MathF.Abs(depth - cachedKey.Depth) <= DepthSlack)
            depth = cachedKey.Depth;
        var key = (dir, size, statics.CasterVersion, mask, depth);
        // Mirrored (raylib) space: the square's centre on its grid across the sun, at its kept depth.
        var focus = light.X * (at.Item1 * step) + light.Y * (at.Item2 * step) + light.Z * depth;
        var copy = Gl.HasBlit;
        var shift = (X: (int)(at.Item1 - cachedAt.U) * (Resolution / StepsAcross), Y: (int)(at.Item2 - cachedAt.V) * (Resolution / StepsAcross));
        if (copy && sameLight && key == cachedKey && at != cachedAt && Math.Abs(shift.X) < Resolution && Math.Abs(shift.Y) < Resolution)
        {
            Scroll(statics, mask, focus, dir, size, light, shift);
            cachedAt = at;
            cacheVersion++;
            CacheScrolls++;
        }
        else if (!cacheValid || key != cachedKey || at != cachedAt || !copy)
        {
            Begin(copy ? cache : target, focus, dir, size);
            DrawStatic(statics, mask, focus, size, light, default);
            if (!copy)
                moving.Draw(depthOnly.Material);
            End();
            cachedKey = key;
            cachedAt = at;
            cacheValid = copy;
            cacheVersion++;
            CacheRenders++;
            DepthTexture = (copy ? cache : target).Depth.Id;
        }
        if (!copy)
            return;
        if (moving.Count == 0)
        {
            DepthTexture = cache.Depth.Id;
            return;
        }
        // Parked cars and still props gather nearly the same vertices frame after frame (a resting body still
        // trembles by hundredths of a millimetre): while nothing moved by a quarter of a texel, the map stands.
        var positions = moving.PositionBytes;
        if (DepthTexture == target.Depth.Id && cacheVersion == renderedWith && positions.Length == lastMovingLength
            && Near(positions, lastMoving.AsSpan(0, lastMovingLength), size / Resolution * 0.25f))
            return;
        if (positions.Length > lastMoving.Length)
            lastMoving = new byte[positions.Length * 2];
        positions.CopyTo(lastMoving);
        lastMovingLength = positions.Length;
        renderedWith = cacheVersion;
        MovingRenders++;
        Begin(target, focus, dir, size, clear: false);
        Rlgl.BindFramebuffer(Gl.ReadFramebuffer, cache.Id);
        Gl.BlitFramebuffer(Resolution, Resolution, Gl.DepthBufferBit);
        Rlgl.BindFramebuffer(Gl.ReadFramebuffer, target.Id);
        moving.Draw(depthOnly.Material);
        End();
        DepthTexture = target.Depth.Id;
    }

    private static bool Near(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, float tolerance)
    {
        var x = MemoryMarshal.Cast<byte, float>(a);
        var y = MemoryMarshal.Cast<byte, float>(b);
        var limit = new Vector<float>(tolerance);
        var i = 0;
        for (; i + Vector<float>.Count <= x.Length; i += Vector<float>.Count)
        {
            if (Vector.GreaterThanAny(Vector.Abs(new Vector<float>(x[i..]) - new Vector<float>(y[i..])), limit))
                return false;
        }
        for (; i < x.Length; i++)
        {
            if (MathF.Abs(x[i] - y[i]) > tolerance)
                return false;
        }
        return true;
    }

    /// <summary>Draws the lit static chunks whose bounds fall in <paramref name="strip"/> of the map (an empty strip: the whole map).</summary>
    private void DrawStatic(StaticBatches statics, int mask, Vector3 focus, float size, in LightAxes light, TexelRect strip)
    {
        var chunks = statics.Chunks;
        var texel = size / Resolution;
        var area = strip.Width > 0 ? strip : new TexelRect(0, 0, Resolution, Resolution);
        for (var i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (c.Kind != BatchKind.Lit || c.Batch.Count == 0 || (mask & (1 << c.Layer)) == 0)
                continue;
            // Tested across the sun's view: the map holds a slanted prism, not a circle on the ground.
            if (!area.Touches(light.Texel(Mirror(c.Centre) - focus, texel), c.Radius / texel))
                continue;
            c.Batch.Draw(depthOnly.Material);
        }
    }

    /// <summary>Begins drawing into <paramref name="into"/> from the sun; <paramref name="focus"/> is in raylib (mirrored) space.</summary>
    private void Begin(RenderTexture2D into, Vector3 focus, Vector3 dir, float size, bool clear = true)
    {
        var up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var camera = new Camera3D
        {
            Position = focus - Mirror(dir) * LightBack,
            Target = focus,
            Up = Mirror(up),
            FovY = size,
            Projection = CameraProjection.Orthographic,
        };
        RL.BeginTextureMode(into);
        if (clear)
            RL.ClearBackground(Color.White);
        Rlgl.SetClipPlanes(1, 400);
        RL.BeginMode3D(camera);
        LightViewProjection = Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        // Back faces into the map: a surface never shadows itself (no acne on lit faces).
        Rlgl.SetCullFace(0);
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        RL.EndMode3D();
        RL.EndTextureMode();
    }

    private static RenderTexture2D CreateTarget()
    {
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        t.Texture.Width = Resolution;
        t.Texture.Height = Resolution;
        t.Depth.Id = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        t.Depth.Width = Resolution;
        t.Depth.Height = Resolution;
        if (Gl.Has)
        {
            // Compare in the sampler and filter the four nearest results: one fetch gives a soft edge.
            Rlgl.EnableTexture(t.Depth.Id);
            // 16-bit depth: software GL filters and compares it markedly faster than 24-bit, and over the
            // 400 m light range a step is 6 mm, far below the bias.
            if (Gl.HasTexImage)
                Gl.TexImage2D(Gl.Texture2D, Gl.DepthComponent16, Resolution, Resolution, Gl.DepthComponent, Gl.UnsignedShort);
            Gl.TexParameter(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture);
            Gl.TexParameter(Gl.Texture2D, Gl.TextureCompareFunc, Gl.LessOrEqual);
            Gl.TexParameter(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
            Gl.TexParameter(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
            Rlgl.DisableTexture();
        }
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return t;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public void Dispose()
    {
        depthOnly.Dispose();
        foreach (var t in (ReadOnlySpan<RenderTexture2D>)[target, cache, spare])
        {
            Rlgl.UnloadTexture(t.Depth.Id);
            Rlgl.UnloadFramebuffer(t.Id);
        }
    }
}
