using SkyRamp.Base.Ads;
using SkyRamp.Content;
using SkyRamp.Content.Effects;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Replay;
using SkyRamp.Vehicles;

namespace SkyRamp.Scenes;

/// <summary>
/// The game scene: sun, follow camera, the run's interface and the run controller, which loads the chosen level
/// of the chosen mode when the scene starts.
/// </summary>
public static class GameScene
{
    public const string Name = GameManager.GameSceneName;

    /// <summary>Registers the scene (at the next build index), the level kit and the ad manager template.</summary>
    public static void Register()
    {
        LevelKit.RegisterAll();
        EffectPrefabs.Register();
        AdsManagerTemplate.Register();
        SceneManager.Register(Name, scene => Build());
    }

    /// <summary>Builds the scene's objects; returns the run controller.</summary>
    public static GameManager Build()
    {
        GameBootstrap.EnsureForDirectStart();
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 90;
        RenderSettings.FogEndDistance = 520;

        SceneSun.Add();

        var camera = new GameObject("FollowCamera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            c.FarClipPlane = 1200;
        });
        camera.AddComponent<FollowCamera>();
        camera.AddComponent<AudioListener>();
        camera.Transform.Position = new Vector3(0, 4, -8);

        // One sound manager, with its pool and every clip loaded at the start: the run plays many short sounds.
        SoundManager.Create();
        MusicManager.Create();
        RunInterface ui = GameSceneInterface.Build();
        var managerObject = new GameObject("GameManager");
        var spawner = managerObject.AddComponent<VehicleSpawner>();
        // Before the run controller, so it sees each step before the car does.
        var crash = CrashReplay.Active;
        var driver = ReplayDriver.CreateIfPending(spawner);
        if (driver is null)
        {
            new GameObject("RunRecorder").AddComponent<RunRecorder>();
        }
        else if (crash is not null)
        {
            CrashReplayView.Create(crash, driver, ui.Pause.GameObject);
        }
        if (driver is null || crash is not null)
        {
            GhostCar.Create(ui.Root);
            CrashReplayPrompt.Create(ui.Root);
        }
        GameManager manager = managerObject.AddComponent<GameManager>(m =>
        {
            m.spawnerl = spawner;
            m.followCamera = camera;
            m.controlerHub = ui.Controls;
            m.mission1 = ui.Missions[0];
            m.mission2 = ui.Missions[1];
            m.mission3 = ui.Missions[2];
            m.leveltxt = ui.LevelLabel;
            m.whellBreakObj = ui.WheelBroken;
            m.btnadsRecover = ui.RecoverPulse;
            m.skipHint = ui.SkipHint;
        });
        ui.Root.AddComponent<ControlsWarmUp>(w => w.controls = ui.Controls);
        managerObject.AddComponent<HideUIControler>(h => h.dashboardDisplay = ui.Controls.GetComponent<Dashboard>());
        ui.Respawn.OnClick.AddListener(manager.BtnReSpawnVehicleClick);
        ui.Recover.OnClick.AddListener(manager.RecoverHealth);
        GameScreens.Build(ui.Pause, () =>
        {
            if (GameStateManager.CurrentState == GameState.Play)
            {
                manager.Pause();
            }
        }, [ui.LevelLabel.GameObject, .. Array.ConvertAll(ui.Missions, m => m.GameObject)]);
        return manager;
    }
}
