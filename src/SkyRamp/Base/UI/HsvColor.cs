namespace SkyRamp.Base.UI;

/// <summary>A colour as hue, saturation, value and alpha, each 0…1 (hue 0 and 1 are both red).</summary>
public readonly record struct HsvColor(float H, float S, float V, float A = 1f)
{
    /// <summary>The HSV form of an RGBA colour (0…1 per channel, clamped). Grey has hue 0.</summary>
    public static HsvColor FromRgb(Vector4 rgba)
    {
        var c = Vector4.Clamp(rgba, Vector4.Zero, Vector4.One);
        var max = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        var min = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        var delta = max - min;
        float h;
        if (delta <= 0)
        {
            h = 0;
        }
        else if (max == c.X)
        {
            h = (c.Y - c.Z) / delta / 6f;
        }
        else if (max == c.Y)
        {
            h = (2 + ((c.Z - c.X) / delta)) / 6f;
        }
        else
        {
            h = (4 + ((c.X - c.Y) / delta)) / 6f;
        }

        if (h < 0)
        {
            h += 1;
        }

        return new HsvColor(h, max <= 0 ? 0 : delta / max, max, c.W);
    }

    /// <summary>The RGBA colour (0…1 per channel).</summary>
    public Vector4 ToRgb()
    {
        var h = (H - MathF.Floor(H)) * 6f; // 1 wraps to 0
        var s = Math.Clamp(S, 0, 1);
        var v = Math.Clamp(V, 0, 1);
        var sector = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        float p = v * (1 - s), q = v * (1 - (s * f)), t = v * (1 - (s * (1 - f)));
        var (r, g, b) = sector switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
        return new Vector4(r, g, b, Math.Clamp(A, 0, 1));
    }
}
