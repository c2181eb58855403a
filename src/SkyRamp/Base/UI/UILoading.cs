using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;
using SkyRamp.Session;

namespace SkyRamp.Base.UI;

/// <summary>
/// The loading overlay: covers the screen with a background picture, runs a progress bar with a status
/// text, then continues (in the game: changes the scene). It is the only way the screens leave a scene.
/// The bar runs on real time so a paused game can never leave it stuck.
/// </summary>
public sealed class UILoading : Behaviour
{
    /// <summary>What <see cref="TipTrick"/> gives without an overlay or tips.</summary>
    public const string DefaultTip = "Loading... please wait!";

    /// <summary>The overlay's panel.</summary>
    public UIAnim? anim;

    /// <summary>The progress bar, drawn by fill amount 0…1.</summary>
    public Image? imageFill;

    /// <summary>The background image.</summary>
    public Image? imageBackground;

    /// <summary>Background pictures (resource paths), used in turn.</summary>
    public string[] sprites = [];

    /// <summary>The status text.</summary>
    public Text? status;

    /// <summary>Tips shown as status when the caller gives none.</summary>
    public string[] tipTricks = [];

    /// <summary>The live overlay (the latest one created).</summary>
    public static UILoading? instance { get => S.Loading; set => S.Loading = value; }

    /// <summary>The next background picture; lives for the run of the app so pictures rotate across scenes.</summary>
    public static int indexSprite { get => S.LoadingSprite; set => S.LoadingSprite = value; }

    private static GameSession.UIState S => GameSession.Current.UI;

    /// <summary>A random tip, or <see cref="DefaultTip"/> when there is no overlay or no tips.</summary>
    public static string TipTrick
    {
        get
        {
            var tips = IsAlive(instance) ? instance.tipTricks : null;
            return tips is null || tips.Length == 0 ? DefaultTip : tips[GameRandom.Range(0, tips.Length)];
        }
    }

    /// <summary>
    /// Covers the screen, then runs the bar from 0 to <paramref name="value"/> and calls <paramref name="onDone"/>.
    /// Without an overlay nothing happens. While the panel is still animating in, a second call only resets the
    /// bar (the first continuation runs); once it is up, a new call restarts the bar with the new continuation.
    /// </summary>
    public static void Show(Action? onDone, float value = 1f, string? status = null)
    {
        var s = S;
        var overlay = s.Loading;
        if (!IsAlive(overlay))
        {
            return;
        }

        if (overlay.sprites.Length > 0)
        {
            s.LoadingSprite %= overlay.sprites.Length;
            if (overlay.imageBackground is not null)
            {
                overlay.imageBackground.Sprite = overlay.sprites[s.LoadingSprite];
            }

            s.LoadingSprite++;
        }

        overlay.StopBar();
        if (overlay.imageFill is not null)
        {
            overlay.imageFill.FillAmount = 0;
        }

        if (string.IsNullOrEmpty(status))
        {
            status = TipTrick;
        }

        var panel = overlay.anim;
        if (panel is null)
        {
            SetProcess(onDone, value, status);
            return;
        }

        if (panel.status == UIAnimStatus.IsShow)
        {
            // Already up (its earlier bar was just stopped): run this call's bar so a continuation always runs.
            SetProcess(onDone, value, status);
            return;
        }

        panel.Show(null, () => SetProcess(onDone, value, status));
    }

    /// <summary>Runs the bar from where it is to <paramref name="value"/> over <paramref name="value"/> seconds, then calls <paramref name="onDone"/>.</summary>
    public static void SetProcess(Action? onDone, float value, string? status = null)
    {
        var overlay = instance;
        if (!IsAlive(overlay))
        {
            return;
        }

        overlay.StopBar();
        if (string.IsNullOrEmpty(status))
        {
            status = TipTrick;
        }

        if (overlay.status is not null)
        {
            overlay.status.Value = status;
        }

        var fill = overlay.imageFill;
        if (fill is null)
        {
            onDone?.Invoke();
            return;
        }

        var bar = Tweens.Float(() => fill.FillAmount, v => fill.FillAmount = v, value, Math.Max(0f, value))
            .Eased(Easing.Linear).InRealTime().Tagged(fill).BoundTo(fill);
        if (onDone is not null)
        {
            bar.WhenDone(onDone);
        }
    }

    /// <summary>Completes the bar and uncovers the screen (nothing in the game calls it: the overlay goes with its scene).</summary>
    public static void Hide()
    {
        var overlay = instance;
        if (!IsAlive(overlay) || overlay.anim is null || overlay.anim.status == UIAnimStatus.IsHide)
        {
            return;
        }

        overlay.StopBar();
        var fill = overlay.imageFill;
        var panel = overlay.anim;
        if (fill is null || fill.FillAmount == 1f)
        {
            panel.SetHide();
            return;
        }

        Tweens.Float(() => fill.FillAmount, v => fill.FillAmount = v, 1f, 0.5f)
            .Eased(Easing.Linear).InRealTime().Tagged(fill).BoundTo(fill).WhenDone(() => panel.SetHide());
    }

    protected override void Awake()
    {
        instance = this;
        anim ??= GetComponent<UIAnim>();
    }

    private void StopBar()
    {
        StopAllCoroutines();
        if (imageFill is not null)
        {
            Tweens.KillAll(imageFill);
        }
    }
}
