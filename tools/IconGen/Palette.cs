namespace IconGen;

/// <summary>The few colours every picture shares, so they read as one set.</summary>
internal static class Palette
{
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 GoldTop = Rgb(255, 236, 110);
    public static readonly Vector4 GoldBottom = Rgb(245, 158, 20);
    public static readonly Vector4 GoldRim = Rgb(120, 60, 8);
    public static readonly Vector4 GreyTop = Rgb(214, 219, 228);
    public static readonly Vector4 GreyBottom = Rgb(140, 148, 162);

    public static Vector4 Rgb(int r, int g, int b, float a = 1) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>The dark rim of a shape of colour <paramref name="c"/>: the same hue, much darker.</summary>
    public static Vector4 Rim(Vector4 c) => new(c.X * 0.32f + 0.03f, c.Y * 0.32f + 0.03f, c.Z * 0.32f + 0.05f, 1);

    public static Vector4 Lighter(Vector4 c, float t) => Vector4.Lerp(c, White, t) with { W = c.W };

    public static Vector4 Darker(Vector4 c, float t) => new(c.X * (1 - t), c.Y * (1 - t), c.Z * (1 - t), c.W);
}
