using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Scenes;

/// <summary>The loop's scene state: the active scene, the persistent one and loads in flight.</summary>
internal sealed class SceneRuntime
{
    // Each frame a background load advances this much; 0.9 is reached on the third frame.
    private const float ProgressPerFrame = 0.3f;

    private readonly GameLoop _loop;
    private readonly List<AsyncOperation> _async = [];
    private readonly List<GameObject> _scratch = [];
    private SceneManager.Entry? _pending;

    public SceneRuntime(GameLoop loop)
    {
        _loop = loop;
        ActiveScene = new Scene("Untitled", -1);
        Persistent = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scenes this loop can load, by build index.</summary>
    public List<SceneManager.Entry> Registry { get; } = [];

    public Action<Scene>? SceneLoaded { get; set; }

    public Scene Persistent { get; }

    /// <summary>Set while a builder runs, so its objects land in the new scene.</summary>
    public Scene? Building { get; private set; }

    public void RequestLoad(SceneManager.Entry entry) => _pending = entry;

    public AsyncOperation RequestAsync(SceneManager.Entry entry)
    {
        var op = new AsyncOperation(entry);
        _async.Add(op);
        return op;
    }

    /// <summary>Runs at the start of a frame: background progress, then at most one activation.</summary>
    public void Process()
    {
        AsyncOperation? activate = null;
        for (var i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.Progress < 0.9f)
            {
                op.Progress = MathF.Min(0.9f, op.Progress + ProgressPerFrame);
            }
            else if (op.AllowSceneActivation && activate is null)
            {
                activate = op;
            }
        }
        if (activate is not null)
        {
            _async.Remove(activate);
            Load(activate.Entry);
            activate.Progress = 1f;
            activate.IsDone = true;
            activate.RaiseCompleted();
        }
        if (_pending is not null)
        {
            var entry = _pending;
            _pending = null;
            Load(entry);
        }
    }

    public void Clear()
    {
        _async.Clear();
        _pending = null;
    }

    private void Load(SceneManager.Entry entry)
    {
        var old = ActiveScene;
        _scratch.Clear();
        _scratch.AddRange(old.Roots);
        foreach (var go in _scratch)
        {
            EngineObject.DestroyImmediate(go);
        }
        old.IsLoaded = false;
        var scene = new Scene(entry.Name, entry.BuildIndex);
        ActiveScene = scene;
        Building = scene;
        _loop.BeginBuild();
        try
        {
            entry.Build(scene);
        }
        finally
        {
            Building = null;
            _loop.EndBuild();
        }
        SceneLoaded?.Invoke(scene);
    }
}
