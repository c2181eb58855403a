using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>The end wall: the car crashing into it explodes, is thrown back and up and wrecked; the level completes 3.5 s later.</summary>
public sealed class FinishEnd1 : Behaviour
{
    /// <summary>Seconds from the crash to completion.</summary>
    public const float CompleteSeconds = 3.5f;

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (GameDefault.isComplete || !PlayerContact.IsCarBody(collision.Collider) || PlayerContact.CarOf(collision.Collider) is not { } car)
        {
            return;
        }
        GameDefault.isComplete = true;
        FinishSequence.Explode(car.Transform.Position);
        FinishSequence.PlayComplete();
        Vector3 d = FinishSequence.Direction(Transform.Position, car.Transform.Position);
        var push = new Vector3(500f * d.X, 500f * (MathF.Abs(d.Y) + 10f), 500f * d.Z);
        FinishPush.Kick(car.Rigidbody, push, push);
        car.GetComponent<VehiclesHealth>()?.VehicleComplete();
        FinishSequence.Punch();
        StartCoroutine(Run());
    }

    private static IEnumerator Run()
    {
        yield return new WaitForSeconds(1.5f);
        yield return new WaitForSeconds(2f);
        FinishSequence.Finish();
    }
}
