/*
 * Checks how cars look, both intact and after a crash. The first test compares tyre and body
 * positions from the template geometry; the second compares the body mesh before and after a hit
 * on a wall and looks at the paint chips.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Vehicles.Tests;

public sealed class WreckLooksTests
{
    [Theory]
    [InlineData("Sedan")]
    [InlineData("SportsCar")]
    [InlineData("Pickup")]
    [InlineData("Buggy")]
    [InlineData("PoliceCar")]
    [InlineData("Taxi")]
    [InlineData("Truck")]
    [InlineData("Bus")]
    [InlineData("MonsterTruck")]
    public void EveryCarHasTwoBrakeLampsAndNoWheelFaceInThePlaneOfTheBodySide(string template)
    {
        using var host = new TestHost();
        var car = Track.Car(template, options: VehicleSpawnOptions.Showroom);
        host.Step();
        Assert.Equal(2, car.GetComponent<VehicleLights>()!.Lamps.Count);
        var t = car.Template;
        foreach (var wheel in car.AllWheels)
        {
            var tyre = wheel.Visual!.Find("Tyre")!;
            // Half the tyre width plus a hundredth of it, measured from the car's centre line,
            // gives the outer wheel face.
            var outer = MathF.Abs(car.Transform.InverseTransformPoint(tyre.Position).X) + (t.Wheels.Width * 0.51f);
            foreach (var part in t.Parts)
            {
                // Only parts that overlap the wheel in side view matter, so both the Z and the Y
                // distance must be below half the part plus the wheel radius.
                var beside = MathF.Abs(part.Center.Z - wheel.Transform.LocalPosition.Z) < (part.Size.Z * 0.5f) + t.Wheels.Radius
                    && MathF.Abs(part.Center.Y - wheel.Transform.LocalPosition.Y) < (part.Size.Y * 0.5f) + t.Wheels.Radius;
                var face = MathF.Abs(part.Center.X) + (part.Size.X * 0.5f);
                // Faces in nearly the same plane flicker when drawn. With a body face at 0.90, a
                // wheel face at 0.91 fails and one at 0.93 passes.
                Assert.False(beside && MathF.Abs(outer - face) < 0.02f, template + ": a wheel flush with " + part.Name);
            }
        }
    }

    [Fact]
    public void AHardHitCavesInTheEndThatStruckAndThrowsChipsInThePaint()
    {
        using var host = new TestHost();
        Track.Ground();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 30f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 3f, 1f));
        var car = Track.Car();
        var body = car.Damage.Body.Find(l => l.Name == "Body")!;
        // Copied before the crash, so that later changes to the mesh cannot alter the reference.
        var built = body.Renderer!.Mesh!.Vertices.ToArray();
        var chips = car.GetComponent<VehicleEffects>()!.Chips!;
        host.RunSeconds(1);
        car.Rigidbody.Velocity = new Vector3(0f, 0f, 25f);
        Assert.True(host.RunUntil(() => chips.ParticleCount > 0, 2), "chips fly at the hit");
        var paint = car.PaintedRenderers[0].Material!.Color;
        Assert.Equal(paint, chips.Palette[0]);

        var now = body.Renderer!.Mesh!.Vertices;
        float front = 0f, rear = 0f;
        for (var i = 0; i < built.Length; i++)
        {
            // Positive means pushed towards the tail: a vertex going from 2.0 to 1.8 counts 0.2.
            // Forward movement is dropped by the maximum, which starts at 0.
            var moved = built[i].Z - now[i].Z;
            if (built[i].Z > 0f)
            {
                front = Math.Max(front, moved);
            }
            else
            {
                rear = Math.Max(rear, moved);
            }
        }
        Assert.True(front > 0.08f, "the nose is pushed in: " + front);
        Assert.True(front > rear * 3f, "more than the tail");
    }
}
