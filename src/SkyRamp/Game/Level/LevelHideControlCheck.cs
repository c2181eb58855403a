using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>
/// The camera hand-over trigger: when the car's root enters, the view goes to <see cref="newCamera"/>; in a
/// satisfying-car level the follow camera instead stops following and flies to the tour camera's pose over
/// <see cref="timeChange"/> seconds. Every entry repeats the switch.
/// </summary>
public sealed class LevelHideControlCheck : Behaviour
{
    public GameObject? newCamera;
    public float timeChange = 10f;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        GameManager? manager = GameManager.Instance;
        if (newCamera is null || !PlayerContact.IsVehicleRoot(other) || !IsAlive(manager) || !IsAlive(manager.followCamera))
        {
            return;
        }
        StartControlerMode3? start = StartControlerMode3.Intances;
        if (IsAlive(start) && start.viewCam is { } view)
        {
            manager.FollowCam?.ClearTarget();
            manager.followCamera.Transform.MoveTo(view.Transform.Position, timeChange);
            manager.followCamera.Transform.RotateTo(view.Transform.Rotation, timeChange);
            return;
        }
        manager.followCamera.SetActive(false);
        newCamera.SetActive(true);
    }
}
