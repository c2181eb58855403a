using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Engine.UI;

/// <summary>
/// The root of an interface tree. An overlay canvas covers the window; its size in reference units follows
/// from the window size and the scale mode. A world-space canvas is a panel at its position in the 3D world
/// (see <see cref="CanvasRenderMode.WorldSpace"/>). Root canvases are drawn world-space first, then in
/// ascending <see cref="SortingOrder"/> (equal orders in the order they were enabled); a canvas nested under
/// another is an ordinary element of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Overlay (default) or world space.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a world-space canvas is seen through; <see cref="Camera.Main"/> when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>True for a world-space canvas.</summary>
    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>How reference units map to pixels for an overlay canvas; default <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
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

    /// <summary>Pixels per reference unit for the current window (for a world-space canvas, at its current distance).</summary>
    public float ScaleFactor
    {
        get
        {
            if (IsWorldSpace)
            {
                return TryGetScreenMapping(out var scale, out _) ? scale : 1f;
            }

            return ScaleMode == CanvasScaleMode.ConstantPixelSize
                ? MathF.Max(ConstantScale, 1e-4f)
                : RectMath.ScaleWithScreenSize(new Vector2(Screen.Width, Screen.Height), ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in reference units: the window's for an overlay, its own size delta in world space.</summary>
    public Vector2 Size => IsWorldSpace
        ? GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero
        : new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    /// <summary>
    /// How canvas space maps to the screen: pixels per unit and a pixel offset added to every screen position
    /// (zero for an overlay). False when a world-space canvas has no camera or is behind it.
    /// </summary>
    public bool TryGetScreenMapping(out float scale, out Vector2 offset)
    {
        offset = Vector2.Zero;
        if (!IsWorldSpace)
        {
            scale = ScaleFactor;
            return true;
        }

        scale = 1f;
        var camera = WorldCamera ?? Camera.Main;
        if (camera is null || !IsAlive(camera))
        {
            return false;
        }

        var p = camera.WorldToScreenPoint(Transform.Position);
        if (p.Z <= camera.NearClipPlane)
        {
            return false;
        }

        // Pixels per world unit at that distance, times world units per canvas unit.
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        scale = camera.PixelHeight / (2f * p.Z * tan) * MathF.Abs(Transform.LossyScale.Y);
        var pivot = Size * (GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f));
        offset = new Vector2(p.X - (pivot.X * scale), (pivot.Y * scale) - p.Y);
        return scale > 0;
    }

    /// <summary>Converts a screen point (pixels, top-left origin) to this canvas's space (reference units, y-up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        TryGetScreenMapping(out var scale, out var offset);
        return RectMath.ScreenToCanvas(screenPoint - offset, scale, Screen.Height);
    }

    protected internal override void Awake()
    {
        RectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => UISystem.Ensure().Register(this);

    protected internal override void OnDisable() => UISystem.Current?.Unregister(this);
}
