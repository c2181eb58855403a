using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

/// <summary>
/// Forces a layout rebuild of its rectangle whenever <see cref="contentText"/> may have changed size, and
/// when enabled: children first (depth first, in child order), then each rectangle's layout group
/// (horizontal, then vertical) and size fitter.
/// </summary>
public class ContentFitterRefresh : Behaviour
{
    private Text? registered;

    /// <summary>The text to watch (set in the scene).</summary>
    public Text? contentText;

    /// <summary>The own layout rectangle, taken when created.</summary>
    public RectTransform? rectTransform;

    /// <summary>Refreshes the own rectangle and everything below it now.</summary>
    public void RefreshContentFitters() => RefreshContentFitter(rectTransform);

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();

    protected override void Start()
    {
        try
        {
            if (contentText is not null)
            {
                registered = contentText;
                registered.RegisterDirtyLayoutCallback(RefreshContentFitters);
                RefreshContentFitters();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    protected override void OnEnable() => RefreshContentFitters();

    protected override void OnDestroy()
    {
        try
        {
            registered?.UnregisterDirtyLayoutCallback(RefreshContentFitters);
            registered = null;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private static void RefreshContentFitter(RectTransform? rect)
    {
        if (!IsAlive(rect) || !rect.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            RefreshContentFitter(t.GetChild(i).GameObject.GetComponent<RectTransform>());
        }

        if (rect.GameObject.TryGetComponent<LayoutGroup>(out var group))
        {
            group.SetLayoutHorizontal();
            group.SetLayoutVertical();
        }

        if (rect.GameObject.TryGetComponent<ContentSizeFitter>(out _))
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
