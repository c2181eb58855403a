using SkyRamp.Engine.Core;
using SkyRamp.Vehicles;

namespace SkyRamp.App.Demo;

/// <summary>Holds the throttle of the car on its object down, with nitro when asked and a full tank.</summary>
public sealed class ShowcaseDriver : Behaviour
{
    public bool Boost;

    protected override void Update()
    {
        if (!TryGetComponent<VehicleController>(out var car))
            return;
        car.throttleInput = 1f;
        car.boostInput = Boost ? 1f : 0f;
        car.Nitro = 1f;
    }
}
