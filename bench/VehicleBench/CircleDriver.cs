/*
 * Rewrites the car's throttle and steering on each Update; the steering is a constant, so Radius
 * does not shape the circle but tells Scenarios.Crowd where to lay triggers.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Vehicles;

namespace VehicleBench;

/// <summary>Holds the car at about 60 km/h on a right-hand circle.</summary>
internal sealed class CircleDriver : Behaviour
{
    public readonly float Radius = 25f;

    private VehicleController? _car;

    protected override void Awake() => _car = GetComponent<VehicleController>();

    protected override void Update()
    {
        if (_car is null)
        {
            return;
        }
        _car.throttleInput = _car.speed < 60f ? 0.7f : 0f;
        _car.steerInput = 0.35f;
    }
}
