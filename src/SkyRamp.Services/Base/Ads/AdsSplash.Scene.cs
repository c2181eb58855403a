/*
 * Ends the splash by loading the game scene in the background and activating it after an attempt
 * to show the boot interstitial. The boot branches, the picker's countdown and its confirm button
 * enter through IELoadGameScene, which runs the staged load under Guarded. Guarded swallows
 * exceptions, so the finished callback is the only sign of success; without it the scene is loaded
 * directly.
 */
using System.Collections;
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// The last stage: the ad layer's initialisation, the game scene's background load, the boot interstitial, activation.
public sealed partial class AdsSplash
{
    /// <summary>Loads and activates the game scene (a routine); a failing stage falls back to a direct load.</summary>
    public IEnumerator IELoadGameScene()
    {
        // Set before the first yield: Boot checks it once the sequence has ended and must not
        // start this stage a second time.
        sceneStageStarted = true;
        var finished = false;
        yield return Guarded("game scene", LoadGameSceneStaged(() => finished = true));
        if (!finished)
        {
            LoadGameSceneNow();
        }
    }

    private IEnumerator LoadGameSceneStaged(Action finished)
    {
        bannerRectangleAd?.DestroyAd();
        EngineLog.Info(TAG + "DOLoadGameScene");
        SetPanels(loading: true);
        SetProcess(0.85f, 0.5f);
        SetStatusText("Ads manager init...");
        FirebaseManager.LogEvent("ad_manganger_init");
        // Guarded on its own, so a failed ad initialisation does not cost the staged scene load.
        yield return Guarded("ads manager init", AdsManager.DOInit(false));
        yield return new WaitForEndOfFrame();
        SetProcess(0.9f, 0.5f);
        SetStatusText("Loading game scene...");
        FirebaseManager.LogEvent("load_scene_game");
        var load = string.IsNullOrEmpty(loadSceneName) ? SceneManager.LoadSceneAsync(loadSceneIndex) : SceneManager.LoadSceneAsync(loadSceneName);
        if (load is null)
        {
            SetStatusText("GAME SCENE - Couldn't be loaded!");
            EngineLog.Error("Couldn't be loaded because it has not been added to the build settings. To add a scene to the build settings use the menu File->Build Settings...");
            finished();
            yield break;
        }
        // Must precede the first wait, or the new scene could take over before the interstitial is
        // shown.
        load.AllowSceneActivation = false;
        while (load.Progress < 0.9f)
        {
            yield return new WaitForSeconds(0.125f);
        }
        // Reported before the ad and the activation: a failure from here on must not start a
        // direct load on top of the one already pending.
        finished();
        yield return Guarded("boot interstitial show", ShowBootInterstitial());
        SetProcess(1f, 0.5f);
        SetStatusText("Active game scene...");
        load.AllowSceneActivation = true;
        while (!load.IsDone)
        {
            yield return new WaitForSeconds(0.125f);
        }
    }

    private IEnumerator ShowBootInterstitial()
    {
        bool canShow = interstitialAd is { IsCanShowAd: true };
        EngineLog.Info(TAG + "Interstitial try show IsCanShowAd " + canShow);
        if (canShow)
        {
            var status = AdEvent.None;
            yield return interstitialAd!.ShowAd((s, _) =>
            {
                status = s;
                if (s == AdEvent.ShowSuccess)
                {
                    // isShowInterstitial compares this count with the configured allowance, 1
                    // without a configuration: then one successful show ends boot interstitials
                    // for later runs.
                    Preferences.SetInt("isShowInterstitial", Preferences.GetInt("isShowInterstitial", 0) + 1);
                }
            }, "ftue_open", "ftue_try_show", 0.25f);
            yield return new WaitForSeconds(0.125f);
            EngineLog.Info(TAG + "Interstitial timeOut --> try show: " + status);
        }
    }
}
