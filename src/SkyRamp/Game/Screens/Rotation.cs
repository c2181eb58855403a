/*
 * Turns pointer drags and an idle spin into one world-space yaw of Car, once per LateUpdate.
 * ReadTouch turns pointer movement into delta, which is scaled and added to targetRotation, the
 * degrees still owed. While more than one frame's step is owed, the car turns at full speed; after
 * that it eases back to idle in the same direction.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Turns the menu turntable: a slow idle spin that follows horizontal drags (the pointer stands in for the
/// first touch). A drag of d pixels turns d × 0.1 degrees at 100°/s, then the spin goes on in that sense,
/// slowing back to 10°/s.
/// </summary>
public sealed class Rotation : Behaviour
{
    public Transform? Car;
    public float speedRotation = 10f;
    public float scaleSpeedIdle = 10f;
    public bool isDrag;
    public Vector3 lastPos;
    public Vector3 firstPos;
    public Vector3 delta;
    public float yPhaseTarget;
    public float xPhaseTarget;
    public float xSensitivity = 0.1f;
    public float ySensitivity = 0.1f;
    public float rotateDir = 1f;
    public float currentScaleSpeed = 1f;
    public float temx;
    public float temy;
    public float tempDelta;
    public float targetRotation;

    protected override void Start()
    {
        targetRotation = 0;
        currentScaleSpeed = 1;
        // 10 × 10 gives 100 degrees per second, the rate at which owed degrees are worked off.
        tempDelta = scaleSpeedIdle * speedRotation;
    }

    protected override void LateUpdate()
    {
        if (isDrag)
        {
            return;
        }

        if (UISystem.IsPointerOverUI() && (GameInput.PointerDown || GameInput.PointerHeld))
        {
            // A press on the UI drops the turn still owed and holds the car still for that frame.
            targetRotation = 0;
            Log.Info("Clicked on the UI");
            return;
        }

        ReadTouch();
        if (delta.LengthSquared() >= 1e-10f)
        {
            temx = delta.X * xSensitivity;
            temy = delta.Y * ySensitivity;
            var c = MathF.Sqrt((temx * temx) + (temy * temy));
            if (temx < 0)
            {
                c = -c;
            }

            yPhaseTarget = c;
            targetRotation += c;
            rotateDir = targetRotation > 0 ? -1 : 1;
            // ReadTouch writes delta only on movement, so without this reset one move would count
            // again each frame.
            delta = Vector3.Zero;
        }

        var dt = Time.DeltaTime;
        float degrees;
        if (MathF.Abs(targetRotation) > tempDelta * dt)
        {
            degrees = tempDelta * dt * rotateDir;
            // At dt 0.02 the step is 2 degrees: 5 owed go 5, 3, 1, then the idle branch takes
            // over.
            targetRotation = Mathf.MoveTowards(targetRotation, 0, tempDelta * dt);
            currentScaleSpeed = scaleSpeedIdle;
        }
        else
        {
            // The cap at 1 keeps a long frame from overshooting the idle scale.
            currentScaleSpeed += (1 - currentScaleSpeed) * MathF.Min(6 * dt, 1);
            degrees = currentScaleSpeed * speedRotation * dt * rotateDir;
        }

        if (Car is not null)
        {
            Car.Rotate(new Vector3(0, degrees, 0), worldSpace: true);
        }
    }

    private void ReadTouch()
    {
        var p = GameInput.PointerPosition;
        var position = new Vector3(p.X, p.Y, 0);
        if (GameInput.PointerDown)
        {
            firstPos = position;
            // Starting from the press point keeps the jump from the last release from counting as
            // a drag.
            lastPos = position;
        }
        else if (GameInput.PointerHeld && position != lastPos)
        {
            delta = position - lastPos;
            lastPos = position;
        }
    }
}
