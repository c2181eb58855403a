using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Engine.UI;

/// <summary>
/// The root of an interface tree drawn over the 3D view. Its rectangle covers the window; its size in
/// reference units follows from the window size and the scale mode. Root canvases are drawn in ascending
/// <see cref="SortingOrder"/> (equal orders in the order they were enabled); a canvas nested under another
/// is an ordinary element of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>How reference units map to pixels; default <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The layout's design size in reference units; default 1920 × 1080.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>How the reference resolution is fitted; default match width or height.</summary>
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 = match the width, 1 = match the height; default 0.5.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>; default 1.</summary>
    public float ConstantScale { get; set; } = 1f;

    /// <summary>Draw and hit-test order among root canvases: higher is on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The canvas's own rectangle (added when the canvas wakes if the object has none).</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRoot => Transform.Parent is null || UIGeometry.FindRootCanvas(Transform.Parent) is null;

    /// <summary>Pixels per reference unit for the current window.</summary>
    public float ScaleFactor => ScaleMode == CanvasScaleMode.ConstantPixelSize
        ? MathF.Max(ConstantScale, 1e-4f)
        : RectMath.ScaleWithScreenSize(new Vector2(Screen.Width, Screen.Height), ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight);

    /// <summary>The window's size in reference units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>Converts a screen point (pixels, top-left origin) to this canvas's space (reference units, y-up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => RectMath.ScreenToCanvas(screenPoint, ScaleFactor, Screen.Height);

    protected internal override void Awake()
    {
        RectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => UISystem.Ensure().Register(this);

    protected internal override void OnDisable() => UISystem.Current?.Unregister(this);
}
