using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.UI;
using SkyRamp.Session;

namespace SkyRamp.Base.UI;

/// <summary>
/// Sits on the interface root: holds the root geometry from which the off-screen positions of panels
/// are computed and the registries that keep two screens (or two popups) from animating in together.
/// The newest manager wins. Its state lives in the host's session for the run of the app.
/// </summary>
public sealed class UIAnimManager : Behaviour
{
    private const string Prefix = "[UIAnimaion] ";

    /// <summary>The current manager.</summary>
    public static UIAnimManager? instance { get => S.AnimManager; set => S.AnimManager = value; }

    /// <summary>The interface root.</summary>
    public static Transform? RootTransform { get => S.RootTransform; set => S.RootTransform = value; }

    /// <summary>The safe-area container (recorded only).</summary>
    public static Transform? SafeAreaTransform { get => S.SafeAreaTransform; set => S.SafeAreaTransform = value; }

    /// <summary>Every <see cref="NavigationType.Screen"/> panel ever shown, in order of first show (destroyed ones are dropped).</summary>
    public static List<UIAnim> ScreenList => S.ScreenList;

    /// <summary>Every <see cref="NavigationType.Popup"/> panel ever shown, in order of first show (destroyed ones are dropped).</summary>
    public static List<UIAnim> PopupList => S.PopupList;

    /// <summary>The root rectangle; its size is the reference "screen".</summary>
    public static RectTransform? RootRectTransform { get => S.RootRectTransform; set => S.RootRectTransform = value; }

    /// <summary>Added to the coordinate that an edge position leaves unchanged.</summary>
    public static Vector2 startAnchoredPosition2D { get => S.StartAnchoredPosition2D; set => S.StartAnchoredPosition2D = value; }

    private static GameSession.UIState S => GameSession.Current.UI;

    /// <summary>
    /// The anchored position at which <paramref name="rectTransform"/> lies at <paramref name="position"/>:
    /// one half root plus the pivot's share of the panel beyond the root's edge.
    /// </summary>
    public static Vector2 GetPosBy(RectTransform rectTransform, MovePosition position)
    {
        var s = S;
        try
        {
            if (!IsAlive(s.RootTransform) || !IsAlive(s.RootRectTransform))
            {
                var manager = s.AnimManager;
                s.RootTransform = IsAlive(manager) ? manager.Transform : null;
                s.RootRectTransform = IsAlive(manager) ? manager.GetComponent<RectTransform>() : null;
            }

            if (position == MovePosition.ParentPosition)
            {
                return s.RootRectTransform?.AnchoredPosition ?? Vector2.Zero;
            }

            if (s.RootRectTransform is null)
            {
                throw new InvalidOperationException("there is no interface root");
            }

            ArgumentNullException.ThrowIfNull(rectTransform);
            var root = s.RootRectTransform.Size;
            var start = s.StartAnchoredPosition2D;
            var panel = rectTransform.Size;
            var w = (root.X * 0.5f) + (panel.X * rectTransform.Pivot.X);
            var h = (root.Y * 0.5f) + (panel.Y * rectTransform.Pivot.Y);
            switch (position)
            {
                case MovePosition.TopScreenEdge:
                    return new Vector2(start.X, h);
                case MovePosition.BottomScreenEdge:
                    return new Vector2(start.X, -h);
                case MovePosition.RightScreenEdge:
                    return new Vector2(w, start.Y);
                case MovePosition.LeftScreenEdge:
                    return new Vector2(-w, start.Y);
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
        if (S.AnimManager is { } manager && IsAlive(manager))
        {
            manager.StartCoroutine(routine);
        }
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
