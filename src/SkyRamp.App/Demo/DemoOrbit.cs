using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.App.Demo;

/// <summary>Circles the camera slowly around the car, looking at the ramp.</summary>
public sealed class DemoOrbit : Behaviour
{
    public Vector3 Target { get; set; } = new(0, 2f, 16);

    public float Radius { get; set; } = 20;

    public float Height { get; set; } = 5;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 6;

    /// <summary>Starting angle, degrees (0 = behind the car, looking forward).</summary>
    public float Angle { get; set; } = 212;

    protected override void LateUpdate()
    {
        Angle += Speed * Time.DeltaTime;
        var a = Angle * MathF.PI / 180;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }
}
