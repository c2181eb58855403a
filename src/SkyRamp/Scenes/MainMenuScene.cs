using SkyRamp.Base.Ads;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Session;

namespace SkyRamp.Scenes;

/// <summary>
/// The menu scene ("MainMenu"): the cars on a turntable under a day sky with ramps behind, the camera's
/// opening move and idle turn, and the menu's screens (car pager, modes, levels, settings).
/// </summary>
public static class MainMenuScene
{
    public const string Name = ScreenFlow.MainMenuScene;

    private static readonly Vector4 Concrete = new(0.82f, 0.82f, 0.8f, 1);
    private static readonly Vector4 Stand = new(0.93f, 0.94f, 0.96f, 1);
    private static readonly Vector4 Red = new(0.9f, 0.12f, 0.1f, 1);
    private static readonly Vector4 Yellow = new(1f, 0.8f, 0.1f, 1);

    /// <summary>Registers the scene and the ad manager template it falls back on when started without the boot scene.</summary>
    public static void Register()
    {
        AdsManagerTemplate.Register();
        SceneManager.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        EnsureManagers();
        RenderSettings.Skybox = RenderSettings.CreateDaySky();
        RenderSettings.Fog = true;
        RenderSettings.FogColor = RenderSettings.Skybox.GetColor(Shaders.HorizonColor);
        RenderSettings.FogStartDistance = 40;
        RenderSettings.FogEndDistance = 260;
        SceneSun.Add();

        Block("Ground", PrimitiveType.Cube, new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), Concrete);
        var turntable = new GameObject("Turntable");
        Block("Plate", PrimitiveType.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(7, 0.3f, 7), Stand, turntable.Transform);
        Block("Rim", PrimitiveType.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(7.6f, 0.1f, 7.6f), Red, turntable.Transform);
        Scenery();

        var spawn = new GameObject("SpawnPosition");
        spawn.Transform.SetParent(turntable.Transform, false);
        spawn.Transform.LocalPosition = new Vector3(0, 0.62f, 0);
        spawn.Transform.LocalEulerAngles = new Vector3(0, 150, 0);

        // The rig stands where the camera ends up; the camera (its child 0) starts behind and above it and
        // swings round with the rig before it settles into place. Then the turntable turns.
        var rig = new GameObject("CameraRig");
        // Low and level (the move ends with the rig's own rotation, level): the car sits above the pager bar.
        rig.Transform.Position = new Vector3(0, spawn.Transform.Position.Y + MainMenu.EyeOverCar, -MainMenu.RigDistance);
        var menuCamera = new GameObject("MenuCamera");
        menuCamera.Transform.SetParent(rig.Transform, false);
        menuCamera.Transform.LocalPosition = new Vector3(0, 3f, -6f);
        menuCamera.Transform.LocalEulerAngles = new Vector3(12, 0, 0);
        var lens = new GameObject("Main Camera") { Tag = "MainCamera" };
        lens.Transform.SetParent(menuCamera.Transform, false);
        lens.AddComponent<Camera>().FieldOfView = 50;
        lens.AddComponent<AudioListener>();
        var idle = turntable.AddComponent<Rotation>(r =>
        {
            r.Car = turntable.Transform;
            r.Enabled = false;
        });
        rig.AddComponent<StartMainMenuView>(o => o.RotationCam = idle);

        new GameObject("MainMenu").AddComponent<MainMenu>(m =>
        {
            m.spawnPosition = spawn.Transform;
            m.menuCarCamera = menuCamera.Transform;
        });
        MainMenuInterface.Build();
    }

    /// <summary>The long-lived managers a menu needs when it is the first scene (the boot scene normally made them).</summary>
    internal static void EnsureManagers()
    {
        GameBootstrap.EnsureForDirectStart();
        GameSession.Current.Ads.CheckInstance();
        SceneAudio();
    }

    /// <summary>
    /// The scene's sound manager and the run's music. Clips load by path when first played (a content folder
    /// without a sound folder stays quiet instead of failing), so the pool is left to the manager's defaults.
    /// </summary>
    internal static void SceneAudio()
    {
        new GameObject("SoundManager").AddComponent<SoundManager>(m => m.volumeBySettings = true);
        MusicManager.Create();
    }

    private static void Scenery()
    {
        // Ramps, towers and finish arches all round the turntable: the idle turn always has a stunt world behind the car.
        var white = new Vector4(0.96f, 0.96f, 0.96f, 1);
        var blue = new Vector4(0.1f, 0.35f, 0.95f, 1);
        var water = new Vector4(0.15f, 0.55f, 0.95f, 0.7f);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * 60f;
            var holder = new GameObject("Scenery" + i);
            holder.Transform.EulerAngles = new Vector3(0, angle, 0);
            var h = holder.Transform;
            var far = 38f + (i % 2 * 14f);
            var height = 5f + (i % 3 * 3f);
            Block("Ramp", PrimitiveType.Wedge, new Vector3(-6, height / 2, far), new Vector3(9, height, 20), white, h);
            Block("Stripe", PrimitiveType.Cube, new Vector3(-6, height + 0.05f, far + 9.7f), new Vector3(9, 0.2f, 0.6f), i % 2 == 0 ? Red : Yellow, h);
            Block("Tower", PrimitiveType.Cube, new Vector3(-6, height / 2, far + 16), new Vector3(9, height, 12), Concrete, h);
            Block("ArchL", PrimitiveType.Cube, new Vector3(9, 4, far + 6), new Vector3(1.2f, 8, 1.2f), blue, h);
            Block("ArchR", PrimitiveType.Cube, new Vector3(21, 4, far + 6), new Vector3(1.2f, 8, 1.2f), blue, h);
            Block("ArchTop", PrimitiveType.Cube, new Vector3(15, 8.5f, far + 6), new Vector3(13.4f, 1.6f, 1.2f), Yellow, h);
            Block("Pool", PrimitiveType.Cube, new Vector3(15, -0.45f, far + 22), new Vector3(16, 1, 14), water, h);
        }
    }

    private static void Block(string name, PrimitiveType type, Vector3 position, Vector3 scale, Vector4 color, Transform? parent = null)
    {
        var go = PrimitiveFactory.Create(type, color, name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
    }
}
