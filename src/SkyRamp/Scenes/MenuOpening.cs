using SkyRamp.Engine.Core;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Flow;

namespace SkyRamp.Scenes;

/// <summary>
/// The menu's opening camera move on the rig: state Other, the rig swings round from behind over 2 s,
/// the camera settles for 2 s, then the idle turn starts and the state becomes Main.
/// </summary>
public sealed class MenuOpening : Behaviour
{
    /// <summary>The idle turn, enabled at the end of the move.</summary>
    public Behaviour? idleTurn;

    protected override void Start()
    {
        GameStateManager.Other(null);
        Transform.EulerAngles = new Vector3(0, 180, 0);
        var camera = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        var home = camera?.LocalPosition ?? Vector3.Zero;
        if (camera is not null)
        {
            camera.LocalPosition = home + new Vector3(0, 1.5f, -3f);
        }

        Tweens.Chain()
            .Then(Transform.RotateTo(Vector3.Zero, 2f).Eased(Easing.CubicInOut))
            .Then(camera is null ? Tweens.Wait(2f) : camera.LocalMoveTo(home, 2f).Eased(Easing.CubicOut))
            .Call(() =>
            {
                if (idleTurn is not null)
                {
                    idleTurn.Enabled = true;
                }

                GameStateManager.Main(false, null);
            })
            .BoundTo(this);
    }
}
