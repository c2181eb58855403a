using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>
/// Opacity group: multiplies the alpha of every graphic below it, and can make its subtree
/// non-interactable or transparent to the pointer. Groups nest by multiplication unless
/// <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity 0…1 (clamped); default 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets below accept input; default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below can be hit by the pointer; default true.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh instead of combining with the groups above; default false.</summary>
    public bool IgnoreParentGroups { get; set; }
}
