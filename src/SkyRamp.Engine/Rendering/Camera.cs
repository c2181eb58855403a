using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;

namespace SkyRamp.Engine.Rendering;

/// <summary>
/// A perspective view drawn by the platform, looking along its transform's forward (+Z). Cameras draw in
/// ascending <see cref="Depth"/>; each clears first as <see cref="ClearFlags"/> says.
/// </summary>
public sealed class Camera : Behaviour
{

    /// <summary>Enabled cameras in the order they were enabled (the platform sorts by depth).</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderSettings.Read.Cameras;

    /// <summary>The first enabled camera tagged "MainCamera", else null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in RenderSettings.Read.Cameras)
            {
                if (c.CompareTag("MainCamera"))
                    return c;
            }
            return null;
        }
    }

    /// <summary>Vertical field of view in degrees (default 60).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance, metres (default 0.3).</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Far clip distance, metres (default 1000).</summary>
    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Clear colour for <see cref="CameraClearFlags.SolidColor"/> (RGBA 0…1).</summary>
    public Vector4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Layers drawn, one bit per <c>GameObject.Layer</c> (default all).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Drawing order; higher draws later, on top.</summary>
    public float Depth { get; set; }

    /// <summary>Part of the window drawn into, in 0…1 of its size from the bottom-left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public int PixelWidth => Math.Max(1, (int)(Screen.Width * Viewport.Width));

    public int PixelHeight => Math.Max(1, (int)(Screen.Height * Viewport.Height));

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>
    /// Where a world point lands on screen: x, y in pixels from the bottom-left (the engine's convention
    /// for screen points), z the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        // InverseTransformPoint divides out scale; cameras are never scaled in practice.
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f)
            local.Z = 1e-6f;
        var nx = local.X / (local.Z * tan * Aspect);
        var ny = local.Y / (local.Z * tan);
        return new Vector3(
            Screen.Width * Viewport.X + (nx + 1) * 0.5f * PixelWidth,
            Screen.Height * Viewport.Y + (ny + 1) * 0.5f * PixelHeight,
            local.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the bottom-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var nx = (screen.X - Screen.Width * Viewport.X) / PixelWidth * 2 - 1;
        var ny = (screen.Y - Screen.Height * Viewport.Y) / PixelHeight * 2 - 1;
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    protected internal override void OnEnable() => GameObject.Loop.Render.Cameras.Add(this);

    protected internal override void OnDisable() => GameObject.Loop.Render.Cameras.Remove(this);

}
