using System.Globalization;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

/// <summary>
/// Colour getters and setters for the drawable kinds (interface graphics, materials, renderers), rich-text
/// colour markup and alpha helpers. Colours are RGBA 0…1 in a <see cref="Vector4"/>; each setter returns
/// the colour it set.
/// </summary>
public static class ColorExtend
{
    /// <summary>What <see cref="ConverterColor"/> returns when it fails.</summary>
    public const string FallbackHex = "#BE0A00";

    public static Vector4 GetColor(this Graphic graphic) => graphic.Color;

    public static Vector4 SetColor(this Graphic graphic, Vector4 c)
    {
        graphic.Color = c;
        return c;
    }

    /// <summary>Sets the alpha, keeping r, g, b.</summary>
    public static Vector4 SetAlpha(this Graphic graphic, float a) => graphic.SetColor(graphic.Color with { W = a });

    public static Vector4 GetColor(this Material material) => material.Color;

    public static Vector4 SetColor(this Material material, Vector4 c)
    {
        material.Color = c;
        return c;
    }

    public static Vector4 SetAlpha(this Material material, float a) => material.SetColor(material.Color with { W = a });

    /// <summary>Sets the main colour of the renderer's shared material: every object using it changes.</summary>
    public static Vector4 SetColor(this MeshRenderer renderer, Vector4 c)
    {
        var material = renderer.SharedMaterial;
        if (material is not null)
        {
            material.Color = c;
        }

        return c;
    }

    /// <summary>Gives the renderer its own copy of the material, then sets that copy's alpha.</summary>
    public static Vector4 SetAlpha(this MeshRenderer renderer, float a)
    {
        var material = renderer.Material;
        return material is null ? default : material.SetAlpha(a);
    }

    /// <summary>
    /// Gives the renderer its own material copy, colours it with the gradient at <paramref name="from"/>, then
    /// over <paramref name="duration"/> seconds (game time) with the gradient at a value running to
    /// <paramref name="to"/>. Returns the colour at <paramref name="from"/>.
    /// </summary>
    public static Vector4 DOColor(this MeshRenderer renderer, Gradient gradient, float duration, float from = 0f, float to = 1f)
    {
        var material = renderer.Material;
        var start = gradient.Evaluate(from);
        if (material is null)
        {
            return start;
        }

        material.Color = start;
        Tweens.Between(from, to, duration, t => material.Color = gradient.Evaluate(t)).Eased(Easing.Linear).Tagged(material).BoundTo(renderer);
        return start;
    }

    /// <summary>"&lt;color=#RRGGBBAA&gt;" + text + "&lt;/color&gt;" with the colour at full alpha.</summary>
    public static string ConvertStringColor(this string text, Vector4 c) => "<color=#" + ConverterColor(c, 255) + ">" + text + "</color>";

    /// <summary>
    /// Eight upper-case hexadecimal digits RRGGBBAA of <paramref name="c"/> with alpha <paramref name="alpha"/>/255;
    /// on a failure logs it and returns <see cref="FallbackHex"/>.
    /// </summary>
    public static string ConverterColor(Vector4 c, int alpha)
    {
        try
        {
            var rgba = c with { W = alpha / 255f };
            return string.Create(CultureInfo.InvariantCulture, $"{Channel(rgba.X):X2}{Channel(rgba.Y):X2}{Channel(rgba.Z):X2}{Channel(rgba.W):X2}");
        }
        catch (Exception e)
        {
            Log.Error("RGBConverter: " + e.Message + "\n" + e.StackTrace);
            return FallbackHex;
        }
    }

    /// <summary><paramref name="c"/> with alpha <paramref name="alpha"/>/255, or 1 when it is negative.</summary>
    public static Vector4 SetAlpha(this Vector4 c, int alpha) => c with { W = alpha < 0 ? 1f : alpha / 255f };

    /// <summary><paramref name="c"/> with alpha <paramref name="alpha"/>, or 1 when it is negative.</summary>
    public static Vector4 SetAlpha(this Vector4 c, float alpha) => c with { W = alpha < 0 ? 1f : alpha };

    private static int Channel(float v)
    {
        if (float.IsNaN(v))
        {
            throw new ArgumentException("a colour channel is not a number");
        }

        return (int)Math.Clamp(MathF.Round(v * 255f, MidpointRounding.AwayFromZero), 0f, 255f);
    }
}
