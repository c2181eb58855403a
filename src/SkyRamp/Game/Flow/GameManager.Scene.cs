using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Replay;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Flow;

// Scene changes, pause, cameras and the controls.
public sealed partial class GameManager
{
    /// <summary>Loads the menu scene.</summary>
    public void MainMenu()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(MainMenuSceneName);
    }

    /// <summary>Time scale 1, then the menu scene.</summary>
    public void PauseToMainMenu()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(MainMenuSceneName);
    }

    /// <summary>Time scale 1, then the game scene again.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(GameSceneName);
    }

    /// <summary>State <c>Pause</c>, time scale 0.</summary>
    public void Pause()
    {
        GameStateManager.Pause();
        Time.TimeScale = 0f;
    }

    /// <summary>Time scale 1.</summary>
    public void Continue() => Time.TimeScale = 1f;

    /// <summary>The interstitial after a finish; its outcome changes nothing.</summary>
    public void ShowInterstitial()
    {
        // The live run asked for it already; a watched replay driving the finish again does not ask twice.
        if (!ReplayDriver.IsDriving)
        {
            GameSession.Current.Ads.ShowInterstitial(static (_, _) => { }, "ShowInterComplete", "default", false);
        }
    }

    /// <summary>The finish camera takes the view over once per run, flying back from the follow camera's pose in 2 s.</summary>
    public void FinishCamera(GameObject _cam)
    {
        if (isCheckSaw)
        {
            return;
        }
        // The crash replay's orbit camera keeps the view while it shows the finish; the take-over follows after it.
        if (CrashReplayView.Current is { HoldsCamera: true } replay)
        {
            replay.DeferFinishCamera(_cam);
            return;
        }
        isCheckSaw = true;
        finishCamera = _cam;
        ShowControls(false);
        Vector3 position = _cam.Transform.Position;
        Quaternion rotation = _cam.Transform.Rotation;
        if (IsAlive(followCamera))
        {
            _cam.Transform.SetPositionAndRotation(followCamera.Transform.Position, followCamera.Transform.Rotation);
            followCamera.SetActive(false);
        }
        _cam.SetActive(true);
        _cam.Transform.MoveTo(position, 2f);
        _cam.Transform.RotateTo(rotation, 2f);
    }

    /// <summary>
    /// Gives the view back to the follow camera after a finish camera took it: a revive is a new attempt, so the
    /// finish camera may take over again when the car gets there.
    /// </summary>
    private void RestoreFollowCamera()
    {
        if (!IsAlive(finishCamera))
        {
            return;
        }
        // Its fly-back ends at once, so a later take-over starts from the camera's own place, not from mid-flight.
        Tweens.FinishAll(finishCamera.Transform);
        finishCamera.SetActive(false);
        finishCamera = null;
        isCheckSaw = false;
        if (IsAlive(followCamera))
        {
            followCamera.SetActive(true);
        }
    }

    /// <summary>Shows (false) or hides (true) the dashboard's driving buttons.</summary>
    public void HideControlerButton(bool _isHide)
    {
        if (Dashboard() is { Buttons: { } buttons } && IsAlive(buttons))
        {
            buttons.SetActive(!_isHide);
        }
    }

    public void SetCameraTPS()
    {
        if (FollowCam is { } cam)
        {
            cam.Mode = CameraMode.ThirdPerson;
        }
    }

    public void SetCameraFPS()
    {
        if (FollowCam is { } cam)
        {
            cam.Mode = CameraMode.FirstPerson;
        }
    }

    /// <summary>Shows or hides the wheel-broken notice and switches the recover button's attention animation.</summary>
    public void WhellBreakCheck(bool isCheck)
    {
        if (IsAlive(whellBreakObj))
        {
            whellBreakObj.SetActive(isCheck);
        }
        if (btnadsRecover is not null)
        {
            btnadsRecover.activace = isCheck;
        }
    }

    private Dashboard? Dashboard() => IsAlive(controlerHub) ? controlerHub.GetComponentInChildren<Dashboard>(true) : null;
}
