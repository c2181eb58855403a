using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SkyRamp.Engine.Physics;

/// <summary>Small conversions between our System.Numerics values and Jitter's.</summary>
internal static class PhysicsMath
{
    /// <summary>I⁻¹ in world axes applied to <paramref name="v"/>: R · I⁻¹ · Rᵀ · v.</summary>
    public static Vector3 ApplyWorldInverseInertia(RigidBody body, Vector3 v)
    {
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(v, q);
        var inv = body.InverseInertia;
        var scaled = JVector.Transform(local, inv);
        return JVector.Transform(scaled, q);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
