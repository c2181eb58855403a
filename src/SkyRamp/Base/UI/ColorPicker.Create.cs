/*
 * Builds a complete colour picker from scratch: a saturation and value square, a hue bar beside
 * it, and a knob on each. Create first makes sure the shared pictures are registered, then
 * assembles the objects, hands the square, bar and knobs to the picker and refreshes it. The
 * pictures are computed pixel by pixel and found through their string keys, so pickers share one
 * set. In the square, a white layer and then a black layer lie over the base image, which leaves
 * its colour pure only near the top right corner.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

public sealed partial class ColorPicker
{
    public const string HuePicture = "ColorPicker/Hue";
    public const string SaturationPicture = "ColorPicker/Saturation";
    public const string ValuePicture = "ColorPicker/Value";
    public const string KnobPicture = "ColorPicker/Knob";

    /// <summary>
    /// A picker under <paramref name="parent"/>: a square of <paramref name="size"/> units with the hue bar to its
    /// right (the whole widget is 1.2 × size wide), anchored at the parent's centre.
    /// </summary>
    public static ColorPicker Create(Transform parent, float size, string name = "ColorPicker")
    {
        // The images below refer to these pictures by key, so registration comes first.
        RegisterPictures();
        var root = Element(name, parent, new Vector2(size * 1.2f, size));
        var picker = root.GameObject.AddComponent<ColorPicker>();

        var square = Element("SaturationValue", root.Transform, new Vector2(size, size));
        square.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        square.Pivot = new Vector2(0, 0.5f);
        var squareImage = square.GameObject.AddComponent<Image>();
        square.GameObject.AddComponent<ColorPickerArea>(a => a.picker = picker);
        Overlay(square, SaturationPicture);
        // Added after the saturation layer so that black covers the white: the bottom edge is dark
        // across its full width.
        Overlay(square, ValuePicture);
        var svKnob = Element("Knob", square.Transform, new Vector2(size * 0.09f, size * 0.09f));
        svKnob.GameObject.AddComponent<Image>(i => (i.Sprite, i.RaycastTarget) = (KnobPicture, false));

        var bar = Element("Hue", root.Transform, new Vector2(size * 0.13f, size));
        // Pinned to the right edge as the square is to the left; at size 200 the root is 240 wide,
        // leaving 240 - 200 - 26 = 14 units between them.
        bar.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        bar.Pivot = new Vector2(1, 0.5f);
        bar.GameObject.AddComponent<Image>(i => (i.Sprite, i.CornerRadius) = (HuePicture, 0));
        bar.GameObject.AddComponent<ColorPickerArea>(a => (a.picker, a.isHue) = (picker, true));
        var hueKnob = Element("Knob", bar.Transform, new Vector2(size * 0.05f, size * 0.035f));
        hueKnob.GameObject.AddComponent<Image>(i =>
        {
            i.RaycastTarget = false;
            // Half the knob's height of 0.035 × size, giving fully rounded ends.
            i.CornerRadius = size * 0.0175f;
            i.Color = new Vector4(1, 1, 1, 0.9f);
            i.ShadowColor = new Vector4(0, 0, 0, 0.6f);
        });

        (picker.svArea, picker.svKnob, picker.hueBar, picker.hueKnob) = (squareImage, svKnob, bar, hueKnob);
        // The four parts must be assigned before this first refresh.
        picker.UpdateVisuals();
        return picker;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    private static void Overlay(RectTransform parent, string sprite)
    {
        var rect = Element(sprite, parent.Transform, Vector2.Zero);
        rect.Stretch();
        rect.GameObject.AddComponent<Image>(i => i.Sprite = sprite);
    }

    // The gradients are made once per run; the drawer stretches them over the square and the bar.
    private static void RegisterPictures()
    {
        // The hue picture stands for all four, which are registered together.
        if (RuntimeSprites.TryGet(HuePicture, out _))
        {
            return;
        }

        const int n = 256;
        Picture hue = new(4, n), saturation = new(n, 4), value = new(4, n);
        for (var i = 0; i < n; i++)
        {
            // Samples pixel centres, so f runs from about 0.002 to 0.998 and hue never reaches
            // either end of the circle.
            var f = (i + 0.5f) / n;
            var rgb = new HsvColor(1 - f, 1, 1).ToRgb(); // top row is the end of the circle
            for (var j = 0; j < 4; j++)
            {
                Put(hue, j, i, rgb);
                Put(saturation, i, j, new Vector4(1, 1, 1, 1 - f));
                Put(value, j, i, new Vector4(0, 0, 0, f));
            }
        }

        RuntimeSprites.Register(HuePicture, hue);
        RuntimeSprites.Register(SaturationPicture, saturation);
        RuntimeSprites.Register(ValuePicture, value);
        RuntimeSprites.Register(KnobPicture, Knob(64));
    }

    private static Picture Knob(int size)
    {
        var knob = new Picture(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre in radii: 1 at the middle of an edge, about 1.41 in the
                // corners.
                var d = (new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)).Length() / (size / 2f);
                // White ring between dark rims, clear inside and out; edges faded over a pixel.
                var px = 2f / size;
                // White covers 0.60 to 0.84 of the radius; the rim below spans 0.52 to 0.92, so
                // dark shows on both sides.
                var ring = Coverage(MathF.Abs(d - 0.72f) - 0.12f, px);
                var rim = Coverage(MathF.Abs(d - 0.72f) - 0.2f, px);
                var c = Vector4.Lerp(new Vector4(0.1f, 0.1f, 0.14f, rim), new Vector4(1, 1, 1, 1), ring);
                Put(knob, x, y, c with { W = MathF.Max(rim, ring) });
            }
        }

        return knob;
    }

    /// <summary>
    /// Negative distance is inside: 0.5 on the edge, 1 from half a pixel within, 0 from half a
    /// pixel beyond.
    /// </summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - (distance / pixel), 0, 1);

    private static void Put(Picture p, int x, int y, Vector4 c)
    {
        var i = ((y * p.Width) + x) * 4;
        // Clamped so the byte casts stay in range; adding 0.5 there rounds, so 0.5 becomes 127.5
        // and is stored as 128.
        var b = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f;
        (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]) = ((byte)(b.X + 0.5f), (byte)(b.Y + 0.5f), (byte)(b.Z + 0.5f), (byte)(b.W + 0.5f));
    }
}
