using SkyRamp.Engine.Core;
using SkyRamp.Vehicles;

namespace SkyRamp.Content.Effects;

/// <summary>
/// Ties a nitro flame to the car it is attached to: under a <see cref="VehicleController"/> it burns only
/// while that car boosts; on its own it burns all the time (a rocket's exhaust).
/// </summary>
public sealed class NitroBoostLink : Behaviour
{
    private Effect? _effect;
    private VehicleController? _car;
    private Transform? _parent;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _effect = GetComponent<Effect>();
        Resolve();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Transform.Parent != _parent)
        {
            Resolve();
        }
        if (_effect is not null && _car is not null && EngineObject.IsAlive(_car))
        {
            VehicleEffects.Burn(_effect.Systems, _car.IsBoosting);
        }
    }

    // Attached later (moved under a car after it was made) counts as well.
    private void Resolve()
    {
        _parent = Transform.Parent;
        _car = _parent?.GameObject.GetComponentInParent<VehicleController>();
    }
}
