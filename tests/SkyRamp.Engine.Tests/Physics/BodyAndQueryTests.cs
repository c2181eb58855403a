/*
 * Checks rigid bodies, colliders and ray casts by building small scenes with PhysicsFixture,
 * running the host for a set time and comparing positions with values worked out by hand. Boxes
 * are one unit wide and the ground's top lies at y = 0, so a box at rest on it has its centre at
 * 0.5. Transforms are the game's side and Rigidbody the simulation's, and several tests check how
 * a change on one side reaches the other. PhysicsSystem.Current gives access to queries, layer
 * rules and the state hash.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Timing;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Physics;

public sealed class BodyAndQueryTests
{
    [Theory]
    [InlineData(ForceMode.Force, 100f, 0.2f)] // 100 N on 10 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)] // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 5f, 0.5f)] // 5 N·s on 10 kg
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void EachForceModeChangesTheVelocityByItsAmount(ForceMode mode, float amount, float expected)
    {
        using var host = new TestHost();
        var rb = PhysicsFixture.Box("Box", Vector3.Zero, mass: 10f, gravity: false);
        // The quarter turn makes world and body axes differ, so a world force treated as a
        // relative one, or the reverse, would show up on the wrong axis.
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Step(Time.FixedDeltaTime);

        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Read without a step in between: the velocity has to change within the AddForce call
        // itself.
        Assert.Equal(expected, rb.Velocity.X, 3);

        // Relative: the body's +Z is world +X after a quarter turn.
        rb.Velocity = Vector3.Zero;
        rb.AddRelativeForce(new Vector3(0f, 0f, amount), mode);
        Assert.Equal(expected, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void TorqueAndForceAtAPointSpinTheBody()
    {
        using var host = new TestHost();
        var rb = PhysicsFixture.Box("Box", Vector3.Zero, mass: 6f, gravity: false);
        host.Step(Time.FixedDeltaTime);

        rb.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
        Assert.Equal(2f, rb.AngularVelocity.Y, 3);

        // A unit box of 6 kg has I = 1 about each axis: 1 N·m·s gives 1 rad/s.
        rb.AngularVelocity = Vector3.Zero;
        // The inertia follows from m(a² + b²)/12 with sides of 1: 6 × 2 / 12 = 1.
        rb.AddTorque(new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(1f, rb.AngularVelocity.X, 2);

        rb.AngularVelocity = Vector3.Zero;
        // The impulse of 6 on 6 kg gives 1 m/s along Z. The lever (1, 0, 0) crossed with (0, 0, 6)
        // is (0, -6, 0), so the body also spins about Y; the check takes the size only and leaves
        // a wide margin.
        rb.AddForceAtPosition(new Vector3(0f, 0f, 6f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(1f, rb.Velocity.Z, 3);
        Assert.True(MathF.Abs(rb.AngularVelocity.Y) > 0.5f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheLayerMatrixDecidesWhatCollides(bool ignore, bool rests)
    {
        using var host = new TestHost();
        PhysicsFixture.Ground(layer: 8);
        var ghost = PhysicsFixture.Box("Ghost", new Vector3(0f, 2f, 0f), layer: 9);
        PhysicsSystem.Current.IgnoreLayerCollision(8, 9, ignore);

        host.RunSeconds(2);

        // Asked with the layers the other way round, because the setting belongs to the pair and
        // not to an order.
        Assert.Equal(ignore, PhysicsSystem.Current.GetIgnoreLayerCollision(9, 8));
        // A box that collides rests at 0.5, while one that ignores the ground has fallen far below
        // zero after two seconds.
        Assert.Equal(rests, ghost.Position.Y > 0f);
    }

    [Fact]
    public void RayCastsSkipIgnoredLayersBodiesTriggersAndTheShapeTheyStartIn()
    {
        using var host = new TestHost();
        PhysicsFixture.Ground();
        // Without gravity the crate stays at 3, so its top is at 3.5 and a ray from 10 meets it
        // after 6.5.
        var crate = PhysicsFixture.Box("Crate", new Vector3(0f, 3f, 0f), layer: 9, gravity: false);
        PhysicsFixture.Trigger("Zone", new Vector3(0f, 6f, 0f), new Vector3(2f, 1f, 2f));
        host.Step(Time.FixedDeltaTime);
        var physics = PhysicsSystem.Current;
        var down = -Vector3.UnitY;

        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), down, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.Equal(6.5f, hit.Distance, 2);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // The zone's top is at 6.5, above the crate, so it is the nearest hit as soon as triggers
        // count; the cast above passed through it.
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), down, out hit, hitTriggers: true));
        Assert.Equal("Zone", hit.Collider.Name);

        // The mask has every bit set except bit 9, the crate's layer, which leaves the ground as
        // the nearest hit.
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), down, out hit, layerMask: ~(1 << 9)));
        Assert.Equal("Ground", hit.Collider.Name);

        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), down, out hit, ignore: crate));
        Assert.Equal("Ground", hit.Collider.Name);

        Assert.True(physics.Raycast(new Vector3(0f, 3f, 0f), down, out hit), "from inside the crate");
        Assert.Equal("Ground", hit.Collider.Name);

        // The nearest solid surface is 6.5 away, beyond the limit of 5.
        Assert.False(physics.Raycast(new Vector3(0f, 10f, 0f), down, out _, maxDistance: 5f));
    }

    [Fact]
    public void RayCastsExactlyAlongASharedTriangleEdgeStillHit()
    {
        using var host = new TestHost();
        var mesh = new GameObject("Mesh");
        // The two triangles share the edge from corner 0 to corner 2, which is the line x = z. The
        // rays below start at (x, 1, x) and so fall exactly on it, where rounding could make both
        // triangles miss.
        mesh.AddComponent<MeshCollider>().SetMesh(
            [new(-50f, 0f, -50f), new(-50f, 0f, 50f), new(50f, 0f, 50f), new(50f, 0f, -50f)],
            [0, 1, 2, 0, 2, 3]);
        host.Step(Time.FixedDeltaTime);

        // Steps of 1.5 are exact in binary floating point, so the loop really ends at 30.
        for (var x = -30f; x <= 30f; x += 1.5f)
        {
            Assert.True(PhysicsSystem.Current.Raycast(new Vector3(x, 1f, x), -Vector3.UnitY, out var hit, 2f), "on the diagonal at " + x);
            Assert.Equal(1f, hit.Distance, 3);
        }
    }

    [Fact]
    public void MovingTransformsTeleportBodiesAndStaticColliders()
    {
        using var host = new TestHost();
        // Ten metres wide means it reaches to x = 5, so the later move to x = 20 puts the box over
        // nothing.
        var ground = PhysicsFixture.Ground(size: 10f);
        var box = PhysicsFixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        host.RunSeconds(0.5);

        box.Transform.Position = new Vector3(20f, 0.5f, 0f);
        host.RunSeconds(0.5);
        Assert.True(box.Position.Y < 0f, "teleported off the ground, it falls");

        // The slab's centre at -3 puts its top at -2.5, so the box should come to rest at -2.
        ground.Transform.Position = new Vector3(20f, -3f, 0f);
        box.Transform.Position = new Vector3(20f, 0f, 0f);
        // Drops the speed gained while falling; moving the transform is about position only.
        box.Velocity = Vector3.Zero;
        host.RunSeconds(1.5);
        Assert.InRange(box.Position.Y, -2.05f, -1.95f);
    }

    [Fact]
    public void AKinematicPlatformMovedByItsTransformCarriesWhatRestsOnIt()
    {
        using var host = new TestHost();
        var platform = new GameObject("Platform");
        platform.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 0.5f, 6f));
        platform.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
        platform.AddComponent<Mover>();
        // The platform's top is at 0.25, so the crate rests at 0.75 and starts just 0.01 above it.
        var box = PhysicsFixture.Box("Crate", new Vector3(0f, 0.76f, 0f));

        host.RunSeconds(2);

        // 2 m/s for 2 s: the platform went 4 m and took the crate along by friction.
        Assert.InRange(platform.Transform.Position.X, 3.9f, 4.1f);
        // The range is wide downwards because friction has to bring the crate up to speed first,
        // so it may lag behind the platform.
        Assert.InRange(box.Position.X, 2.5f, 4.2f);
        Assert.InRange(box.Position.Y, 0.7f, 0.8f);

        // With the mover off, a kinematic body must not coast on at its last speed. The first half
        // second lets it come to rest, the second checks that it stays there.
        platform.GetComponent<Mover>()!.Enabled = false;
        host.RunSeconds(0.5);
        var stopped = platform.Transform.Position.X;
        host.RunSeconds(0.5);
        Assert.Equal(stopped, platform.Transform.Position.X, 4);
    }

    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Moves the transform and not the body, since the test is about the simulation deriving a
        /// carrying motion from that. DeltaTime makes it 2 m/s at any frame length.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(2f * Time.DeltaTime, 0f, 0f);
    }

    [Fact]
    public void ScalingAStaticColliderResizesIt()
    {
        using var host = new TestHost();
        var block = PhysicsFixture.Ground(size: 10f);
        var box = PhysicsFixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        host.RunSeconds(1);

        block.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        // Lifted so that its underside, at 1.5, clears the block's new top; at its old height it
        // would sit inside the enlarged block.
        box.Transform.Position = new Vector3(0f, 2f, 0f);
        host.RunSeconds(1.5);

        // The 1 m slab centred at -0.5 is now 3 m tall: its top is at +1.
        Assert.InRange(box.Position.Y, 1.45f, 1.55f);
    }

    [Fact]
    public void AVelocityGivenWhileAPrefabIsBuiltIsKept()
    {
        using var host = new TestHost();
        var prefab = new Prefab("Thrown", () =>
        {
            var rb = PhysicsFixture.Box("Thrown", Vector3.Zero, gravity: false);
            // Set while the builder is still running, before Instantiate returns. It has to
            // survive until the body is simulated: 3 m/s without gravity gives 3 m after one
            // second.
            rb.Velocity = new Vector3(0f, 0f, 3f);
            return rb.GameObject;
        });
        var thrown = prefab.Instantiate().GetComponent<Rigidbody>()!;

        host.RunSeconds(1);

        Assert.InRange(thrown.Position.Z, 2.9f, 3.1f);
    }

    [Fact]
    public void InterpolatedBodiesAreDrawnBetweenSteps()
    {
        using var host = new TestHost();
        var rb = PhysicsFixture.Box("Box", Vector3.Zero, gravity: false);
        rb.Interpolate = true;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(0.02);
        var positions = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Six frames of 0.007 s make 0.042 s against a step of 0.02 s, so some frames contain
            // no step and only interpolation can move the drawn body.
            host.Step(0.007);
            positions.Add(rb.Transform.Position.X);
        }
        // Frames shorter than a step still move the drawn body, always forwards, never past the simulation.
        for (var i = 1; i < positions.Count; i++)
        {
            Assert.True(positions[i] >= positions[i - 1]);
        }
        Assert.True(positions[^1] > positions[0]);
        // Transform.Position is the drawn place and rb.Position the simulated one, which the drawn
        // one may reach but not pass, apart from rounding.
        Assert.True(positions[^1] <= rb.Position.X + 1e-4f);
    }

    [Fact]
    public void TheSameInputsGiveTheSameRun()
    {
        // Each call builds its own host and scene from nothing, so equal hashes also mean that no
        // state carries over from the first run.
        Assert.Equal(Run(), Run());

        static ulong Run()
        {
            using var host = new TestHost();
            PhysicsFixture.Ground();
            for (var i = 0; i < 12; i++)
            {
                // The offsets stagger the stack so that boxes overlap only partly and tumble into
                // each other; box 5, for example, starts at (0.8, 6.5, 0.3). Many contacts make a
                // small difference in order or rounding likely to show in the hash.
                var rb = PhysicsFixture.Box("Box" + i, new Vector3((i % 3) * 0.4f, 1f + (i * 1.1f), (i % 2) * 0.3f));
                rb.AngularVelocity = new Vector3(i * 0.1f, 0f, 0.2f);
            }
            host.RunSeconds(4);
            return PhysicsSystem.Current.StateHash();
        }
    }

    [Fact]
    public void RemovingARigidbodyLeavesItsCollidersStatic()
    {
        using var host = new TestHost();
        PhysicsFixture.Ground();
        var rb = PhysicsFixture.Box("Box", new Vector3(0f, 3f, 0f));
        host.RunSeconds(0.2);
        var height = rb.Transform.Position.Y;
        // Only the body component goes; the object and its collider stay where the short fall had
        // brought them.
        EngineObject.DestroyImmediate(rb);
        var falling = PhysicsFixture.Box("Falling", new Vector3(0f, 6f, 0f));
        host.RunSeconds(2);

        Assert.Equal(height, rb.Transform.Position.Y, 3);
        // Two half boxes put the falling one's centre 1 above the height of the static one. Had
        // the collider gone with the body, it would land on the ground at 0.5 instead.
        Assert.InRange(falling.Position.Y, height + 0.9f, height + 1.1f);
    }
}
