using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Flow;

/// <summary>A button's attention animation: while <see cref="activace"/> is on, it pulses in size (real time, so a pause does not freeze it).</summary>
public sealed class AttentionPulse : Behaviour
{
    /// <summary>The animation runs.</summary>
    public bool activace;

    /// <summary>Pulses per second.</summary>
    public float rate = 1.6f;

    private float phase;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!activace)
        {
            phase = 0f;
            Transform.LocalScale = Vector3.One;
            return;
        }
        phase += Time.UnscaledDeltaTime * rate * MathF.Tau;
        float s = 1f + (0.08f * MathF.Sin(phase));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
