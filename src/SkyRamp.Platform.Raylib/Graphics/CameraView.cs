
namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>A camera as the drawer needs it, in engine space: pose, vertical field of view (degrees), clip range (metres).</summary>
internal readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
