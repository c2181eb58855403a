/*
 * Answers each query with a fixed empty value and ignores saves and subscriptions, so service code
 * can run without null checks on the host itself.
 */
using System.Collections;
using SkyRamp.Engine.UI;

namespace SkyRamp.Services;

/// <summary>The game link when no game registered one: nothing loaded, no debug mode, no events.</summary>
internal sealed class DetachedHost : IServiceHost
{
    private static readonly object[] NoSteps = [];

    public bool IsLoaded => false;

    public IAdsUser? User => null;

    public ITunableConfig? Config => null;

    public bool DebugOn => false;

    public bool HasGameState => false;

    public string ModeName => "";

    /// <summary>
    /// Unlike the other properties, this keeps what is written, in memory only.
    /// </summary>
    public int PlayModeNumber { get; set; }

    public Action<string, string>? UserPropertySink { set { } }

    public RectTransform? UiRoot => null;

    public event Action<bool>? DebugChanged { add { } remove { } }

    public event Action<bool>? VipChanged { add { } remove { } }

    public event Action<bool>? RemovedAdsChanged { add { } remove { } }

    public event Action? GameStateChanged { add { } remove { } }

    /// <summary>
    /// An empty array's enumerator ends at the first MoveNext, so loading finishes at once while
    /// IsLoaded stays false.
    /// </summary>
    public IEnumerator Load() => NoSteps.GetEnumerator();

    public void Save()
    {
    }
}
