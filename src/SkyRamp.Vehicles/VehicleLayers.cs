using SkyRamp.Engine.Physics;

namespace SkyRamp.Vehicles;

/// <summary>The physics layers vehicles use: loose and detachable parts, and wheels. Contact tests that want only a car's body ignore both.</summary>
public static class VehicleLayers
{
    /// <summary>Detachable body parts and debris ("VehicleParts").</summary>
    public const int Parts = 9;

    /// <summary>Wheels and loose wheels ("VehicleWheels").</summary>
    public const int Wheels = 10;

    /// <summary>Both layers as a mask.</summary>
    public const int LooseMask = (1 << Parts) | (1 << Wheels);

    /// <summary>Names the layers; idempotent.</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(Parts, "VehicleParts");
        LayerMask.SetLayerName(Wheels, "VehicleWheels");
    }
}
