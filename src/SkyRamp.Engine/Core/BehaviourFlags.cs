/*
 * Finds by reflection which update and collision hooks a behaviour type overrides and caches the
 * answer per type; SyncLiveState stores it on the behaviour just before Awake runs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SkyRamp.Engine.Core;

/// <summary>Which per-frame and contact hooks a behaviour type overrides, so idle components cost nothing.</summary>
[Flags]
internal enum BehaviourFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    CollisionEnter = 8,
    CollisionExit = 16,
    /// <summary>
    /// Set in each computed result, so a type that overrides none of these hooks still differs from
    /// None, the field's default.
    /// </summary>
    Known = 1 << 30,
}

internal static class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourFlags> Cache = new();

    public static BehaviourFlags FlagsOf(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourFlags Compute(Type type)
    {
        var flags = BehaviourFlags.Known;
        if (Overrides(type, "Update"))
        {
            flags |= BehaviourFlags.Update;
        }
        if (Overrides(type, "FixedUpdate"))
        {
            flags |= BehaviourFlags.FixedUpdate;
        }
        if (Overrides(type, "LateUpdate"))
        {
            flags |= BehaviourFlags.LateUpdate;
        }
        if (Overrides(type, "OnCollisionEnter", typeof(Physics.Collision)))
        {
            flags |= BehaviourFlags.CollisionEnter;
        }
        if (Overrides(type, "OnCollisionExit", typeof(Physics.Collision)))
        {
            flags |= BehaviourFlags.CollisionExit;
        }
        return flags;
    }

    /// <summary>
    /// Hooks are matched by name string and exact parameter types, so renaming one in Behaviour
    /// without changing Compute leaves its flag unset with no error.
    /// </summary>
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override inherited from an intermediate base class counts too, as its declaring type
        // is that class.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
