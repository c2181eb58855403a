using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.UI;

/// <summary>
/// The interface's place in the frame. Before <c>Update</c> it lays out the canvases and dispatches the
/// pointer (<see cref="Events"/>); after <c>LateUpdate</c> it lays them out again and rebuilds
/// <see cref="DrawList"/>, which the platform draws over the 3D view. Added to the loop by the first canvas
/// that wakes. Main thread only.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];

    private UISystem()
    {
        Events = new EventSystem(this);
        Navigation = new UINavigation(DrawList);
    }

    /// <summary>The system of the current loop, or null when no canvas was ever created there.</summary>
    public static UISystem? Current => GameLoop.Current?.GetSystem<UISystem>();

    /// <summary>What to draw this frame, in order (built after <c>LateUpdate</c>).</summary>
    public UIDrawList DrawList { get; } = new();

    /// <summary>Pointer dispatch and hit testing.</summary>
    public EventSystem Events { get; }

    /// <summary>Keyboard and gamepad focus, confirm and back.</summary>
    public UINavigation Navigation { get; }

    /// <summary>Live root canvases in drawing order (world-space first, then ascending sorting order, then enabling order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Sort();
            return _sorted;
        }
    }

    /// <summary>The system of the current loop, added when missing.</summary>
    public static UISystem Ensure()
    {
        var loop = GameLoop.Require();
        return loop.GetSystem<UISystem>() ?? loop.AddSystem(new UISystem());
    }

    /// <summary>True when the pointer is over a graphic that blocks it (so a tap there is not meant for the 3D world).</summary>
    public static bool IsPointerOverUI() => Current?.Events.IsPointerOverGameObject() ?? false;

    /// <summary>Lays out every canvas and rebuilds <see cref="DrawList"/> now.</summary>
    public void Rebuild() => DrawList.Build(Canvases);

    void IEngineSystem.PreUpdate()
    {
        Rebuild();
        var loop = GameLoop.Require();
        Events.Process(loop.Input);
        Navigation.Process(loop.Input, Timing.Time.UnscaledDeltaTime);
    }

    void IEngineSystem.LateFrame() => Rebuild();

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
    }

    // World-space canvases are part of the scene, so they go under every overlay.
    private static bool Later(Canvas a, Canvas b)
        => a.IsWorldSpace != b.IsWorldSpace ? b.IsWorldSpace : a.SortingOrder > b.SortingOrder;

    // Sorting order can change at any time, so the order is rebuilt every time it is asked for (a stable insertion sort).
    private void Sort()
    {
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        for (var i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Later(_sorted[j], item))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = item;
        }
    }
}
