using SkyRamp.Content.Effects;
using SkyRamp.Engine.Core;
using SkyRamp.Vehicles;

namespace SkyRamp.App.Demo;

/// <summary>
/// Holds the throttle of the car on its object down, with nitro when asked and a full tank; with
/// <see cref="StopOnCrash"/> the first hard hit ends the run: brakes on, an explosion, and the hit's crash feel.
/// </summary>
public sealed class ShowcaseDriver : Behaviour
{
    private VehicleController? _car;
    private bool _crashed;

    public bool Boost;

    public bool StopOnCrash;

    /// <summary>Stand on the brake instead of driving.</summary>
    public bool Hold;

    protected override void OnEnable()
    {
        _car = GetComponent<VehicleController>();
        if (_car != null)
            _car.Damage.Damaged += OnDamaged;
    }

    protected override void OnDisable()
    {
        if (_car != null)
            _car.Damage.Damaged -= OnDamaged;
    }

    protected override void Update()
    {
        if (_car == null)
            return;
        var stopped = _crashed || Hold;
        _car.throttleInput = stopped ? 0f : 1f;
        _car.brakeInput = stopped ? 1f : 0f;
        _car.boostInput = Boost && !stopped ? 1f : 0f;
        _car.Nitro = 1f;
    }

    private void OnDamaged(float impactSpeed)
    {
        if (!StopOnCrash || _crashed || impactSpeed < 10f || _car == null)
            return;
        _crashed = true;
        EffectPrefabs.Spawn(EffectPrefabs.Explosion, _car.Transform.Position + new Vector3(0, 1f, 1.5f));
        ImpactFeel.Request();
    }
}
