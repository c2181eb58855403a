/*
 * Builds the ground, boxes and trigger zones that physics tests share, and supplies a component
 * that records contacts. The builders place the object before adding its collider and set
 * component values in the AddComponent callback, so these are in place before AddComponent
 * returns.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;

namespace SkyRamp.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests.</summary>
internal static class PhysicsFixture
{
    public static GameObject Ground(float size = 100f, int layer = 0)
    {
        var ground = new GameObject("Ground") { Layer = layer };
        // Half the thickness of 1 below zero, so the top face lies at y = 0 and heights in the
        // tests can be read as heights above the ground.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return ground;
    }

    public static Rigidbody Box(string name, Vector3 position, float mass = 1f, int layer = 0, bool gravity = true)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        // Keeps the collider's default size, which the tests reckon with as a cube of side 1.
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Rigidbody>(rb =>
        {
            rb.Mass = mass;
            rb.UseGravity = gravity;
        });
    }

    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // Gets no Rigidbody, so the zone stays where it is put.
        return go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
    }
}

/// <summary>Records every physics callback its object receives as "Kind:OtherName".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = [];
    /// <summary>
    /// Keeps the collision objects of enter callbacks only, in the order they arrive, for tests
    /// that need more than the name.
    /// </summary>
    public readonly List<Collision> Collisions = [];

    /// <summary>
    /// Matches the whole entry, kind and name, as in "TriggerEnter:Ball", and returns 0 if there is
    /// none.
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("CollisionEnter:" + collision.Collider.Name);
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit:" + collision.Collider.Name);
}
