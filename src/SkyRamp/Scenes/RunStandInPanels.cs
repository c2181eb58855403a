using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;

namespace SkyRamp.Scenes;

/// <summary>
/// Plain stand-ins for the pause, revive and level-complete screens, so a run never leaves the player stuck:
/// each shows in its state and offers the run controller's operations. The real screens replace them.
/// </summary>
public sealed class RunStandInPanels : Behaviour
{
    public GameObject? pausePanel;
    public GameObject? failPanel;
    public GameObject? completePanel;

    /// <summary>Resumes a paused run.</summary>
    public void Resume()
    {
        if (GameStateManager.CurrentState != GameState.Pause)
        {
            return;
        }
        GameManager.Instance?.Continue();
        GameStateManager.Play();
    }

    /// <summary>Pauses a driving run, resumes a paused one (the pause button).</summary>
    public void TogglePause()
    {
        if (GameStateManager.CurrentState == GameState.Pause)
        {
            Resume();
        }
        else if (GameStateManager.CurrentState == GameState.Play)
        {
            GameManager.Instance?.Pause();
        }
    }

    /// <summary>Asks for the revive video; only a watched one revives.</summary>
    public void Revive() => AdsManager.ShowVideoReward(OnReviveVideo, "Revive", "default");

    /// <summary>Starts the level again.</summary>
    public void Restart() => GameManager.Instance?.Restart();

    /// <summary>On to the next level.</summary>
    public void Next() => GameManager.Instance?.NextLevel();

    /// <inheritdoc />
    protected override void Awake() => GameStateManager.OnGameStateChanged += OnState;

    /// <inheritdoc />
    protected override void OnDestroy() => GameStateManager.OnGameStateChanged -= OnState;

    private void OnReviveVideo(AdEvent adEvent, AdType adType)
    {
        if (adEvent != AdEvent.ShowSuccess || !IsAlive(GameManager.Instance) || GameStateManager.CurrentState != GameState.ReviceContinue)
        {
            return;
        }
        GameManager.Instance.RevivePlayer();
        GameStateManager.Play();
    }

    private void OnState(GameState current, GameState last, object? data)
    {
        Show(pausePanel, current == GameState.Pause);
        Show(failPanel, current == GameState.ReviceContinue);
        Show(completePanel, current == GameState.Complete);
    }

    private static void Show(GameObject? panel, bool show)
    {
        if (IsAlive(panel))
        {
            panel.SetActive(show);
        }
    }
}
