using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Scenes;

/// <summary>
/// Scenes are built by code: register a builder per name (build index = registration order, or given), then
/// load by name or index. A single load replaces every loaded scene except objects kept with
/// DontDestroyOnLoad; it happens at the start of the next frame. Main thread only.
/// </summary>
public static class SceneManager
{
    private static readonly List<Entry> Registry = [];

    /// <summary>Raised after a scene's objects were built and woke.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>The scene new objects go to.</summary>
    public static Scene ActiveScene => GameLoop.Require().Scenes.ActiveScene;

    /// <summary>Number of registered scenes.</summary>
    public static int SceneCountInBuild => Registry.Count;

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/> at the next build index.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        var existing = Registry.FindIndex(e => e.Name == name);
        if (existing >= 0)
        {
            Registry[existing] = new Entry(name, existing, build);
        }
        else
        {
            Registry.Add(new Entry(name, Registry.Count, build));
        }
    }

    /// <summary>True when a scene of that name is registered.</summary>
    public static bool IsRegistered(string name) => Registry.Exists(e => e.Name == name);

    /// <summary>Forgets every registered scene (tests).</summary>
    public static void ClearRegistry() => Registry.Clear();

    /// <summary>Replaces the loaded scenes with scene <paramref name="name"/> at the start of the next frame.</summary>
    public static void LoadScene(string name)
    {
        var entry = Find(name);
        if (entry is not null)
        {
            GameLoop.Require().Scenes.RequestLoad(entry);
        }
    }

    /// <summary>Replaces the loaded scenes with the scene at <paramref name="buildIndex"/>.</summary>
    public static void LoadScene(int buildIndex)
    {
        var entry = Find(buildIndex);
        if (entry is not null)
        {
            GameLoop.Require().Scenes.RequestLoad(entry);
        }
    }

    /// <summary>Starts a background load of scene <paramref name="name"/>; null when it is not registered.</summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        var entry = Find(name);
        return entry is null ? null : GameLoop.Require().Scenes.RequestAsync(entry);
    }

    /// <summary>Starts a background load of the scene at <paramref name="buildIndex"/>; null when there is none.</summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        var entry = Find(buildIndex);
        return entry is null ? null : GameLoop.Require().Scenes.RequestAsync(entry);
    }

    internal static void RaiseSceneLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    private static Entry? Find(string name)
    {
        var e = Registry.Find(x => x.Name == name);
        if (e is null)
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it has not been registered.");
        }
        return e;
    }

    private static Entry? Find(int index)
    {
        if (index < 0 || index >= Registry.Count)
        {
            Log.Error("Scene with build index " + index + " couldn't be loaded because it has not been registered.");
            return null;
        }
        return Registry.Find(x => x.BuildIndex == index) ?? Registry[index];
    }

    internal sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);
}
