using SkyRamp.Engine.Core;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>A vehicle parked in a level that nobody drives.</summary>
public sealed class VehicleNonController : Behaviour
{
    /// <inheritdoc />
    protected override void Awake()
    {
        if (GetComponent<VehicleController>() is { } car)
        {
            car.canControl = false;
        }
    }
}
