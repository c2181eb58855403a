using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The registry through which screens reach each other's panels. Each scene builds one with its own
/// panels; it survives scene loads, and the newest one replaces (destroys) the older, so a reload never
/// leaves copies behind and no field points into an unloaded scene for longer than one load.
/// </summary>
public sealed class UIInstance : Behaviour
{
    /// <summary>The registry of the current scene (the latest one created).</summary>
    public static UIInstance? instance { get => GameSession.Current.Screens.Panels; set => GameSession.Current.Screens.Panels = value; }

    public UIAnim? selectLevelUI;
    public UIAnim? rewardVehicle;
    public UIAnim? reviveUI;
    public UIAnim? GaraUI;
    public UIAnim? ModeUI;
    public UIAnim? CustomCarUI;
    public UIAnim? AchieveUI;
    public UIAnim? completeBonusUI;
    public UIRate? uIRate;
    public GameObject? CameraUI;

    /// <summary>The settings panel (ours; the scene lays it out).</summary>
    public UIAnim? SettingsUI;

    protected override void Awake()
    {
        if (IsAlive(instance) && instance != this)
        {
            Destroy(instance.GameObject);
        }

        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
