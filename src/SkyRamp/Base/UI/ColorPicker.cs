using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

/// <summary>
/// A hue/saturation/value colour picker: a square for saturation (left to right) and value (bottom to top) in the
/// present hue, and a hue bar beside it. Pressing or dragging on either sets the colour; every change raises
/// <see cref="OnColorChanged"/>, and the picker reports the colour it holds once after it becomes active (the
/// frame after, so panels enabled with it hear it). Build one with <see cref="Create"/>. Main thread.
/// </summary>
public sealed partial class ColorPicker : Behaviour
{
    private HsvColor hsv = new(0, 1, 1);
    private bool reportPending;

    /// <summary>Raised with the new colour (RGBA 0…1) on every change, and once after the picker becomes active.</summary>
    public UIEvent<Vector4> OnColorChanged { get; } = new();

    /// <summary>The square's base (painted in the pure hue) and its knob; the hue bar and its knob; an optional swatch.</summary>
    public Image? svArea;
    public RectTransform? svKnob;
    public RectTransform? hueBar;
    public RectTransform? hueKnob;
    public Image? preview;

    /// <summary>The colour as RGBA 0…1. Setting it moves the knobs and raises <see cref="OnColorChanged"/> when it changed.</summary>
    public Vector4 Color
    {
        get => hsv.ToRgb();
        set => SetHsv(KeepHue(HsvColor.FromRgb(value)), notify: true);
    }

    /// <summary>The colour as HSV.</summary>
    public HsvColor Hsv
    {
        get => hsv;
        set => SetHsv(value, notify: true);
    }

    /// <summary>Sets the colour without raising <see cref="OnColorChanged"/> (taking up a stored colour).</summary>
    public void SetColorWithoutNotify(Vector4 color) => SetHsv(KeepHue(HsvColor.FromRgb(color)), notify: false);

    /// <summary>Saturation and value from a point in the square (screen pixels, top-left origin).</summary>
    public void PickSaturationValue(Vector2 screenPoint)
    {
        if (Fraction(svArea?.RectTransform, screenPoint) is { } f)
        {
            SetHsv(hsv with { S = f.X, V = 1 - f.Y }, notify: true);
        }
    }

    /// <summary>The hue from a point on the bar (red at the bottom, round the circle to red at the top).</summary>
    public void PickHue(Vector2 screenPoint)
    {
        if (Fraction(hueBar, screenPoint) is { } f)
        {
            SetHsv(hsv with { H = 1 - f.Y }, notify: true);
        }
    }

    protected override void OnEnable()
    {
        UpdateVisuals();
        reportPending = true;
    }

    protected override void Update()
    {
        if (reportPending)
        {
            reportPending = false;
            OnColorChanged.Invoke(Color);
        }
    }

    // Black and greys carry no hue: keep the bar where it is instead of jumping to red.
    private HsvColor KeepHue(HsvColor picked) => picked.S <= 0 || picked.V <= 0 ? picked with { H = hsv.H } : picked;

    private void SetHsv(HsvColor value, bool notify)
    {
        value = new HsvColor(Math.Clamp(value.H, 0, 1), Math.Clamp(value.S, 0, 1), Math.Clamp(value.V, 0, 1), Math.Clamp(value.A, 0, 1));
        if (value == hsv)
        {
            return;
        }

        hsv = value;
        UpdateVisuals();
        if (notify)
        {
            OnColorChanged.Invoke(Color);
        }
    }

    private void UpdateVisuals()
    {
        if (svArea != null)
        {
            svArea.Color = new HsvColor(hsv.H, 1, 1).ToRgb();
        }

        if (svKnob != null)
        {
            var at = new Vector2(hsv.S, hsv.V);
            svKnob.SetAnchors(at, at);
            svKnob.AnchoredPosition = Vector2.Zero;
        }

        if (hueKnob != null)
        {
            hueKnob.SetAnchors(new Vector2(0, hsv.H), new Vector2(1, hsv.H));
            hueKnob.AnchoredPosition = Vector2.Zero;
        }

        if (preview != null)
        {
            preview.Color = Color;
        }
    }

    // Where a screen point lies in a rectangle: x from the left, y from the top, each clamped to 0…1.
    private static Vector2? Fraction(RectTransform? rect, Vector2 screenPoint)
    {
        if (rect == null)
        {
            return null;
        }

        var r = rect.GetScreenRect();
        var f = new Vector2((screenPoint.X - r.X) / r.Width, (screenPoint.Y - r.Y) / r.Height);
        return float.IsFinite(f.X) && float.IsFinite(f.Y) ? Vector2.Clamp(f, Vector2.Zero, Vector2.One) : null;
    }
}
