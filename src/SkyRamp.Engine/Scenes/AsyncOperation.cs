using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Scenes;

/// <summary>
/// A scene load in the background. <see cref="Progress"/> climbs over a few frames and stops at 0.9 until
/// <see cref="AllowSceneActivation"/> is true; the scene then activates at the start of the next frame,
/// <see cref="Progress"/> becomes 1 and <see cref="Completed"/> is raised. A routine may yield it.
/// </summary>
public sealed class AsyncOperation : IAwaitable
{
    internal AsyncOperation(SceneManager.Entry entry) => Entry = entry;

    internal SceneManager.Entry Entry { get; }

    /// <summary>0 to 1; holds at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the scene may activate once loaded (default true).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once, after the scene is active and its objects woke.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
