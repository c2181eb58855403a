using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Scenes;

/// <summary>
/// Scene wiring for the wheel-broken notice: while the run is on, the notice and the recover offer show whenever the
/// driven car can no longer drive: a wheel came off, or the car has sat still with no wheel on the ground (on its
/// side, its roof or its belly) for <see cref="StrandedSeconds"/>. A stranded car back on its wheels clears the
/// notice; a lost wheel keeps it until a new car (revive or recovery) takes over.
/// </summary>
public sealed class WheelBreakWatch : Behaviour
{
    /// <summary>Game seconds at rest without a wheel on the ground before the car counts as stranded.</summary>
    public const float StrandedSeconds = 1.5f;

    /// <summary>Below this speed (km/h) a car without ground under its wheels is sitting, not flying.</summary>
    public const float RestSpeed = 2f;

    private VehicleController? watched;
    private float stranded;
    private bool shown;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var session = GameSession.Current;
        if (session.RunController is not { } manager || manager.PlayerCar is not { } car)
        {
            return;
        }
        if (car != watched)
        {
            // A new car starts with the notice hidden by the run controller.
            watched = car;
            stranded = 0f;
            shown = false;
        }
        if (session.Run.IsComplete || session.State != GameState.Play || !car.canControl || !car.Enabled)
        {
            stranded = 0f;
            return;
        }
        if (car.HasLostWheel)
        {
            Show(manager, true);
            return;
        }
        bool sitting = !car.IsGrounded && car.speed < RestSpeed;
        stranded = sitting ? stranded + Time.FixedDeltaTime : 0f;
        if (stranded >= StrandedSeconds)
        {
            Show(manager, true);
        }
        else if (shown && car.IsGrounded)
        {
            Show(manager, false);
        }
    }

    private void Show(GameManager manager, bool show)
    {
        if (shown != show)
        {
            shown = show;
            manager.WhellBreakCheck(show);
        }
    }
}
