using System.Diagnostics.CodeAnalysis;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. Destruction is explicit:
/// <see cref="Destroy"/> removes the object at the end of the frame, after which <see cref="IsDestroyed"/> is
/// true and <see cref="IsAlive"/> false. There is no "fake null": test liveness with <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    /// <summary>Display name; game objects are found by it.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object has been removed from the world.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a <see cref="Destroy"/> request and the end of that frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Set while its destroy hooks run, so nothing re-enables it.</summary>
    internal bool Dying { get; set; }

    /// <summary>True when <paramref name="obj"/> exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Removes a game object (with its children) or a component at the end of the current frame, or after
    /// <paramref name="delaySeconds"/> of game time.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        GameLoop.Require().RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Removes the object now, running its disable and destroy hooks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        GameLoop.Require().DestroyNow(obj);
    }

    /// <summary>Keeps the root of <paramref name="gameObject"/> alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => GameLoop.Require().MarkPersistent(gameObject);

    /// <summary>Keeps the root of <paramref name="component"/>'s object alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(Component component) => DontDestroyOnLoad(component.GameObject);

    /// <summary>The first component of type <typeparamref name="T"/> in the world, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
        => GameLoop.Require().FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the world (allocates a list).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GameLoop.Require().FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Builds a fresh copy of <paramref name="prefab"/> at the given placement.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
        => prefab.Instantiate(position, rotation, parent);

    /// <summary>Builds a fresh copy of <paramref name="prefab"/> under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null)
        => prefab.Instantiate(parent);

    public override string ToString() => GetType().Name + " '" + Name + "'";
}
