using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Level;
using SkyRamp.Game.MyLevels;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Flow;

// Loading the level and putting the car on it.
public sealed partial class GameManager
{
    /// <summary>A level to play instead of the chosen one (the editor's test drive), or null; nothing is recorded for it.</summary>
    public static LevelDefinition? TestLevel { get => GameSession.Current.Flow.TestLevel; set => GameSession.Current.Flow.TestLevel = value; }

    /// <summary>
    /// Loads the chosen level (or, when it is missing or malformed, the nearest level below it, storing that index),
    /// spawns the car at its start, binds the missions and hands over control as the mode wants. With no playable
    /// level at all it logs why and goes back to the menu.
    /// </summary>
    public void LevelInit()
    {
        ModeType mode = Mode;
        int wanted = Math.Max(0, GameDefault.LevelSelection);
        LevelDefinition? level = null;
        int index = wanted;
        for (; index >= 0 && level is null; index--)
        {
            level = TestLevel ?? LevelLoader.Load(LevelPath(mode, index));
        }
        index++;
        if (level is null)
        {
            Log.Error("[GameManager] no playable level of mode " + mode + " (tried Level " + (wanted + 1) + " down to Level 1); back to the menu");
            MainMenu();
            return;
        }
        if (index != wanted)
        {
            Log.Warning("[GameManager] Level " + (wanted + 1) + " of mode " + mode + " is missing or unreadable; playing Level " + (index + 1));
        }
        if (index != GameDefault.LevelSelection)
        {
            GameDefault.LevelSelection = index;
            if (leveltxt is not null)
            {
                leveltxt.Value = "LEVEL " + LevelNumber;
            }
        }
        levels = LevelBuilder.Build(level);
        if (levels.startPoint is null)
        {
            return;
        }
        VehicleController? car = spawnerl?.SpawnPlayer(levels.startPoint.Transform);
        if (car is null)
        {
            return;
        }
        TakeCar(car);
        mission1?.InitMission(1, levels.Mission1);
        mission2?.InitMission(2, levels.Mission2);
        mission3?.InitMission(3, levels.Mission3);
        if (mode == ModeType.CarClimb || (mode == ModeType.SatisfyingCar && !IsAlive(StartControlerMode3.Intances)))
        {
            GiveControl(car);
        }
        AddAirSteering(car.GameObject);
        if (FollowCam is { } cam)
        {
            bool big = car.GetComponent<VehiclesHealth>()?.sizeVehicle == SizeVehicleType.Big;
            cam.Distance = big ? 9f : 6.28f;
            cam.Height = big ? 2.3f : 1.68f;
            cam.SetTarget(car);
            cam.Snap();
        }
    }

    /// <summary>The follow camera component, or null.</summary>
    public FollowCamera? FollowCam => IsAlive(followCamera) ? followCamera.GetComponent<FollowCamera>() : null;

    /// <summary>The player may drive: control on, follow camera and controls shown.</summary>
    public void GiveControl(VehicleController car)
    {
        controlGiven = true;
        car.Enabled = true;
        car.canControl = true;
        if (IsAlive(followCamera))
        {
            followCamera.SetActive(true);
            followCamera.GetComponent<FollowCamera>()?.SetTarget(car);
        }
        ShowControls(true);
    }

    /// <summary>Makes <paramref name="car"/> the driven vehicle: <see cref="player"/>, the level's player and its trigger box.</summary>
    private void TakeCar(VehicleController car)
    {
        player = car.GameObject;
        if (levels is not null)
        {
            levels.player = player;
        }
        BoxCollider? chassis = car.GetComponent<BoxCollider>();
        car.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = chassis?.Center ?? Vector3.Zero;
            c.Size = (chassis?.Size ?? Vector3.One) + new Vector3(0.2f, 0.2f, 0.2f);
        });
        FollowCam?.SetTarget(car);
    }

    /// <summary>One air-steering component per car: a second one would double the push.</summary>
    private static void AddAirSteering(GameObject car)
    {
        if (!car.TryGetComponent<SatisflyCarControler>(out _))
        {
            car.AddComponent<SatisflyCarControler>();
        }
    }

    /// <summary>Next level of the mode, or the menu after its last one (after one of the player's own levels, their list).</summary>
    public void NextLevel()
    {
        if (MyLevelPlay.Next())
        {
            MainMenu();
            return;
        }
        int total = 0;
        ModeType mode = Mode;
        foreach (TotalLevelMode entry in GameSession.Current.Content?.totalLevel ?? [])
        {
            if (entry.modeType == mode)
            {
                total = entry.total;
            }
        }
        if (GameDefault.LevelSelection >= total)
        {
            MainMenu();
            return;
        }
        GameDefault.LevelSelection += 1;
        SceneManager.LoadScene(GameSceneName);
    }
}
