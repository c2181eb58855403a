using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;

namespace SkyRamp.Game.Level;

/// <summary>A trigger that only takes the camera over: the controls hide and the camera flies to <see cref="camView"/> in 2 s, on every entry of the car.</summary>
public sealed class MoveCameraFinish : Behaviour
{
    /// <summary>Camera pose to fly to.</summary>
    public GameObject? camView;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsVehicleRoot(other) && PlayerContact.CarOf(other) is not null)
        {
            FinishSequence.HideControls();
            FinishSequence.FlyCamera(camView, 2f);
        }
    }
}
