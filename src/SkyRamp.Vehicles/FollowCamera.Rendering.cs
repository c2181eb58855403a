/*
 * Sends the field of view to the object's Camera, if it has one.
 */
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Vehicles;

public sealed partial class FollowCamera
{
    private Camera? _camera;

    partial void ApplyFieldOfView(float degrees)
    {
        // Cached once found; a miss is looked up again next call.
        _camera ??= GetComponent<Camera>();
        if (_camera is not null)
        {
            _camera.FieldOfView = degrees;
        }
    }
}
