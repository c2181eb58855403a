/*
 * Checks vehicle damage by running the simulation and reading its outcome. Both tests open a
 * TestHost first, build ground and cars through Track, and advance time only through the host. One
 * detaches a part and a wheel by hand, the other drives two cars at a wall.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class DamageTests
{
    [Fact]
    public void DetachedPartsAndWheelsFlyWithTheirOwnBodies()
    {
        using var host = new TestHost();
        Track.Ground();
        var car = Track.Car();
        host.RunSeconds(1);
        var part = car.Damage.DetachableParts[0]!;
        var wheel = car.FrontLeftWheel;
        // Taken before the wheel is detached, so the same transform can be checked afterwards for
        // having lost its parent.
        var visual = wheel.Visual!;

        var body = part.Detach();
        part.Rigidbody!.Velocity = new Vector3(0f, 6f, 0f);
        car.Damage.DetachWheel(wheel);
        host.Step(0.02);

        Assert.NotNull(body);
        Assert.Same(body, part.Detach());
        Assert.Null(part.Transform.Parent);
        Assert.Equal(VehicleLayers.Parts, part.GameObject.Layer);
        Assert.False(wheel.IsAttached);
        Assert.Null(visual.Parent);
        Assert.Equal(VehicleLayers.Wheels, visual.GameObject.Layer);
        Assert.NotNull(visual.GameObject.GetComponent<Rigidbody>());

        // The baselines come after the detaching step, so the next half second measures free
        // flight only.
        var carAt = car.Transform.Position;
        var partHeight = part.Transform.Position.Y;
        host.RunSeconds(0.5);
        Assert.True(part.Transform.Position.Y > partHeight + 1f, "the part flies on its own");
        Assert.True(Vector3.Distance(carAt, car.Transform.Position) < 0.5f, "the car stays");

        // Detaching again is harmless.
        car.Damage.DetachWheel(wheel);
    }

    [Fact]
    public void HardImpactsDentTheBodyAndBreakPartsButBumpsDoNot()
    {
        using var host = new TestHost();
        Track.Ground();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 30f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 3f, 1f));
        // The near face of the wall is at z = 30 - 0.5 = 29.5. From z = 26 the slow car needs
        // little more than a second at 3 units/s, so both cars arrive within the two seconds.
        var gentle = Track.Car(position: new Vector3(-6f, 0.05f, 26f));
        var hard = Track.Car(position: new Vector3(6f, 0.05f, 0f));
        host.RunSeconds(1);

        gentle.Rigidbody.Velocity = new Vector3(0f, 0f, 3f);
        hard.Rigidbody.Velocity = new Vector3(0f, 0f, 25f);
        host.RunSeconds(2);

        // Exact zero: a bump must add nothing, not merely little.
        Assert.Equal(0f, gentle.Damage.TotalDamage);
        Assert.True(hard.Damage.TotalDamage > 1f);
        Assert.Contains(hard.Damage.DetachableParts, p => p is { IsDetached: true });
        Assert.Contains(hard.Damage.Body, l => l.Dent != Vector3.Zero);
        Assert.All(hard.Damage.Body, l => Assert.True(l.Dent.Length() <= (hard.Damage.MaximumDamage * 0.01f) + 0.05f));
    }
}
