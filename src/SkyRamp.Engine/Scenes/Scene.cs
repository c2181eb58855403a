using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new(32);

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The registered name, for example "MainMenu".</summary>
    public string Name { get; }

    /// <summary>Position in the registration order; −1 for the start-up and persistent scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>False once the scene has been replaced by a single load.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Number of root objects.</summary>
    public int RootCount => Roots.Count;

    /// <summary>Appends the root objects to <paramref name="results"/>.</summary>
    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(Roots);

    public override string ToString() => "Scene '" + Name + "' (" + BuildIndex + ")";
}
