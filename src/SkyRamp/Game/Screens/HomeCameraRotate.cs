using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Orbits the menu camera rig by horizontal drags (the pointer stands in for the first touch): the yaw
/// changes by 5 × m − (previous m) degrees per frame for a pointer movement of m pixels. A drag that starts
/// over the interface is ignored.
/// </summary>
public sealed class HomeCameraRotate : Behaviour
{
    public float xSpeed = 250f;
    public float x;
    public float y;
    public float posX;
    public bool mousePos;
    public Quaternion firstRota;
    public float dem = 2f;

    private Vector2 lastPointer;

    protected override void Awake() => firstRota = Transform.Rotation;

    protected override void Update()
    {
        var pointer = GameInput.PointerPosition;
        var m = pointer.X - lastPointer.X;
        lastPointer = pointer;
        if (GameInput.PointerDown)
        {
            if (UISystem.IsPointerOverUI())
            {
                Log.Info("Clicked on the UI");
                return;
            }

            var angles = Transform.EulerAngles;
            x = angles.Y;
            y = angles.X;
            posX = 0;
            mousePos = true;
        }
        else if (GameInput.PointerHeld && mousePos)
        {
            if (posX != 0)
            {
                x -= posX + (m * xSpeed * -0.02f);
                Transform.EulerAngles = new Vector3(y, x, 0);
            }

            posX = m;
        }
        else if (GameInput.PointerUp && mousePos)
        {
            dem = 2;
            posX = 0;
            var angles = Transform.EulerAngles;
            x = angles.Y;
            y = angles.X;
            mousePos = false;
        }
    }
}
