using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;

namespace SkyRamp.Game.Level;

/// <summary>A surface the car passes into once; after the car's root has entered it, it becomes solid.</summary>
public sealed class FirstCheckCollider : Behaviour
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsVehicleRoot(other) && GetComponent<MeshCollider>() is { } surface)
        {
            surface.IsTrigger = false;
        }
    }
}
