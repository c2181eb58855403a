using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Core;

/// <summary>
/// A template: a named factory that builds a fresh object tree. Instantiating builds the tree with
/// activation deferred (so the factory's field values are in place before <c>Awake</c>), places it, then
/// wakes it. Main thread only.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    /// <summary>Creates a template named <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name; the built root is given this name.</summary>
    public string Name { get; }

    /// <summary>Builds a copy under <paramref name="parent"/> (or at the scene root) with the factory's placement.</summary>
    public GameObject Instantiate(Transform? parent = null) => Build(parent, null, null);

    /// <summary>Builds a copy at the given world placement.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(parent, position, rotation);

    private GameObject Build(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var loop = GameLoop.Require();
        loop.BeginBuild();
        try
        {
            var go = _build();
            go.Name = Name;
            if (parent is not null)
            {
                go.Transform.SetParent(parent, false);
            }
            if (position is { } p)
            {
                go.Transform.Position = p;
            }
            if (rotation is { } r)
            {
                go.Transform.Rotation = r;
            }
            return go;
        }
        finally
        {
            loop.EndBuild();
        }
    }
}
