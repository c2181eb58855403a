using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Scenes;

/// <summary>Scene wiring for the wheel-broken notice: when the driven car loses a wheel while driving, the notice and the recover offer show.</summary>
public sealed class WheelBreakWatch : Behaviour
{
    private VehicleController? reported;

    /// <inheritdoc />
    protected override void Update()
    {
        GameManager? manager = GameManager.Instance;
        if (!IsAlive(manager) || manager.PlayerCar is not { } car || car == reported || GameDefault.isComplete
            || GameStateManager.CurrentState != GameState.Play)
        {
            return;
        }
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        IReadOnlyList<WheelCollider> wheels = car.AllWheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].IsAttached)
            {
                reported = car;
                manager.WhellBreakCheck(true);
                return;
            }
        }
    }
}
