using System.Collections;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Level;
using SkyRamp.Game.Replay;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Flow;

/// <summary>
/// The controller of the game scene: loads the chosen level of the chosen mode, spawns the chosen vehicle at its
/// start, binds the mission widgets, sets the follow camera and drives the state machine into <c>Play</c>; during
/// the run it reacts to the game states and offers respawn, revive and recovery; then it leads to the next level,
/// a restart or the menu. The live one is <see cref="Instance"/>.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The game scene's name.</summary>
    public const string GameSceneName = "GameScene";

    /// <summary>The menu scene's name.</summary>
    public const string MainMenuSceneName = "MainMenu";

    /// <summary>The live controller of the scene (it keeps pointing at a destroyed one until the next scene makes its own).</summary>
    public static GameManager? Instance { get => GameSession.Current.Flow.Manager; set => GameSession.Current.Flow.Manager = value; }

    /// <summary>The loaded level.</summary>
    public LevelControler? levels;

    /// <summary>The vehicle being driven.</summary>
    public GameObject? player;

    public VehicleSpawner? spawnerl;

    /// <summary>The follow camera's object.</summary>
    public GameObject? followCamera;

    /// <summary>The finish camera has taken the view in this run.</summary>
    public bool isCheckSaw;

    /// <summary>The on-screen driving controls (dashboard with its buttons).</summary>
    public GameObject? controlerHub;

    public MissionItemView? mission1;
    public MissionItemView? mission2;
    public MissionItemView? mission3;
    public Text? leveltxt;

    /// <summary>The wheel-broken notice, shown together with the recover offer.</summary>
    public GameObject? whellBreakObj;

    /// <summary>The hint that an opening may be skipped (hidden unless one may).</summary>
    public GameObject? skipHint;

    /// <summary>The recover button's attention animation.</summary>
    public AttentionPulse? btnadsRecover;

    // The camera that took the view over at the finish, until a revive hands it back.
    private GameObject? finishCamera;
    private bool isFirstPlay;
    private bool controlGiven;
    private bool delayRespawn;

    // The run reached the game-over state: whatever asks for Complete afterwards, it is no win.
    private bool runLost;

    /// <summary>The mode being played.</summary>
    public static ModeType Mode => GameSession.Current.Content?.modeType ?? ModeType.CarClimb;

    /// <summary>The level number shown and logged: the 0-based index + 1.</summary>
    public static int LevelNumber => GameDefault.LevelSelection + 1;

    /// <summary>The driven car's controller, or null.</summary>
    public VehicleController? PlayerCar => IsAlive(player) ? player.GetComponent<VehicleController>() : null;

    /// <summary>The resource path of level <paramref name="index"/> (0-based) of a mode: "LevelsCampain/Level 3".</summary>
    public static string LevelPath(ModeType mode, int index) => "Levels" + mode + "/Level " + (index + 1);

    /// <inheritdoc />
    protected override void Awake()
    {
        StartCoroutine(HideRectangleSoon());
        bool space = Mode == ModeType.SatisfyingCar;
        RenderSettings.Skybox = space ? RenderSettings.CreateSpaceSky() : RenderSettings.CreateDaySky();
        RenderSettings.FogColor = RenderSettings.Skybox.GetColor(Shaders.HorizonColor);
        if (leveltxt is not null)
        {
            leveltxt.Value = "LEVEL " + LevelNumber;
        }
        WhellBreakCheck(false);
        var session = GameSession.Current;
        session.Run.StartLevel();
        if (!CrashReplay.Resimulating)
        {
            // A crash replay of a won run drives it again: the win stays the one settled.
            session.Results.Last = null;
        }
        AudioListener.Volume = 0f;
        AudioListener.Volume = 1f;
        session.Flow.Manager = this;
        GameStateManager.OnGameStateChanged += OnGameStateChanged;
        VehicleInputReader.RecoverRequested += OnRecoverPressed;
        isCheckSaw = false;
        isFirstPlay = false;
        controlGiven = false;
        bool alreadyPlaying = session.State == GameState.Play;
        GameStateManager.Play();
        if (alreadyPlaying)
        {
            // Re-entering Play announces nothing: do what its first announcement would have done.
            OnGameStateChanged(GameState.Play, GameState.Play, null);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // A watched replay is no level start: a crash replay's run has counted its start already.
        if (!ReplayDriver.IsDriving)
        {
            GameSession.Current.Analytics.LogLevelStart(LevelNumber, VehicleSpawner.ChosenName);
            GameSession.Current.Analytics.LogLevelStartAll(LevelNumber);
            GameSession.Current.Analytics.LogLevelPlayStart();
        }
        GameSession.Current.Ads.ShowBanner();
        LevelInit();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameStateManager.OnGameStateChanged -= OnGameStateChanged;
        VehicleInputReader.RecoverRequested -= OnRecoverPressed;
    }

    /// <summary>Losing focus in a level pauses it (unless the player switched that off): nothing moves until the player resumes.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && GameStateManager.CurrentState == GameState.Play && Settings.GameSettings.PauseOnFocusLoss.Value)
        {
            Pause();
        }
    }

    private static IEnumerator HideRectangleSoon()
    {
        yield return new WaitForSecondsRealtime(1f);
        GameSession.Current.Ads.HideMRec(false);
    }

    private void OnGameStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Ready:
            case GameState.ReviceContinue:
                ShowControls(false);
                break;
            case GameState.Play:
                // A resume during an opening must not bring the driving buttons before the hand-over.
                ShowControls(isFirstPlay && controlGiven);
                isFirstPlay = true;
                Time.TimeScale = 1f;
                break;
            case GameState.GameOver:
                runLost = true;
                GameSession.Current.Analytics.LogLevelFail(LevelNumber, VehicleSpawner.ChosenName);
                GameSession.Current.Analytics.LogLevelFailAll(LevelNumber);
                ShowControls(false);
                break;
            case GameState.Complete:
                ShowControls(false);
                // A lost run (failed and not revived) is no win, however late a finish asks; a test drive records nothing.
                if (runLost || GameDefault.isFailed)
                {
                    break;
                }
                // A watched replay's win was settled when it was driven live (or is not this player's): it pays nothing.
                if (ReplayDriver.IsDriving)
                {
                    break;
                }
                GameSession.Current.Analytics.LogLevelWin(LevelNumber, VehicleSpawner.ChosenName);
                GameSession.Current.Analytics.LogLevelWinAll(LevelNumber);
                if (TestLevel is null)
                {
                    LevelResults.Win(Mode, GameDefault.LevelSelection);
                }
                break;
        }
    }

    /// <summary>The player has been handed the car in this run (after the opening, or at once): until then no key,
    /// button or recovery gives control.</summary>
    public bool ControlGiven => controlGiven;

    /// <summary>The controls were last asked to show.</summary>
    public bool ControlsWanted { get; private set; }

    /// <summary>Shows or hides the controls canvas.</summary>
    public void ShowControls(bool show)
    {
        ControlsWanted = show;
        if (IsAlive(controlerHub))
        {
            controlerHub.SetActive(show);
        }
    }
}
