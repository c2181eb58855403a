namespace SkyRamp.Engine.Core;

/// <summary>A part of a <see cref="Core.GameObject"/>. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The owning object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The owning object's name.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set
        {
            if (_gameObject is not null)
            {
                _gameObject.Name = value;
            }
            else
            {
                base.Name = value;
            }
        }
    }

    /// <summary>The owning object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>True when the owning object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <inheritdoc cref="GameObject.GetComponent{T}"/>
    public T? GetComponent<T>()
        where T : class
        => GameObject.GetComponent<T>();

    /// <inheritdoc cref="GameObject.TryGetComponent{T}"/>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
        => GameObject.TryGetComponent(out component);

    /// <inheritdoc cref="GameObject.GetComponentInChildren{T}"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentsInChildren{T}(List{T}, bool)"/>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
        => GameObject.GetComponentsInChildren(results, includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentInParent{T}"/>
    public T? GetComponentInParent<T>()
        where T : class
        => GameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called once right after the component is added (after an init callback), before any lifecycle hook.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the component is removed from the world (after <c>OnDestroy</c> for behaviours).</summary>
    protected internal virtual void OnDetached()
    {
    }
}
