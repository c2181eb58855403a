using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Scenes;

namespace SkyRamp.Engine.Core;

/// <summary>
/// A node of the scene: a name, tag, layer, active flag, a <see cref="Core.Transform"/> and a list of
/// components. Creating one places it at the root of the scene being built, else of the active scene.
/// Main thread only.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = Untagged;

    /// <summary>Creates an active object named <paramref name="name"/>.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Loop = GameLoop.Require();
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        ActiveInHierarchy = true;
        Loop.Register(this);
    }

    internal GameLoop Loop { get; }

    /// <summary>The object's placement; always the first component.</summary>
    public Transform Transform { get; }

    /// <summary>Tag used by contact tests and <see cref="FindWithTag"/>; "Untagged" by default.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Layer 0–31, used by the physics collision matrix and ray-cast masks.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene whose hierarchy holds this object.</summary>
    public Scene Scene => Transform.Root.GameObject.RootScene ?? Loop.Scenes.ActiveScene;

    internal Scene? RootScene { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; components get their enable/disable calls at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Adds a component; on an active object its <c>Awake</c> and <c>OnEnable</c> run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
        => AddComponent<T>(null);

    /// <summary>Adds a component, running <paramref name="init"/> on it before its <c>Awake</c>.</summary>
    public T AddComponent<T>(Action<T>? init)
        where T : Component, new()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        init?.Invoke(component);
        component.OnAttached();
        if (ActiveInHierarchy && component is Behaviour behaviour)
        {
            behaviour.SyncLiveState();
        }
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Looks for a component of type <typeparamref name="T"/> on this object.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, appended to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its descendants (depth first),
    /// skipping inactive objects unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every matching component of this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Every matching component of this object and its descendants (allocates an array).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public static GameObject? Find(string name) => GameLoop.Require().FindByName(name);

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameLoop.Require().FindByTag(tag);

    /// <summary>Every active object tagged <paramref name="tag"/>.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => GameLoop.Require().FindAllByTag(tag);

    /// <summary>Recomputes the hierarchy-active flag here and below, running enable/disable hooks.</summary>
    internal void RefreshActivation()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && !IsDestroyed && !Dying && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = active;
        // Snapshot by index: hooks may add components; new ones sync themselves.
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b)
            {
                b.SyncLiveState();
            }
        }
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.RefreshActivation();
        }
    }
}
