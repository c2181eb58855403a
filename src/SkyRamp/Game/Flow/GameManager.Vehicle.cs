using System.Collections;
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Game.Level;
using SkyRamp.Game.Replay;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Flow;

// Respawn, revive and recovery of the driven car.
public sealed partial class GameManager
{
    /// <summary>Seconds before the respawn button works again.</summary>
    public const float RespawnDelay = 1f;

    /// <summary>
    /// A choice the player made outside the car's inputs (revive, recover video, respawn button) has just acted;
    /// the run's recorder keeps it so a replay makes it again at the same step.
    /// </summary>
    internal static event Action<RunEvent>? PlayerChoice
    {
        add => GameSession.Current.Flow.PlayerChoice += value;
        remove => GameSession.Current.Flow.PlayerChoice -= value;
    }

    /// <summary>After a successful video: a new car at the current checkpoint, heading kept, with control.</summary>
    public void RevivePlayer()
    {
        GameSession.Current.Flow.PlayerChoice?.Invoke(RunEvent.Revive);
        GameDefault.isComplete = false;
        GameDefault.isFailed = false;
        controlGiven = true;
        Vector3 position = levels?.CurrentCheckPoint?.Transform.Position ?? player?.Transform.Position ?? Vector3.Zero;
        Quaternion rotation = levels?.CurrentCheckPoint?.Transform.Rotation ?? Quaternion.Identity;
        RemoveCar();
        VehicleController? car = spawnerl?.SpawnPlayer(position, Heading(rotation));
        if (car is null)
        {
            return;
        }
        car.Enabled = true;
        car.canControl = true;
        TakeCar(car);
        AddAirSteering(car.GameObject);
        RestoreFollowCamera();
        FollowCam?.Snap();
        WhellBreakCheck(false);
        if (IsAlive(Instance))
        {
            Instance.HideControlerButton(false);
        }
    }

    /// <summary>Asks for a rewarded video; only a watched one puts a fresh car in place.</summary>
    public void RecoverHealth()
    {
        // Before the hand-over there is nothing to recover, and a watched video would give control early.
        if (controlGiven)
        {
            GameSession.Current.Ads.ShowVideoReward(OnRecoverVideo, "RecoverHealth", "default");
        }
    }

    /// <summary>The recover video's outcome: anything but <c>ShowSuccess</c> leaves the car as it is.</summary>
    internal void OnRecoverVideo(AdEvent adEvent, AdType adType)
    {
        if (adEvent != AdEvent.ShowSuccess || !IsAlive(this) || !controlGiven || GameDefault.isWon)
        {
            return;
        }
        GameSession.Current.Flow.PlayerChoice?.Invoke(RunEvent.RecoverVideo);
        GameDefault.isComplete = false;
        GameDefault.isFailed = false;
        WhellBreakCheck(false);
        // The simulated pose: outside a step the transform shows the drawn one, a fraction of a step behind.
        Vector3 position = (PlayerCar?.Rigidbody.Position ?? player?.Transform.Position ?? levels?.startPoint?.Transform.Position ?? Vector3.Zero) + new Vector3(0f, 3f, 0f);
        Quaternion rotation = PlayerCar is { } driven ? Heading(driven.Rigidbody.Rotation) : player is not null ? Heading(player.Transform.Rotation) : Quaternion.Identity;
        RemoveCar();
        VehicleController? car = spawnerl?.SpawnPlayer(position, rotation);
        if (car is null)
        {
            return;
        }
        TakeCar(car);
        car.Enabled = true;
        car.canControl = true;
        if (Mode == ModeType.SatisfyingCar)
        {
            AddAirSteering(car.GameObject);
        }
        FollowCam?.Snap();
    }

    // The driver's recover key or pad button is the respawn button, for the driven car while the run is on; once a
    // wheel is gone a lift cannot help, so it asks for the recover video instead.
    private void OnRecoverPressed(VehicleController car)
    {
        if (car != PlayerCar || GameStateManager.CurrentState != GameState.Play || GameDefault.isComplete || GameDefault.isWon)
        {
            return;
        }
        if (car.HasLostWheel)
        {
            RecoverHealth();
        }
        else
        {
            BtnReSpawnVehicleClick();
        }
    }

    /// <summary>Puts the car back on its wheels 3 m higher, heading kept; a second press within 1 s is ignored, and so
    /// is every press before the hand-over (it would give control during the opening).</summary>
    public void BtnReSpawnVehicleClick()
    {
        if (delayRespawn || !controlGiven || PlayerCar is not { } car)
        {
            return;
        }
        delayRespawn = true;
        GameSession.Current.Flow.PlayerChoice?.Invoke(RunEvent.Respawn);
        car.ResetUpright(3f);
        car.GetComponent<VehiclesHealth>()?.ResetFlight();
        car.Enabled = true;
        car.canControl = true;
        AddAirSteering(car.GameObject);
        StartCoroutine(ClearRespawnDelay());
    }

    /// <summary>The car to the level's start raised by 3 m, with the start's rotation and no velocity.</summary>
    public void ReSpawnVehicle()
    {
        if (PlayerCar is not { } car || levels?.startPoint is not { } start)
        {
            return;
        }
        car.Transform.SetPositionAndRotation(start.Transform.Position + new Vector3(0f, 3f, 0f), start.Transform.Rotation);
        car.Rigidbody.Velocity = Vector3.Zero;
        car.Rigidbody.AngularVelocity = Vector3.Zero;
        car.GetComponent<VehiclesHealth>()?.ResetFlight();
        FollowCam?.Snap();
    }

    private IEnumerator ClearRespawnDelay()
    {
        yield return new WaitForSeconds(RespawnDelay);
        delayRespawn = false;
    }

    /// <summary>Removes the driven car with the wreck it left, so debris does not pile up over revives.</summary>
    private void RemoveCar()
    {
        if (!IsAlive(player))
        {
            return;
        }
        player.GetComponent<VehiclesHealth>()?.ClearDebris();
        Destroy(player);
        player = null;
    }

    private static Quaternion Heading(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        float yaw = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
