using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Tweening;

namespace SkyRamp.Base.Data;

/// <summary>
/// A reward effect: particles fly from a start point to a target. <see cref="OnArrived"/> is raised when they
/// reach it, <see cref="OnEmitDone"/> when the emission is over. The particles are the object's particle system
/// (when there is one), carried along the path.
/// </summary>
public sealed class ParticleFlight : Behaviour
{
    /// <summary>Seconds the particles take to reach the target (default 0.8).</summary>
    public float flightSeconds = 0.8f;

    /// <summary>Raised when the particles reach the target.</summary>
    public event Action? OnArrived;

    /// <summary>Raised when the emission is done.</summary>
    public event Action? OnEmitDone;

    /// <summary>Sends particles from <paramref name="start"/> to <paramref name="target"/> (world positions).</summary>
    public void Emit(Vector3 start, Vector3 target)
    {
        Transform.Position = start;
        GetComponent<ParticleSystem>()?.Play();
        Tweens.KillAll(this);
        Tweens.Between(start, target, flightSeconds, p => Transform.Position = p)
            .Tagged(this)
            .BoundTo(this)
            .WhenDone(() =>
            {
                OnArrived?.Invoke();
                GetComponent<ParticleSystem>()?.Stop();
                OnEmitDone?.Invoke();
            });
    }
}
