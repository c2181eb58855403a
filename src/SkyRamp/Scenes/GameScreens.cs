using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;

namespace SkyRamp.Scenes;

/// <summary>
/// The game scene's screens: the pause button, the level-complete and reward panels with the car puzzle,
/// the revive offer, the fail and pause panels, the rating prompt and the loading overlay, each shown by a
/// state listener (the complete panel by the win's announcement). The level run controller's scene adds them with <see cref="Build"/>.
/// </summary>
public static partial class GameScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Builds the screens on their own canvas (above the driving controls) and returns the registry. The
    /// controls' <paramref name="pauseButton"/> (else one of its own) pauses with <paramref name="pause"/>, and Escape
    /// presses it while driving.
    /// </summary>
    /// <param name="hud">The run's own read-outs (level label, mission rows): hidden under the complete panels.</param>
    public static UIInstance Build(Button? pauseButton = null, Action? pause = null, GameObject[]? hud = null)
    {
        var root = ScreenKit.Canvas("ScreensCanvas", 5);
        var t = root.Transform;
        pauseButton ??= ScreenKit.Button("PauseButton", t, new Vector2(1, 1), new Vector2(-40, -150), new Vector2(120, 120), "II", ScreenKit.Grey, 56);
        pauseButton.IsBackButton = true;
        pauseButton.Navigable = false;
        pauseButton.OnClick.AddListener(pause ?? DefaultPause);

        var complete = BuildComplete(t, out var rewardPiece);

        // Built hidden: its sequence counts a win the moment it is enabled, which must not happen at scene start.
        complete.GameObject.SetActive(false);
        var reward = BuildReward(t);
        var revive = BuildRevive(t);
        var fail = BuildFail(t);
        var paused = BuildPause(t);
        var rate = BuildRate(t);
        LoadingOverlay.Build(t);

        var registry = new GameObject("UIInstance").AddComponent<UIInstance>(u =>
        {
            u.reviveUI = revive;
            u.completeBonusUI = reward;
            u.uIRate = rate;
            u.CameraUI = root;
        });
        // The complete panel shows a settled win: the result step's announcement opens it, never the state alone.
        void ShowComplete()
        {
            foreach (var item in hud ?? [])
            {
                item.SetActive(false);
            }
            complete.SetShow();
        }
        var completeController = complete.GetComponent<UILevelCompleteController>()!;
        root.AddComponent<LevelWonListener>(l =>
        {
            l.onWon = _ => ShowComplete();
            // Back from the crash replay of the finish: the panel as it ended, nothing counted again.
            l.onShownAgain = _ =>
            {
                completeController.ShowAgain();
                ShowComplete();
            };
        });
        root.AddComponent<GameStateListeners>(l =>
        {
            l.events.Add(On(GameState.ReviceContinue, "reviveUI.SetShow", () => revive.SetShow()));
            l.events.Add(On(GameState.GameOver, "failUI.SetShow", () =>
            {
                revive.SetHide(true);
                fail.SetShow();
            }));
            l.events.Add(On(GameState.Pause, "pauseUI.SetShow", () => paused.SetShow()));
            l.events.Add(On(GameState.Play, "pauseUI.SetHide", () => paused.SetHide()));
        });
        _ = rewardPiece;
        return registry;
    }

    /// <summary>Pauses the level: state Pause, time scale 0 (the run controller's own pause replaces it).</summary>
    private static void DefaultPause()
    {
        if (GameStateManager.CurrentState != GameState.Play)
        {
            return;
        }

        GameStateManager.Pause();
        Time.TimeScale = 0;
    }

    private static GameStateEvent On(GameState state, string text, Action action) =>
        new() { state = state, action = new SceneEvent().Add(text, action) };

    /// <summary>
    /// A popup panel over a veil, fading in: centred, or, <paramref name="besideAd"/>, kept to the right so the
    /// medium-rectangle ad the panel asks for at the left centre covers none of it.
    /// </summary>
    private static (UIAnim Anim, Transform Panel) Popup(Transform parent, string name, Vector2 size, string title, bool besideAd = false)
    {
        var anim = ScreenKit.Screen(name, parent, MovePosition.ParentPosition, fade: true);
        ScreenKit.Veil(anim.Transform);
        var panel = besideAd
            ? ScreenKit.At("Panel", anim.Transform, new Vector2(1, 0.5f), new Vector2(-80, 0), size)
            : ScreenKit.At("Panel", anim.Transform, Centre, Vector2.Zero, size);
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        ScreenKit.Title(panel.Transform, title);
        return (anim, panel.Transform);
    }

    /// <summary>
    /// A block the animator shows and hides on its own (or, <paramref name="withParent"/>, with the panel whose
    /// direct child it then must be). The animated holder fills its parent, since a fade keeps it at the
    /// parent's position; the visible body sits in it where asked.
    /// </summary>
    private static (UIAnim Anim, GameObject Body) Block(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, bool withParent = false)
    {
        var holder = ScreenKit.Fill(name, parent);
        var anim = holder.AddComponent<UIAnim>(a =>
        {
            a.playWithParent = withParent;
            a.animationIn = AnimType.FadeIn;
            a.animationOut = AnimType.FadeOut;
            a.positionStart = MovePosition.ParentPosition;
            a.positionOut = MovePosition.ParentPosition;
            a.timeAnimationIn = 0.3f;
        });
        return (anim, ScreenKit.At("Body", holder.Transform, anchor, position, size));
    }

    private static UIAnim BuildRevive(Transform parent)
    {
        var (anim, panel) = Popup(parent, "ReviveUI", new Vector2(1100, 760), "WRECKED!");
        var time = Block("Countdown", anim.Transform, Centre, new Vector2(0, 120), new Vector2(300, 220), withParent: true);
        ScreenKit.Panel(time.Body, ScreenKit.CardColor, 110, 0);
        var timeText = ScreenKit.Label(ScreenKit.Fill("Time", time.Body.Transform), "6", 150, ScreenKit.Gold);
        var revive = ScreenKit.Primary("Revive", panel, Centre, new Vector2(0, -90), "REVIVE", new Vector2(520, 140), "Icons/video");
        revive.IsDefaultFocus = true;
        ScreenKit.Label("Hint", panel, Centre, new Vector2(0, -190), new Vector2(900, 50), "Watch a video to go on from the last checkpoint", 30);
        var buttons = Block("ReviveButtons", panel, Bottom, new Vector2(0, 30), new Vector2(900, 110));
        var home = ScreenKit.Secondary("ReviveHome", buttons.Body.Transform, new Vector2(0, 0.5f), new Vector2(0, 0), "HOME");
        var restart = ScreenKit.Secondary("ReviveRestart", buttons.Body.Transform, new Vector2(1, 0.5f), new Vector2(0, 0), "RESTART");
        anim.GameObject.AddComponent<UIReviveController>(r =>
        {
            r.btnRevive = revive;
            r.btnHome = home;
            r.btnRestart = restart;
            r.timeText = timeText;
            r.animTime = time.Anim;
            r.animbtn = buttons.Anim;
        });
        return anim;
    }

    private static UIAnim BuildFail(Transform parent)
    {
        var (anim, panel) = Popup(parent, "FailUI", new Vector2(1000, 640), "LEVEL FAILED", besideAd: true);
        ScreenKit.Label("Missed", panel, Centre, new Vector2(0, 90), new Vector2(800, 60), "You missed", 40);
        var row = ScreenKit.At("Reward", panel, Centre, new Vector2(0, 0), new Vector2(420, 100));
        ScreenKit.At("Coin", row.Transform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(84, 84)).AddComponent<Image>(i => i.Sprite = "Icons/coin");
        var coins = ScreenKit.Label("Count", row.Transform, Centre, new Vector2(50, 0), new Vector2(300, 100), "0", 80, ScreenKit.Gold);
        var home = ScreenKit.Secondary("FailHome", panel, Bottom, new Vector2(-220, 50), "HOME");
        var restart = ScreenKit.Primary("Retry", panel, Bottom, new Vector2(200, 50), "RETRY", new Vector2(360, 120));
        restart.IsDefaultFocus = true;
        home.IsBackButton = true;
        anim.GameObject.AddComponent<UILevelFailController>(f =>
        {
            f.btnHome = home;
            f.btnRestart = restart;
            f.completeCoinTxt = coins;
        });
        return anim;
    }

    private static UIAnim BuildPause(Transform parent)
    {
        var (anim, panel) = Popup(parent, "PauseUI", new Vector2(900, 720), "PAUSED", besideAd: true);
        var resume = ScreenKit.Primary("Resume", panel, Centre, new Vector2(0, 90), "RESUME", new Vector2(520, 130));
        resume.IsDefaultFocus = true;
        resume.IsBackButton = true;
        var restart = ScreenKit.Secondary("PauseRestart", panel, Centre, new Vector2(0, -60), "RESTART", new Vector2(520, 100));
        var home = ScreenKit.Secondary("PauseHome", panel, Centre, new Vector2(0, -180), "HOME", new Vector2(520, 100));
        anim.GameObject.AddComponent<UILevelPauseController>(p =>
        {
            p.btnResume = resume;
            p.btnRestart = restart;
            p.btnHome = home;
        });
        return anim;
    }

    private static UIRate BuildRate(Transform parent)
    {
        var (anim, panel) = Popup(parent, "RateUI", new Vector2(900, 560), "ENJOYING SKYRAMP?");
        anim.navigation = NavigationType.Popup;
        ScreenKit.Label("Ask", panel, Centre, new Vector2(0, 60), new Vector2(800, 120), "Tell us with a rating!", 44);
        ScreenKit.Stars(panel, Centre, new Vector2(0, -40), 90);
        var submit = ScreenKit.Primary("Rate", panel, Bottom, new Vector2(180, 40), "RATE", new Vector2(320, 110));
        var close = ScreenKit.Back("Later", panel, Bottom, new Vector2(-180, 45), "LATER");
        submit.IsDefaultFocus = true;
        return anim.GameObject.AddComponent<UIRate>(r =>
        {
            r.anim = anim;
            r.submitButton = submit;
            r.closeButton = close;
        });
    }
}
