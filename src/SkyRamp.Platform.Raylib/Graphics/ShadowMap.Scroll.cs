using Raylib_cs;

namespace SkyRamp.Platform.Raylib.Graphics;

// Moving the square by whole texels across the sun's view leaves every depth as it was: the picture is the
// old one shifted, and only the strips that came into view need the static chunks drawn again.
internal sealed partial class ShadowMap
{
    /// <summary>Moves the cache by <paramref name="shift"/> texels (the square's centre moved by as many in the sun's view) and draws the uncovered strips.</summary>
    private void Scroll(StaticBatches statics, int mask, Vector3 focus, Vector3 dir, float size, in LightAxes light, (int X, int Y) shift)
    {
        Begin(spare, focus, dir, size, clear: false);
        Rlgl.BindFramebuffer(Gl.ReadFramebuffer, cache.Id);
        // A point seen at texel t before is at t − shift now.
        Gl.BlitFramebuffer(Math.Max(0, shift.X), Math.Max(0, shift.Y), Resolution - Math.Abs(shift.X), Resolution - Math.Abs(shift.Y),
            Math.Max(0, -shift.X), Math.Max(0, -shift.Y), Gl.DepthBufferBit);
        Rlgl.BindFramebuffer(Gl.ReadFramebuffer, spare.Id);
        Rlgl.EnableScissorTest();
        if (shift.X != 0)
            Redraw(statics, mask, focus, size, light, shift.X > 0
                ? new TexelRect(Resolution - shift.X, 0, shift.X, Resolution)
                : new TexelRect(0, 0, -shift.X, Resolution));
        if (shift.Y != 0)
            Redraw(statics, mask, focus, size, light, shift.Y > 0
                ? new TexelRect(0, Resolution - shift.Y, Resolution, shift.Y)
                : new TexelRect(0, 0, Resolution, -shift.Y));
        Rlgl.DisableScissorTest();
        End();
        (cache, spare) = (spare, cache);
        DepthTexture = cache.Depth.Id;
    }

    private void Redraw(StaticBatches statics, int mask, Vector3 focus, float size, in LightAxes light, TexelRect strip)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor(strip.X, strip.Y, strip.Width, strip.Height);
        Gl.Clear(Gl.DepthBufferBit);
        DrawStatic(statics, mask, focus, size, light, strip);
    }

    /// <summary>The sun camera's axes in raylib (mirrored) space, as its look-at matrix builds them.</summary>
    private readonly record struct LightAxes(Vector3 X, Vector3 Y, Vector3 Z)
    {
        public static LightAxes Of(Vector3 sunDirection)
        {
            var up = MathF.Abs(sunDirection.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
            var z = -Mirror(sunDirection);
            var x = Vector3.Normalize(Vector3.Cross(Mirror(up), z));
            return new LightAxes(x, Vector3.Cross(z, x), z);
        }

        /// <summary>The texel (fractional, from the map's lower left) of <paramref name="offset"/> from the square's centre.</summary>
        public Vector2 Texel(Vector3 offset, float texel) =>
            new(Vector3.Dot(X, offset) / texel + Resolution / 2f, Vector3.Dot(Y, offset) / texel + Resolution / 2f);
    }

    /// <summary>A rectangle of map texels from the lower left; an empty one stands for the whole map.</summary>
    private readonly record struct TexelRect(int X, int Y, int Width, int Height)
    {
        public bool Touches(Vector2 centre, float radius) =>
            centre.X + radius >= X && centre.X - radius <= X + Width && centre.Y + radius >= Y && centre.Y - radius <= Y + Height;
    }
}
