using SkyRamp.Engine.Core;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>The steps the finish structures share: the explosion, the camera fly-over, the follow-up and the end of the run.</summary>
public static class FinishSequence
{
    /// <summary>The interstitial, then <c>Complete</c>.</summary>
    public static void Finish()
    {
        GameManager? manager = GameManager.Instance;
        if (EngineObject.IsAlive(manager))
        {
            manager.ShowInterstitial();
        }
        GameStateManager.Complete();
    }

    /// <summary>The content's explosion at <paramref name="at"/>, unrotated, with a random explosion clip.</summary>
    public static void Explode(Vector3 at)
    {
        LevelEffects.Spawn(MevoData.Instances?.explosion ?? "", at);
        SoundManager.PlayExplosion();
    }

    /// <summary>The completion sound.</summary>
    public static void PlayComplete() => LevelSounds.PlayClip(MevoData.Instances?.soundComplete ?? "");

    /// <summary>A short hit-stop and slow motion, as every big crash gets.</summary>
    public static void Punch() => ImpactFeel.Request();

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>, zero when they (almost) meet.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        return d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>The follow camera stops following and flies to <paramref name="pose"/>'s position and rotation in <paramref name="seconds"/>.</summary>
    public static void FlyCamera(GameObject? pose, float seconds)
    {
        GameManager? manager = GameManager.Instance;
        if (pose is null || !EngineObject.IsAlive(manager) || !EngineObject.IsAlive(manager.followCamera))
        {
            return;
        }
        manager.FollowCam?.ClearTarget();
        Transform cam = manager.followCamera.Transform;
        Tweens.KillAll(cam);
        cam.MoveTo(pose.Transform.Position, seconds).Eased(Easing.CubicInOut);
        cam.RotateTo(pose.Transform.Rotation, seconds).Eased(Easing.CubicInOut);
    }

    /// <summary>The follow camera follows the driven car again.</summary>
    public static void FollowCar()
    {
        GameManager? manager = GameManager.Instance;
        if (EngineObject.IsAlive(manager) && manager.FollowCam is { } cam)
        {
            Tweens.KillAll(cam.Transform);
            cam.SetTarget(manager.PlayerCar);
        }
    }

    /// <summary>The run controller's car, or null when there is none.</summary>
    public static VehicleController? Car => EngineObject.IsAlive(GameManager.Instance) ? GameManager.Instance.PlayerCar : null;

    /// <summary>A thrown piece stops colliding: its mesh collider becomes a convex trigger.</summary>
    public static void StopColliding(Engine.Physics.Rigidbody piece)
    {
        if (EngineObject.IsAlive(piece) && piece.GetComponent<Engine.Physics.MeshCollider>() is { } mesh)
        {
            mesh.Convex = true;
            mesh.IsTrigger = true;
        }
    }

    /// <summary>Hides the driving controls.</summary>
    public static void HideControls()
    {
        if (EngineObject.IsAlive(GameManager.Instance))
        {
            GameManager.Instance.ShowControls(false);
        }
    }
}
