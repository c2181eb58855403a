using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Level;

/// <summary>Water and lava move gently: the surface rises and falls and drifts a little.</summary>
public sealed class SurfaceWave : Behaviour
{
    public float amplitude = 0.12f;
    public float period = 3f;

    private Vector3 rest;
    private float phase;

    /// <inheritdoc />
    protected override void Start() => rest = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void Update()
    {
        phase += Time.DeltaTime * MathF.Tau / period;
        Transform.LocalPosition = rest + new Vector3(MathF.Sin(phase * 0.5f) * amplitude * 2f, MathF.Sin(phase) * amplitude, MathF.Cos(phase * 0.37f) * amplitude * 2f);
    }
}
