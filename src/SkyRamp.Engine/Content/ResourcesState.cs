using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Content;

/// <summary>The content folders and templates of one loop, read through <see cref="Resources"/>.</summary>
internal sealed class ResourcesState
{
    internal readonly Dictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);

    /// <summary>The loop's own content folder; null for the process's.</summary>
    internal string? Root;

    /// <summary>True once the loop chose its own overlay (null included); else the process's applies.</summary>
    internal bool HasOverlay;

    internal string? Overlay;
}
