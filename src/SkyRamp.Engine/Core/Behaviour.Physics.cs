using SkyRamp.Engine.Physics;

namespace SkyRamp.Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// A collider began to overlap a trigger: called once per pair on the behaviours of both colliders' objects
    /// (and of their rigid bodies' objects), after the physics step, also when this behaviour is disabled.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>The overlap that raised <see cref="OnTriggerEnter"/> ended (not raised when a collider is removed).</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Two solid colliders started touching: once per collider pair, with the impact point, normal and speed.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Two solid colliders stopped touching.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
