using System.Collections.Concurrent;
using System.Reflection;

namespace SkyRamp.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, so idle components cost nothing per frame.</summary>
[Flags]
internal enum BehaviourFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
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
        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
