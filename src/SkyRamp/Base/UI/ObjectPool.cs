using SkyRamp.Engine.Core;

namespace SkyRamp.Base.UI;

/// <summary>
/// The framework's object pool: <see cref="Spawn"/> reuses a parked instance of a prefab or builds one;
/// <see cref="Recycle(GameObject)"/> parks an object that came from the pool (inactive, under the pool's
/// holder) and destroys any other. Parked objects belong to the current loop; a new host starts empty.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<GameObject, Prefab> Origins = [];
    private static readonly Dictionary<Prefab, Stack<GameObject>> Parked = [];
    private static GameObject? holder;

    /// <summary>Objects out of the pool and in use.</summary>
    public static int CountSpawned { get; private set; }

    /// <summary>Objects of <paramref name="prefab"/> parked for reuse.</summary>
    public static int CountParked(Prefab prefab) => Parked.TryGetValue(prefab, out var stack) ? stack.Count : 0;

    /// <summary>An active instance of <paramref name="prefab"/> under <paramref name="parent"/>, reused when one is parked.</summary>
    public static GameObject Spawn(Prefab prefab, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        Prune();
        GameObject go;
        if (Parked.TryGetValue(prefab, out var stack) && stack.Count > 0)
        {
            go = stack.Pop();
            go.Transform.SetParent(parent, false);
            go.SetActive(true);
        }
        else
        {
            go = EngineObject.Instantiate(prefab, parent);
            Origins[go] = prefab;
        }

        CountSpawned++;
        return go;
    }

    /// <summary>Parks a pooled object for reuse; destroys any other object.</summary>
    public static void Recycle(GameObject? go)
    {
        if (!EngineObject.IsAlive(go))
        {
            return;
        }

        if (!Origins.TryGetValue(go, out var prefab))
        {
            EngineObject.Destroy(go);
            return;
        }

        if (!Parked.TryGetValue(prefab, out var stack))
        {
            Parked[prefab] = stack = new Stack<GameObject>();
        }

        if (stack.Contains(go))
        {
            return;
        }

        go.SetActive(false);
        go.Transform.SetParent(Holder().Transform, false);
        stack.Push(go);
        CountSpawned = Math.Max(0, CountSpawned - 1);
    }

    /// <summary>Parks or destroys the object of <paramref name="transform"/>.</summary>
    public static void Recycle(Transform? transform) => Recycle(transform?.GameObject);

    private static GameObject Holder()
    {
        if (!EngineObject.IsAlive(holder))
        {
            holder = new GameObject("[ObjectPool]");
            holder.SetActive(false);
            EngineObject.DontDestroyOnLoad(holder);
        }

        return holder;
    }

    // Objects destroyed elsewhere (a scene unload, a host reset) leave the books.
    private static void Prune()
    {
        List<GameObject>? dead = null;
        foreach (var go in Origins.Keys)
        {
            if (!EngineObject.IsAlive(go))
            {
                (dead ??= []).Add(go);
            }
        }

        if (dead is null)
        {
            return;
        }

        foreach (var go in dead)
        {
            Origins.Remove(go);
        }

        foreach (var stack in Parked.Values)
        {
            var alive = stack.Where(EngineObject.IsAlive).Reverse().ToArray();
            stack.Clear();
            foreach (var go in alive)
            {
                stack.Push(go);
            }
        }
    }
}
