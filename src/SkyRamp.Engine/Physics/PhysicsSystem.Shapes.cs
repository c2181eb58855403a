/*
 * Builds and removes the Jitter shapes of a collider and sets a body's mass, inertia and surface
 * values from its colliders. AddShapes and RemoveShapes keep _shapeOwners in step with the shapes
 * on the body, which contact reports rely on to find the collider. Both leave the mass alone, so
 * UpdateMass has to run after them for a change to count.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SkyRamp.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Mass from the owner, inertia from the solid shapes (triggers weigh nothing).</summary>
    internal void UpdateMass(PhysicsBody? body)
    {
        if (body?.Owner is not { } rb || rb.IsKinematic)
        {
            return;
        }
        var inertia = new JSymmetricMatrix();
        var total = 0f;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger)
            {
                continue;
            }
            foreach (var s in c.Shapes)
            {
                // Triangles add no mass, so a body with nothing else solid falls back to the
                // sphere below.
                if (s is TriangleShape)
                {
                    continue;
                }
                s.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia = Add(inertia, shapeInertia);
                total += shapeMass;
            }
        }
        if (total <= 1e-9f)
        {
            // No solid shape: a solid sphere of 0.5 m.
            var i = 0.4f * 0.25f;
            // 2/5 · m · r² with m = 1 and r = 0.5 gives 0.1 per axis; scaled below, a 10 kg body
            // gets 1.
            inertia = new JSymmetricMatrix(i, 0, 0, i, 0, i);
            total = 1f;
        }
        // Shapes only decide how mass is spread: a shape total of 2 and an owner mass of 1000
        // scale the inertia by 500.
        var k = rb.Mass / total;
        inertia = new JSymmetricMatrix(inertia.M11 * k, inertia.M12 * k, inertia.M13 * k, inertia.M22 * k, inertia.M23 * k, inertia.M33 * k);
        body.Body.SetMassInertia(inertia, rb.Mass, false);
        // Jitter keeps one value per body, so the highest collider wins, triggers included: 0.2
        // and 0.8 give 0.8 everywhere.
        var friction = 0f;
        var restitution = 0f;
        foreach (var c in body.Colliders)
        {
            friction = Math.Max(friction, c.Friction);
            restitution = Math.Max(restitution, c.Bounciness);
        }
        body.Body.Friction = friction;
        body.Body.Restitution = restitution;

        static JSymmetricMatrix Add(in JSymmetricMatrix a, in JSymmetricMatrix b) =>
            new(a.M11 + b.M11, a.M12 + b.M12, a.M13 + b.M13, a.M22 + b.M22, a.M23 + b.M23, a.M33 + b.M33);
    }

    private void AddShapes(Collider c, PhysicsBody body)
    {
        // A mirrored scale of −2 builds the same size as 2; PullPose compares against this value
        // to notice a rescaled static collider.
        Vector3 scale = Vector3.Abs(c.Transform.LossyScale);
        c.BuiltScale = scale;
        Quaternion rotation;
        Vector3 translation;
        if (body.Owner is { } rb)
        {
            var inverse = Quaternion.Inverse(body.Transform.Rotation);
            rotation = inverse * c.Transform.Rotation;
            // Jitter's body position is the centre of mass, so shapes are offset from there.
            // Unrotated, a body at x = 10 with centre 0.5 and a collider at x = 12 gives 1.5.
            translation = Vector3.Transform(c.Transform.Position - body.Transform.Position, inverse) - rb.CenterOfMass;
        }
        else
        {
            // A static body sits on the collider's own transform, so there is no offset.
            rotation = Quaternion.Identity;
            translation = Vector3.Zero;
        }
        c.CreateShapes(c.Shapes, scale, rotation, translation);
        foreach (var s in c.Shapes)
        {
            _shapeOwners[s.ShapeId] = c;
        }
        // One by one: the list handed over as a sequence would box its enumerator for every collider made.
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            body.Body.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        }
    }

    private void RemoveShapes(Collider c)
    {
        if (c.Body is { } body)
        {
            for (var i = 0; i < c.Shapes.Count; i++)
            {
                body.Body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            }
        }
        foreach (var s in c.Shapes)
        {
            _shapeOwners.Remove(s.ShapeId);
        }
        // Cleared last, since both loops above need the list.
        c.Shapes.Clear();
    }
}
