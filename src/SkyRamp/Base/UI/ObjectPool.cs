using SkyRamp.Engine.Core;
using SkyRamp.Session;

namespace SkyRamp.Base.UI;

/// <summary>
/// The framework's object pool: <see cref="Spawn"/> reuses a parked instance of a prefab or builds one;
/// <see cref="Recycle(GameObject)"/> parks an object that came from the pool (inactive, under the pool's
/// holder) and destroys any other. Parked objects belong to the host's session; a new host starts empty.
/// </summary>
public static class ObjectPool
{
    /// <summary>Objects out of the pool and in use.</summary>
    public static int CountSpawned => S.PoolSpawned;

    private static GameSession.UIState S => GameSession.Current.UI;

    /// <summary>Objects of <paramref name="prefab"/> parked for reuse.</summary>
    public static int CountParked(Prefab prefab) => S.PoolParked.TryGetValue(prefab, out var stack) ? stack.Count : 0;

    /// <summary>An active instance of <paramref name="prefab"/> under <paramref name="parent"/>, reused when one is parked.</summary>
    public static GameObject Spawn(Prefab prefab, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var s = S;
        Prune(s);
        GameObject go;
        if (s.PoolParked.TryGetValue(prefab, out var stack) && stack.Count > 0)
        {
            go = stack.Pop();
            go.Transform.SetParent(parent, false);
            go.SetActive(true);
        }
        else
        {
            go = EngineObject.Instantiate(prefab, parent);
            s.PoolOrigins[go] = prefab;
        }

        s.PoolSpawned++;
        return go;
    }

    /// <summary>Parks a pooled object for reuse; destroys any other object.</summary>
    public static void Recycle(GameObject? go)
    {
        if (!EngineObject.IsAlive(go))
        {
            return;
        }

        var s = S;
        if (!s.PoolOrigins.TryGetValue(go, out var prefab))
        {
            EngineObject.Destroy(go);
            return;
        }

        if (!s.PoolParked.TryGetValue(prefab, out var stack))
        {
            s.PoolParked[prefab] = stack = new Stack<GameObject>();
        }

        if (stack.Contains(go))
        {
            return;
        }

        go.SetActive(false);
        go.Transform.SetParent(Holder(s).Transform, false);
        stack.Push(go);
        s.PoolSpawned = Math.Max(0, s.PoolSpawned - 1);
    }

    /// <summary>Parks or destroys the object of <paramref name="transform"/>.</summary>
    public static void Recycle(Transform? transform) => Recycle(transform?.GameObject);

    private static GameObject Holder(GameSession.UIState s)
    {
        if (!EngineObject.IsAlive(s.PoolHolder))
        {
            s.PoolHolder = new GameObject("[ObjectPool]");
            s.PoolHolder.SetActive(false);
            EngineObject.DontDestroyOnLoad(s.PoolHolder);
        }

        return s.PoolHolder;
    }

    // Objects destroyed elsewhere (a scene unload, a host reset) leave the books.
    private static void Prune(GameSession.UIState s)
    {
        List<GameObject>? dead = null;
        foreach (var go in s.PoolOrigins.Keys)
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
            s.PoolOrigins.Remove(go);
        }

        foreach (var stack in s.PoolParked.Values)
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
