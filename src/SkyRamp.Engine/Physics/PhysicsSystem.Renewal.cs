using System.Reflection;
using Jitter2;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Engine.Physics;

// A fresh Jitter world per scene, so a run does not depend on what earlier scenes simulated.
public sealed partial class PhysicsSystem
{
    // Jitter hands out shape and body ids from one process-wide counter, and its pair hash set and contact order
    // follow those ids: the same scene built after another one (or after a different level in the same process)
    // would solve its contacts in another order. Each world starts the counter again; worlds never share ids.
    private static readonly FieldInfo? IdCounter = typeof(World).GetField("_idCounter", BindingFlags.NonPublic | BindingFlags.Static);
    private static bool s_counterMissingLogged;

    private static World CreateWorld()
    {
        if (IdCounter is not null && IdCounter.FieldType == typeof(ulong))
        {
            IdCounter.SetValue(null, 0UL);
        }
        else if (!s_counterMissingLogged)
        {
            s_counterMissingLogged = true;
            Log.Warning("[Physics] Jitter's id counter was not found: runs may depend on earlier scenes");
        }
        return new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            SubstepCount = 1,
        };
    }

    /// <summary>
    /// When no body is left (a scene was unloaded), starts a fresh world with the same settings, so the next
    /// scene simulates exactly as it would in a new host. Returns whether it did.
    /// </summary>
    internal bool RenewIfEmpty()
    {
        if (_bodies.Count > 0 || _shapeOwners.Count > 0)
        {
            return false;
        }
        var gravity = _world.Gravity;
        var solve = _world.SolveMode;
        var sleeping = _world.AllowDeactivation;
        var substeps = _world.SubstepCount;
        _world.Dispose();
        _world = CreateWorld();
        _world.Gravity = gravity;
        _world.SolveMode = solve;
        _world.AllowDeactivation = sleeping;
        _world.SubstepCount = substeps;
        _edgeFilter = _world.NarrowPhaseFilter;
        _world.NarrowPhaseFilter = new NarrowFilter(this);
        _world.BroadPhaseFilter = new BroadFilter(this);
        _triggerPairs.Clear();
        _contactPairs.Clear();
        _arbiterPairs.Clear();
        _pendingPairs.Clear();
        _events.Clear();
        lock (_overlapLock)
        {
            _overlapNow.Clear();
            _overlapPrevious.Clear();
        }
        return true;
    }
}
