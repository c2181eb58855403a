using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;

namespace SkyRamp.Proofs.Levels;

/// <summary>
/// Frame-to-frame motion of the car as drawn (the interpolated transform after a frame) and as simulated (the
/// body's pose after the last step): how far each frame's move strays from the car's velocity times the frame time.
/// Smooth drawing strays little at every display rate; the step poses jump whenever a frame runs no step or two.
/// </summary>
public sealed class MotionTrace
{
    private Vector3 lastDrawn;
    private Vector3 lastSimulated;
    private bool hasLast;
    private double drawnSquares;
    private double simulatedSquares;
    private double moved;

    /// <summary>Frames measured (the car moving, no teleport).</summary>
    public int Frames { get; private set; }

    /// <summary>Mean distance drawn per frame, m.</summary>
    public double MeanMove => Frames > 0 ? moved / Frames : 0;

    /// <summary>Root mean square of the drawn move's error against velocity × frame time, m.</summary>
    public double DrawnError => Frames > 0 ? Math.Sqrt(drawnSquares / Frames) : 0;

    /// <summary>The same for the simulated (step) pose, m.</summary>
    public double SimulatedError => Frames > 0 ? Math.Sqrt(simulatedSquares / Frames) : 0;

    /// <summary>Takes the car's poses after a frame.</summary>
    public void AfterFrame()
    {
        GameManager? manager = GameManager.Instance;
        if (!EngineObject.IsAlive(manager) || manager.PlayerCar is not { } car || car.Rigidbody is not { } body)
        {
            hasLast = false;
            return;
        }
        Vector3 drawn = car.Transform.Position;
        Vector3 simulated = body.Position;
        Vector3 expected = body.Velocity * Time.DeltaTime;
        if (hasLast && car.speed > 5f && Vector3.Distance(drawn, lastDrawn) < 5f)
        {
            Frames++;
            moved += Vector3.Distance(drawn, lastDrawn);
            drawnSquares += (drawn - lastDrawn - expected).LengthSquared();
            simulatedSquares += (simulated - lastSimulated - expected).LengthSquared();
        }
        lastDrawn = drawn;
        lastSimulated = simulated;
        hasLast = true;
    }
}
