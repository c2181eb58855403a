using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

/// <summary>
/// Sits on the interface root: holds the root geometry from which the off-screen positions of panels
/// are computed and the registries that keep two screens (or two popups) from animating in together.
/// The newest manager wins. Its state is static and lives for the run of the app.
/// </summary>
public sealed class UIAnimManager : Behaviour
{
    private const string Prefix = "[UIAnimaion] ";

    /// <summary>The current manager.</summary>
    public static UIAnimManager? instance;

    /// <summary>The interface root.</summary>
    public static Transform? RootTransform;

    /// <summary>The safe-area container (recorded only).</summary>
    public static Transform? SafeAreaTransform;

    /// <summary>Every <see cref="NavigationType.Screen"/> panel ever shown, in order of first show (destroyed ones are dropped).</summary>
    public static readonly List<UIAnim> ScreenList = [];

    /// <summary>Every <see cref="NavigationType.Popup"/> panel ever shown, in order of first show (destroyed ones are dropped).</summary>
    public static readonly List<UIAnim> PopupList = [];

    /// <summary>The root rectangle; its size is the reference "screen".</summary>
    public static RectTransform? RootRectTransform;

    /// <summary>Added to the coordinate that an edge position leaves unchanged.</summary>
    public static Vector2 startAnchoredPosition2D = Vector2.Zero;

    /// <summary>
    /// The anchored position at which <paramref name="rectTransform"/> lies at <paramref name="position"/>:
    /// one half root plus the pivot's share of the panel beyond the root's edge.
    /// </summary>
    public static Vector2 GetPosBy(RectTransform rectTransform, MovePosition position)
    {
        try
        {
            if (!IsAlive(RootTransform) || !IsAlive(RootRectTransform))
            {
                RootTransform = IsAlive(instance) ? instance.Transform : null;
                RootRectTransform = IsAlive(instance) ? instance.GetComponent<RectTransform>() : null;
            }

            if (position == MovePosition.ParentPosition)
            {
                return RootRectTransform?.AnchoredPosition ?? Vector2.Zero;
            }

            if (RootRectTransform is null)
            {
                throw new InvalidOperationException("there is no interface root");
            }

            ArgumentNullException.ThrowIfNull(rectTransform);
            var root = RootRectTransform.Size;
            var panel = rectTransform.Size;
            var w = (root.X * 0.5f) + (panel.X * rectTransform.Pivot.X);
            var h = (root.Y * 0.5f) + (panel.Y * rectTransform.Pivot.Y);
            switch (position)
            {
                case MovePosition.TopScreenEdge:
                    return new Vector2(startAnchoredPosition2D.X, h);
                case MovePosition.BottomScreenEdge:
                    return new Vector2(startAnchoredPosition2D.X, -h);
                case MovePosition.RightScreenEdge:
                    return new Vector2(w, startAnchoredPosition2D.Y);
                case MovePosition.LeftScreenEdge:
                    return new Vector2(-w, startAnchoredPosition2D.Y);
                default:
                    Log.Warning(Prefix + "This should not happen! DoMoveIn in UIAnimator went to the default setting!");
                    return Vector2.Zero;
            }
        }
        catch (Exception e)
        {
            var name = rectTransform is null ? "" : rectTransform.Name;
            Log.Error(Prefix + "GetPosition: " + name + " " + e.Message + "\n" + e.StackTrace);
            return Vector2.Zero;
        }
    }

    /// <summary>Runs a routine on the manager's object; nothing without a manager.</summary>
    public static void StartDoCoroutine(IEnumerator routine)
    {
        if (IsAlive(instance))
        {
            instance.StartCoroutine(routine);
        }
    }

    /// <summary>Forgets both registries and the root (a fresh start, such as a new test host).</summary>
    public static void ClearRegistries()
    {
        ScreenList.Clear();
        PopupList.Clear();
        RootTransform = null;
        RootRectTransform = null;
        SafeAreaTransform = null;
        instance = null;
    }

    /// <summary>True when another panel of <paramref name="anim"/>'s registry is still animating in.</summary>
    internal static bool IsBlocked(UIAnim anim)
    {
        var list = ListOf(anim.navigation);
        if (list is null)
        {
            return false;
        }

        list.RemoveAll(static a => !IsAlive(a));
        foreach (var other in list)
        {
            if (other != anim && other.status == UIAnimStatus.IsShowing)
            {
                return true;
            }
        }

        return false;
    }

    internal static void Register(UIAnim anim)
    {
        var list = ListOf(anim.navigation);
        if (list is not null && !list.Contains(anim))
        {
            list.Add(anim);
        }
    }

    protected override void Awake()
    {
        var previous = instance;
        if (IsAlive(previous) && previous != this)
        {
            Destroy(previous.GameObject);
            if (RootTransform == previous.Transform)
            {
                RootTransform = null;
                RootRectTransform = null;
            }
        }

        instance = this;
        if (!IsAlive(RootTransform))
        {
            RootTransform = Transform;
        }

        if (!IsAlive(RootRectTransform))
        {
            RootRectTransform = GetComponent<RectTransform>();
        }

        SafeAreaTransform = FindSafeArea(RootTransform) ?? GameObject.Find("SafeArea")?.Transform;
    }

    private static List<UIAnim>? ListOf(NavigationType navigation) => navigation switch
    {
        NavigationType.Screen => ScreenList,
        NavigationType.Popup => PopupList,
        _ => null,
    };

    // The safe-area container is the descendant named "SafeArea".
    private static Transform? FindSafeArea(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.Name == "SafeArea")
            {
                return child;
            }

            var deeper = FindSafeArea(child);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }
}
