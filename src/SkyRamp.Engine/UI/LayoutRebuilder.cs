/*
 * Lays out an interface subtree in two full recursive walks, so every layout group arranges its
 * children only after the size fitters in the subtree have been applied.
 */
using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.UI;

/// <summary>Runs the layout of a subtree: size fitters bottom-up, then layout groups top-down.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="root"/> and everything active below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root is null || !EngineObject.IsAlive(root))
        {
            return;
        }

        FitSizes(root.Transform);
        ArrangeGroups(root.Transform);
    }

    private static void FitSizes(Transform t)
    {
        // Tests only the object's own flag: an inactive object drops its whole subtree, but an
        // inactive ancestor of the root goes unnoticed.
        if (!t.GameObject.ActiveSelf)
        {
            return;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            FitSizes(t.GetChild(i));
        }

        if (t.GameObject.TryGetComponent<ContentSizeFitter>(out var fitter) && fitter.Enabled)
        {
            fitter.Apply();
        }
    }

    private static void ArrangeGroups(Transform t)
    {
        if (!t.GameObject.ActiveSelf)
        {
            return;
        }

        // Parent before child: placing a child sets its size, which a nested group then reads as
        // its own when it arranges.
        if (t.GameObject.TryGetComponent<LayoutGroup>(out var group) && group.Enabled)
        {
            group.Arrange();
        }

        // Runs even without an enabled group here, so deeper groups are still reached.
        for (var i = 0; i < t.ChildCount; i++)
        {
            ArrangeGroups(t.GetChild(i));
        }
    }
}
