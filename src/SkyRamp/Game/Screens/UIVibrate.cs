/*
 * Takes the forward direction once in Start, then on each physics step sets the local position to
 * the parent's plus an offset along it, between -amplitude and +amplitude.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Screens;

/// <summary>Offsets a widget along its own forward direction by a ping-pong of the physics step.</summary>
public sealed class UIVibrate : Behaviour
{
    public Vector3 initialPosition;
    public Vector3 directionOfShake;
    public float amplitude;
    public float frequency;

    protected override void Start()
    {
        directionOfShake = Transform.Forward;
        initialPosition = Transform.Parent?.Position ?? Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        var t = frequency * Time.FixedDeltaTime;
        var o = PingPong(t, 2 * amplitude) - amplitude;
        var parent = Transform.Parent?.LocalPosition ?? Vector3.Zero;
        Transform.LocalPosition = parent + (directionOfShake * o);
    }

    /// <summary>
    /// Triangle wave from 0 up to length and back: with length 2, t = 3 gives 2 - |3 - 2| = 1. A
    /// negative t clamps to 0.
    /// </summary>
    internal static float PingPong(float t, float length)
    {
        if (length <= 0)
        {
            return 0;
        }

        var m = Math.Clamp(t % (2 * length), 0, 2 * length);
        return length - MathF.Abs(m - length);
    }
}
