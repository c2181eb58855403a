using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Scenes;

/// <summary>
/// Scenes are built by code: register a builder per name (build index = registration order, or given), then
/// load by name or index. A single load replaces every loaded scene except objects kept with
/// DontDestroyOnLoad; it happens at the start of the next frame. The registry and the loaded scenes belong to the
/// current loop: each host registers its own scenes. Main thread only.
/// </summary>
public static class SceneManager
{
    /// <summary>Raised after a scene of the current loop was built and woke.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => GameLoop.Require().Scenes.SceneLoaded += value;
        remove
        {
            if (GameLoop.Current is { } loop)
            {
                loop.Scenes.SceneLoaded -= value;
            }
        }
    }

    /// <summary>The scene new objects go to.</summary>
    public static Scene ActiveScene => GameLoop.Require().Scenes.ActiveScene;

    /// <summary>Number of scenes registered in the current loop (0 with none).</summary>
    public static int SceneCountInBuild => GameLoop.Current?.Scenes.Registry.Count ?? 0;

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/> at the next build index.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        var registry = GameLoop.Require().Scenes.Registry;
        var existing = registry.FindIndex(e => e.Name == name);
        if (existing >= 0)
        {
            registry[existing] = new Entry(name, existing, build);
        }
        else
        {
            registry.Add(new Entry(name, registry.Count, build));
        }
    }

    /// <summary>True when a scene of that name is registered.</summary>
    public static bool IsRegistered(string name) => GameLoop.Current?.Scenes.Registry.Exists(e => e.Name == name) ?? false;

    /// <summary>Forgets every scene registered in the current loop (tests).</summary>
    public static void ClearRegistry() => GameLoop.Current?.Scenes.Registry.Clear();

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

    private static Entry? Find(string name)
    {
        var e = GameLoop.Require().Scenes.Registry.Find(x => x.Name == name);
        if (e is null)
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it has not been registered.");
        }
        return e;
    }

    private static Entry? Find(int index)
    {
        var registry = GameLoop.Require().Scenes.Registry;
        if (index < 0 || index >= registry.Count)
        {
            Log.Error("Scene with build index " + index + " couldn't be loaded because it has not been registered.");
            return null;
        }
        return registry.Find(x => x.BuildIndex == index) ?? registry[index];
    }

    internal sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);
}
