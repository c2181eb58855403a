using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// The toast of the ad notices and the loading overlay. Its count-down runs on real time but stands still
/// while an ad holds the game paused, so a notice shown under an ad waits for its close, and one shown while
/// the game is held paused by anything else (a pause menu) still goes away.
/// </summary>
public sealed partial class AdsToast : Behaviour
{
    public GameObject? content;
    public Transform? contentTransform;
    public CanvasGroup? canvasGroup;
    public GameObject? loadingObject;
    public Text? message;
    public bool isToUpperCase;
    public Slider? loadingSlider;
    /// <summary>Seconds left before the toast hides itself.</summary>
    public float elapsedTime;

    private static List<AdsToast> Alive => S.Alive;
    private readonly GameLoop home = GameLoop.Require();
    private Coroutine? showing, fading;
    private bool counting, showingLoading;

    /// <summary>The last toast created.</summary>
    public static AdsToast? instance { get => S.instance; private set => S.instance = value; }

    /// <summary>The text on show ("" while hidden).</summary>
    public string Shown { get; private set; } = "";

    /// <summary>The content is shown.</summary>
    public bool IsShowing => content?.ActiveSelf ?? false;

    protected override void Awake()
    {
        Alive.RemoveAll(static t => !IsAlive(t));
        Alive.Add(this);
        instance = this;
        contentTransform ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        content ??= contentTransform?.GameObject;
        canvasGroup ??= content?.GetComponent<CanvasGroup>();
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0f;
        }
        content?.SetActive(false);
        SetBar(0f);
    }

    protected override void OnDestroy()
    {
        // A copy that goes away (a second manager) hands the role back to the newest toast still alive.
        Alive.Remove(this);
        Alive.RemoveAll(static t => !IsAlive(t));
        if (ReferenceEquals(instance, this))
        {
            instance = Alive.Count > 0 ? Alive[^1] : null;
        }
    }

    /// <summary>A notice without the spinner for <paramref name="durationAutoHide"/> seconds (not counting while an ad is up).</summary>
    public static void ShowNotice(string message, float durationAutoHide) => Queue(message, durationAutoHide, loading: false);

    /// <summary>The loading overlay (with the spinner) for <paramref name="durationAutoHide"/> seconds (not counting while an ad is up).</summary>
    public static void ShowLoading(string message, float durationAutoHide) => Queue(message, durationAutoHide, loading: true);

    /// <summary>Hides the loading overlay at once.</summary>
    public static void HideLoading()
    {
        if (!IsAlive(instance))
        {
            EngineLog.Warning("AdsToast NULL");
            return;
        }
        var toast = instance;
        toast.home.Post(() =>
        {
            if (IsAlive(toast))
            {
                toast.CancelQueuedLoading();
                toast.counting = false;
                toast.Hide();
            }
        });
    }

    private static void Queue(string text, float duration, bool loading)
    {
        if (!IsAlive(instance))
        {
            EngineLog.Warning("AdsToast NULL");
            return;
        }
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var toast = instance;
        // The showing always happens at the start of the toast's loop's next frame.
        toast.home.Post(() =>
        {
            if (IsAlive(toast))
            {
                toast.Show(text, duration, loading);
            }
        });
    }

    private void Show(string text, float duration, bool loading)
    {
        loadingObject?.SetActive(loading);
        if (showing is not null)
        {
            StopCoroutine(showing);
        }
        showingLoading = loading;
        showing = StartCoroutine(Showing(text, duration));
    }

    /// <summary>A loading text still waiting to come up is dropped, so it never outlives its hide.</summary>
    private void CancelQueuedLoading()
    {
        if (showing is not null && showingLoading)
        {
            StopCoroutine(showing);
            showing = null;
        }
    }

    private IEnumerator Showing(string text, float duration)
    {
        elapsedTime = duration;
        while (!Application.IsFocused)
        {
            EngineLog.Warning(GameObject.Name + " ------------------------------------------ WaitToShow: " + false);
            yield return new WaitForSecondsRealtime(0.1f);
        }
        yield return new WaitForEndOfFrame();
        content?.SetActive(true);
        Shown = isToUpperCase ? text.ToUpperInvariant() : text;
        if (message is not null)
        {
            message.Value = Shown;
        }
        yield return new WaitForEndOfFrame();
        StartFade(1f, 0.25f, hideAfter: false);
        elapsedTime = duration;
        counting = true;
        showing = null;
    }

    protected override void Update() => Tick();

    /// <summary>One frame's work (what <see cref="Update"/> does).</summary>
    internal void Tick()
    {
        if (!counting)
        {
            return;
        }
        float dt = AdsManager.IsPausedByAd ? 0f : Time.UnscaledDeltaTime;
        if (loadingSlider is { } bar && bar.GameObject.ActiveInHierarchy && elapsedTime > 0f)
        {
            bar.Value = Math.Min(1f, bar.Value + (dt / elapsedTime));
        }
        elapsedTime -= dt;
        if (elapsedTime <= 0f)
        {
            counting = false;
            Hide();
        }
    }

    private void Hide()
    {
        if (!IsShowing)
        {
            return;
        }
        StartFade(0f, 0.125f, hideAfter: true);
    }

    private void StartFade(float to, float seconds, bool hideAfter)
    {
        if (fading is not null)
        {
            StopCoroutine(fading);
        }
        fading = StartCoroutine(Fade(to, seconds, hideAfter));
    }

    private IEnumerator Fade(float to, float seconds, bool hideAfter)
    {
        yield return RealtimeLerp.Run(canvasGroup?.Alpha ?? to, to, seconds, SetAlpha);
        if (hideAfter)
        {
            SetBar(0f);
            content?.SetActive(false);
            Shown = "";
        }
        fading = null;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = alpha;
        }
    }

    private void SetBar(float value)
    {
        if (loadingSlider is not null)
        {
            loadingSlider.Value = value;
        }
    }
}
