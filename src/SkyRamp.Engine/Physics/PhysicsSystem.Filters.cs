using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SkyRamp.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Row i holds the layers that layer i collides with.
    private readonly int[] _layerMatrix = new int[32];
    private readonly INarrowPhaseFilter? _edgeFilter;
    private readonly object _overlapLock = new();

    /// <summary>Stops (or restarts) contacts between two layers; triggers obey it too.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual((uint)layer1 < 32u, true, nameof(layer1));
        ArgumentOutOfRangeException.ThrowIfNotEqual((uint)layer2 < 32u, true, nameof(layer2));
        if (ignore)
        {
            _layerMatrix[layer1] &= ~(1 << layer2);
            _layerMatrix[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layerMatrix[layer1] |= 1 << layer2;
            _layerMatrix[layer2] |= 1 << layer1;
        }
    }

    /// <summary>True when contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32u && (uint)layer2 < 32u && (_layerMatrix[layer1] & (1 << layer2)) == 0;

    private bool LayersCollide(Collider a, Collider b) => (_layerMatrix[a.GameObject.Layer & 31] & (1 << (b.GameObject.Layer & 31))) != 0;

    /// <summary>Applies the layer matrix before shapes are tested.</summary>
    private sealed class BroadFilter(PhysicsSystem system) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
            {
                return true;
            }
            return system.LayersCollide(a.Owner, b.Owner);
        }
    }

    /// <summary>Turns pairs with a trigger into recorded overlaps (no contact); the rest go to Jitter's edge filter.</summary>
    private sealed class NarrowFilter(PhysicsSystem system) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var a = (shapeA as IColliderShape)?.Owner;
            var b = (shapeB as IColliderShape)?.Owner;
            if ((a is not null && a.IsTrigger) || (b is not null && b.IsTrigger))
            {
                if (a is not null && b is not null && penetration >= 0f)
                {
                    system.RecordOverlap(a, b);
                }
                return false;
            }
            return system._edgeFilter?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
    }
}
