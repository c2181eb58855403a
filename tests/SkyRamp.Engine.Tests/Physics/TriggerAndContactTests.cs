/*
 * Runs whole physics scenes in a headless host and checks which trigger and collision callbacks
 * arrive, and where the bodies end up. Each test opens a TestHost, builds colliders and bodies,
 * hangs ContactRecorder components on the objects of interest, advances simulated time with
 * RunSeconds, then reads the recorded "Event:Other" strings. The host has to exist before any
 * object is made and is disposed at the end of the test. Position ranges follow from the shapes: a
 * fixture box is one unit high, so it rests half a unit above whatever holds it.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Physics;

public sealed class TriggerAndContactTests
{
    [Fact]
    public void SeveralCollidersOfOneBodyEnterAndLeaveATriggerOncePerPair()
    {
        using var host = new TestHost();
        var gate = PhysicsFixture.Trigger("Gate", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1f));
        var gateLog = gate.GameObject.AddComponent<ContactRecorder>();

        // A "car": a body with three colliders on child objects, flying through the gate.
        var car = new GameObject("Car");
        // Starts five units before the gate, so no part overlaps it at the first step and the
        // enter events come from the movement.
        car.Transform.Position = new Vector3(0f, 1f, -5f);
        var rb = car.AddComponent<Rigidbody>(r => r.UseGravity = false);
        var carLog = car.AddComponent<ContactRecorder>();
        foreach (var (name, x) in new[] { ("Left", -1f), ("Middle", 0f), ("Right", 1f) })
        {
            var part = new GameObject(name);
            part.Transform.SetParent(car.Transform, false);
            // The parts sit at x = -1, 0 and 1 and are 0.8 wide, which leaves gaps of 0.2 and
            // keeps them three separate colliders, all inside the gate's width of 4.
            part.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            part.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 0.5f, 0.8f));
        }
        // Without gravity, 3 s at 5 units/s carries the car from z = -5 to about z = 10, so each
        // part both enters and leaves. A gate that blocked would keep it below the z > 5 checked
        // at the end.
        rb.Velocity = new Vector3(0f, 0f, 5f);

        host.RunSeconds(3);

        foreach (var name in new[] { "Left", "Middle", "Right" })
        {
            Assert.Equal(1, gateLog.Count("TriggerEnter:" + name));
            Assert.Equal(1, gateLog.Count("TriggerExit:" + name));
        }
        // The body's object hears each of its colliders' pairs once, and the part objects too.
        Assert.Equal(3, carLog.Count("TriggerEnter:Gate"));
        Assert.Equal(3, carLog.Count("TriggerExit:Gate"));
        Assert.True(car.Transform.Position.Z > 5f, "a trigger blocks nothing");
    }

    [Fact]
    public void AnOverlapHeldBySleepingBodiesDoesNotExit()
    {
        using var host = new TestHost();
        PhysicsFixture.Ground();
        var zone = PhysicsFixture.Trigger("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 2f, 3f));
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        // The crate overlaps the zone from the start and stays in it once settled on the ground.
        var box = PhysicsFixture.Box("Crate", new Vector3(0f, 0.6f, 0f));

        host.RunSeconds(5);

        // Sleep is asserted first, because the event check only proves its point if the body
        // really went to sleep while overlapping.
        Assert.True(box.IsSleeping);
        // Comparing the whole list rules out an exit as well as a second enter.
        Assert.Equal(["TriggerEnter:Crate"], log.Events);
    }

    [Fact]
    public void ATriggerTurnedSolidStartsBlocking()
    {
        using var host = new TestHost();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, 0f, 0f);
        var collider = floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(10f, 0.2f, 10f);
            c.IsTrigger = true;
        });
        var first = PhysicsFixture.Box("First", new Vector3(0f, 2f, 0f));
        host.RunSeconds(1.5);
        // Free fall for 1.5 s covers about 11 m, so -1 leaves a wide margin.
        Assert.True(first.Position.Y < -1f, "falls through a trigger");

        collider.IsTrigger = false;
        // Placed at x = 2, clear of the line the first box fell along.
        var second = PhysicsFixture.Box("Second", new Vector3(2f, 2f, 0f));
        host.RunSeconds(1.5);
        // The floor is 0.2 thick around y = 0, so its top is at 0.1 and a unit box rests with its
        // centre at 0.6.
        Assert.InRange(second.Position.Y, 0.5f, 0.7f);
    }

    [Fact]
    public void ADisabledColliderNeitherBlocksNorReportsUntilEnabledAgain()
    {
        using var host = new TestHost();
        var floor = new GameObject("Floor").AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(10f, 0.2f, 10f);
            c.Enabled = false;
        });
        // The zone reaches from y = 0.5 to y = 2.5, and the first box starts inside it. The empty
        // log therefore shows the disabled trigger is silent, not that nothing touched it.
        var zone = PhysicsFixture.Trigger("Zone", new Vector3(0f, 1.5f, 0f), new Vector3(10f, 2f, 10f));
        zone.Enabled = false;
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        var first = PhysicsFixture.Box("First", new Vector3(0f, 2f, 0f));
        host.RunSeconds(2);
        Assert.True(first.Position.Y < -6f, "falls through a disabled floor");
        Assert.Empty(log.Events);

        floor.Enabled = true;
        zone.Enabled = true;
        // The bottom of this box starts at 3.5, above the zone, so it enters by falling. At rest
        // it spans y = 0.1 to 1.1, still inside the zone, which is why one enter and no exit is
        // expected. The first box is far below by now.
        var second = PhysicsFixture.Box("Second", new Vector3(2f, 4f, 0f));
        host.RunSeconds(1.5);
        Assert.InRange(second.Position.Y, 0.5f, 0.7f);
        Assert.Equal(["TriggerEnter:Second"], log.Events);
    }

    [Fact]
    public void ALandingOnATriangleMeshReportsOneCollisionWithTheImpact()
    {
        using var host = new TestHost();
        // Two triangles sharing the diagonal the box lands across.
        var ground = new GameObject("Mesh");
        ground.AddComponent<MeshCollider>().SetMesh(
            [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)],
            [0, 1, 2, 0, 2, 3]);
        var groundLog = ground.AddComponent<ContactRecorder>();
        var box = PhysicsFixture.Box("Box", new Vector3(0f, 3.5f, 0f), mass: 5f);
        // An eighth of a turn lines the box's sides up with the shared diagonal, so its bottom
        // face lies across both triangles.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var boxLog = box.GameObject.AddComponent<ContactRecorder>();

        host.RunSeconds(3);

        // Two triangles are touched, yet the pair must be reported once, to each side under the
        // other's name.
        Assert.Equal(["CollisionEnter:Box"], groundLog.Events);
        Assert.Equal(["CollisionEnter:Mesh"], boxLog.Events);
        var hit = boxLog.Collisions[0];
        Assert.True(hit.Contact.Normal.Y > 0.9f, "normal points from the ground to the box");
        Assert.True(groundLog.Collisions[0].Contact.Normal.Y < -0.9f, "and the other way for the ground");
        // Dropped 3 m: about sqrt(2 g h) = 7.7 m/s.
        Assert.InRange(hit.RelativeSpeed, 6.5f, 8.5f);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnImpactReportsTheSpeedBeforeTheHitAlsoWithContinuousCollision(bool continuous)
    {
        using var host = new TestHost();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 10f, 0.3f));
        // The wall's near face is at z = 9.85, so the unit box touches it with its centre at about
        // 9.35, after roughly 0.23 s.
        var ball = PhysicsFixture.Box("Ball", Vector3.Zero, gravity: false);
        ball.ContinuousCollision = continuous;
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        ball.Velocity = new Vector3(0f, 0f, 40f);

        host.RunSeconds(1);

        var hit = Assert.Single(log.Collisions);
        // The reported speed has to be the approach speed of 40; a value read after the wall
        // stopped the box would be far lower.
        Assert.InRange(hit.RelativeSpeed, 39f, 41f);
        Assert.True(ball.Position.Z < 10f, "no tunnelling");
    }

    [Fact]
    public void ADrawingMeshMakesASolidGround()
    {
        using var host = new TestHost();
        var ground = new GameObject("Slab");
        // The slab is 1 thick, so lowering it by 0.5 puts its top at y = 0 and the box comes to
        // rest at 0.5.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<MeshCollider>().SetMesh(Engine.Rendering.PrimitiveMeshes.Box(new Vector3(20f, 1f, 20f)));
        var box = PhysicsFixture.Box("Box", new Vector3(3f, 2f, -2f));

        host.RunSeconds(2);

        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void CollisionCallbacksReachTheColliderAndTheBodyObjects()
    {
        using var host = new TestHost();
        PhysicsFixture.Ground();
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        body.AddComponent<Rigidbody>();
        var bodyLog = body.AddComponent<ContactRecorder>();
        var child = new GameObject("Bumper");
        child.Transform.SetParent(body.Transform, false);
        // The only collider is on the child while the Rigidbody is on the parent, so the two
        // recorders cover both receivers of the same contact.
        child.AddComponent<BoxCollider>();
        var childLog = child.AddComponent<ContactRecorder>();

        host.RunSeconds(2);

        Assert.Equal(["CollisionEnter:Ground"], bodyLog.Events);
        Assert.Equal(["CollisionEnter:Ground"], childLog.Events);
    }

    [Fact]
    public void ContactsNobodyHandlesAllocateNothingAndAHandlerStillGetsEachOne()
    {
        using var host = new TestHost();
        PhysicsFixture.Ground().GetComponent<BoxCollider>()!.Bounciness = 1f;
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>(c => c.Bounciness = 1f);
        // Full bounciness on both surfaces and a body that never sleeps keep contacts coming
        // through all three runs.
        ball.AddComponent<Rigidbody>(rb => rb.NeverSleep = true);
        host.RunSeconds(4); // warm-up: the first bounces compile the code and size the contact lists

        // The counter covers the current thread only. Nothing listens for contacts yet, as a
        // recorder would handle them and spoil the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(6);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Added after the measurement. It also shows that the ball is still bouncing, without
        // which zero allocated bytes would mean nothing.
        var log = ball.AddComponent<ContactRecorder>();
        host.RunSeconds(6);
        Assert.True(log.Count("CollisionEnter:Ground") >= 2, $"the ball bounced {log.Count("CollisionEnter:Ground")} times while watched");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheStepGoesOn()
    {
        using var host = new TestHost();
        host.ExpectLog(Diagnostics.LogLevel.Exception, "boom");
        var zone = PhysicsFixture.Trigger("Zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
        // The thrower is added before the recorder on the same object, so the recorder's event
        // shows that one failing callback does not cost the others theirs.
        zone.GameObject.AddComponent<Thrower>();
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        // The zone's top is at y = 2 and the box's bottom starts at 3.5, so the throw happens in
        // the middle of the run.
        PhysicsFixture.Box("Falling", new Vector3(0f, 4f, 0f));

        host.RunSeconds(2);

        Assert.Contains("TriggerEnter:Falling", log.Events);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
