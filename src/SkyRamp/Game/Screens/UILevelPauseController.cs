/*
 * Connects the pause panel's buttons while it is enabled. Each handler calls the shared Resume
 * first, then either returns to play through GameStateManager or leaves through the loading
 * overlay.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>The pause panel: home, resume and restart; each button first puts the time scale back to 1.</summary>
public sealed class UILevelPauseController : Behaviour
{
    public Button? btnHome;
    public Button? btnResume;
    public Button? btnRestart;
    public bool isFirst = true;

    protected override void OnEnable()
    {
        btnHome?.OnClick.AddListener(ListenerHome);
        btnResume?.OnClick.AddListener(ListenerResume);
        btnRestart?.OnClick.AddListener(ListenerRestart);
        ScreenAds.ShowRectangleAfterFirst(ref isFirst, (24, 0));
    }

    protected override void OnDisable()
    {
        ScreenAds.HideRectangle();
        btnHome?.OnClick.RemoveListener(ListenerHome);
        btnResume?.OnClick.RemoveListener(ListenerResume);
        btnRestart?.OnClick.RemoveListener(ListenerRestart);
    }

    /// <summary>
    /// Must run before the handlers do anything else: a time scale left at 0 would hold up whatever
    /// runs on scaled time afterwards, in the level or after a restart.
    /// </summary>
    private static void Resume()
    {
        ScreenSound.PlayButonClick();
        Time.TimeScale = 1;
    }

    private void ListenerHome()
    {
        Resume();
        UILoading.Show(ScreenFlow.PauseToMainMenu, 1f);
    }

    private void ListenerResume()
    {
        // The panel does not hide itself here; the handler only asks GameStateManager for the play
        // state.
        Resume();
        GameStateManager.Play(null);
    }

    private void ListenerRestart()
    {
        Resume();
        GameStateManager.Restart(null);
        UILoading.Show(ScreenFlow.Restart, 1f);
    }
}
