using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>The finish-camera trigger: when the driven car's root passes, <see cref="cameraView"/> takes the view over (once per run).</summary>
public sealed class FinishCameraTrigger : Behaviour
{
    public GameObject? cameraView;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (cameraView is not null && PlayerContact.IsVehicleRoot(other) && PlayerContact.CarOf(other) is not null && IsAlive(GameManager.Instance))
        {
            GameManager.Instance.FinishCamera(cameraView);
        }
    }
}
