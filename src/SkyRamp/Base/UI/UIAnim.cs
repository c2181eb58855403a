using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.UI;

/// <summary>
/// The show/hide animator every panel carries: slides the panel in from a screen edge or fades it in
/// (a panel fades when either direction is a fade, otherwise it slides), reports a four-valued status,
/// runs callbacks and scene events at the start and end of each animation, and takes its child panels
/// along. Animations run on unscaled time, so panels move while the game is paused.
/// </summary>
public sealed partial class UIAnim : Behaviour
{
    private UIAnimStatus _status;
    private bool initialised;

    /// <summary>Which registry the panel joins.</summary>
    public NavigationType navigation = NavigationType.None;

    /// <summary>A parent panel shows and hides this one with itself.</summary>
    public bool playWithParent = true;

    /// <summary>Show itself when first activated (otherwise a panel placed active starts hidden).</summary>
    public bool playAnimAtStart;

    /// <summary>Only decides whether an opacity group is needed.</summary>
    public AnimType animationIn = AnimType.SlideIn;

    public Easing easeIn = Easing.CubicOut;

    /// <summary>Where a show starts.</summary>
    public MovePosition positionStart = MovePosition.BottomScreenEdge;

    /// <summary>Show duration in seconds.</summary>
    public float timeAnimationIn = 0.25f;

    /// <summary>Seconds before the show tween starts.</summary>
    public float timeDelayIn;

    /// <summary>Raised when the show tween starts.</summary>
    public SceneEvent onShowStart = new();

    /// <summary>Raised when the show tween completes.</summary>
    public SceneEvent onShowCompleted = new();

    /// <summary>Only decides whether an opacity group is needed.</summary>
    public AnimType animationOut = AnimType.SlideOut;

    public Easing easeOut = Easing.CubicIn;

    /// <summary>Where a hide ends.</summary>
    public MovePosition positionOut = MovePosition.BottomScreenEdge;

    /// <summary>Hide duration in seconds.</summary>
    public float timeAnimationOut = 0.175f;

    /// <summary>Seconds before the hide tween starts.</summary>
    public float timeDelayOut;

    /// <summary>Raised when the hide tween completes.</summary>
    public SceneEvent onHideCompleted = new();

    /// <summary>The panel's rectangle; its anchored position is what slides.</summary>
    public RectTransform rectTransform = null!;

    /// <summary>Present means "fade", absent means "slide".</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Stored by <see cref="Show"/>, run once by the next completed hide.</summary>
    public Action? actionOnHideCompleted;

    /// <summary>Child panels that follow this one, filled at first use.</summary>
    public List<UIAnim> listAnimation = [];

    /// <summary>Raised with the new status on every change.</summary>
    public event Action<UIAnimStatus>? OnAnimStatusChanged;

    /// <summary>The current status; setting a different value raises <see cref="OnAnimStatusChanged"/>.</summary>
    public UIAnimStatus status
    {
        get => _status;
        set
        {
            if (_status == value)
            {
                return;
            }

            _status = value;
            OnAnimStatusChanged?.Invoke(value);
        }
    }

    /// <summary>True while a show or hide animation runs.</summary>
    public bool isAnimation => status is UIAnimStatus.IsShowing or UIAnimStatus.IsHiding;

    /// <summary><see cref="Show"/> without callbacks.</summary>
    public void SetShow() => Show();

    /// <summary><see cref="Hide"/> without callback.</summary>
    public void SetHide(bool force = false) => Hide(null, force);

    /// <summary>Activates or deactivates the panel's object without animation.</summary>
    public void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>
    /// Starts the show animation when the panel is hidden, or turns a running hide round from where the panel
    /// stands (the hide's completion then never runs), unless another panel of its registry is animating in.
    /// A panel already showing or shown refuses with a warning and drops all three callbacks.
    /// </summary>
    public void Show(Action? actionOnShowStart = null, Action? actionOnShowCompleted = null, Action? actionOnHideCompleted = null)
    {
        Initialise();
        if (status is UIAnimStatus.IsShowing or UIAnimStatus.IsShow || UIAnimManager.IsBlocked(this))
        {
            Log.Warning(GameObject.Name + " Show " + status);
            return;
        }

        var turning = status == UIAnimStatus.IsHiding;
        status = UIAnimStatus.IsShowing;
        UIAnimManager.Register(this);
        var rect = rectTransform;
        var group = canvasGroup;
        var start = UIAnimManager.GetPosBy(rect, positionStart);
        var duration = timeAnimationIn;
        var delay = timeDelayIn;
        if (turning)
        {
            // Killed, not finished: a finished hide would deactivate the panel and run its hide callbacks.
            Tweens.KillAll(group is not null ? group : rect);
            duration *= group is not null ? 1f - group.Alpha : ShareOfPath(rect.AnchoredPosition, Vector2.Zero, start);
            delay = 0f;
            GameObject.SetActive(true);
        }
        else
        {
            if (group is not null)
            {
                group.Alpha = 0;
            }

            GameObject.SetActive(true);
            Tweens.FinishAll(rect);
            rect.AnchoredPosition = start;
            if (group is not null)
            {
                Tweens.FinishAll(group);
            }
        }

        Tween tween = group is not null
            ? Tweens.Float(() => group.Alpha, v => group.Alpha = v, 1f, duration).Tagged(group)
            : Tweens.Vector2(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, Vector2.Zero, duration).Tagged(rect);
        this.actionOnHideCompleted = actionOnHideCompleted;
        tween.After(delay).Eased(easeIn).InRealTime().BoundTo(this)
            .WhenStarted(() =>
            {
                actionOnShowStart?.Invoke();
                onShowStart.Invoke();
            })
            .WhenDone(() =>
            {
                PlayChildren(show: true);
                status = UIAnimStatus.IsShow;
                actionOnShowCompleted?.Invoke();
                onShowCompleted.Invoke();
            });
    }

    protected override void Awake() => Initialise();

    protected override void Start()
    {
        if (playAnimAtStart)
        {
            Show();
        }
        else if (status == UIAnimStatus.IsHide)
        {
            // A panel placed active starts hidden; one already shown by code before its first frame stays.
            GameObject.SetActive(false);
        }
    }

    /// <summary>Wake work, also run by a show or hide that comes before the object was ever active.</summary>
    private void Initialise()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        if (animationIn == AnimType.FadeIn || animationOut == AnimType.FadeOut)
        {
            canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        }
        else
        {
            canvasGroup = null;
        }

        status = UIAnimStatus.IsHide;
    }
}
