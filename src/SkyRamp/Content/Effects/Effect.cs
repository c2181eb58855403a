using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Content.Effects;

/// <summary>
/// The root of an effect prefab: its emitters, played together, and the clean-up once they are spent
/// (<see cref="AutoDestroy"/>). The emitter on the root leads, so code that holds only that one (an effect
/// attached to a car, played later) steers the whole effect: when it starts the others start with it, a
/// looping lead stopped stops them, and a change of its particle limit (a fire growing with damage) changes
/// theirs in proportion. Only an effect standing on its own removes itself; one attached under another object
/// is that object's to keep and play again.
/// </summary>
public sealed class Effect : Behaviour
{
    private readonly List<ParticleSystem> _systems = [];
    private readonly List<float> _shares = [];
    private ParticleSystem? _lead;
    private int _leadLimit = -1;
    private bool _leadEmitting;
    private bool _played;

    /// <summary>Destroy the effect's object once nothing emits or lives any more (default true).</summary>
    public bool AutoDestroy = true;

    /// <summary>The emitters, the leading one first.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>Any emitter still emitting or with particles alive.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in _systems)
            {
                if (s.IsPlaying)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Particles alive over all emitters.</summary>
    public int ParticleCount
    {
        get
        {
            var n = 0;
            foreach (var s in _systems)
            {
                n += s.ParticleCount;
            }
            return n;
        }
    }

    /// <summary>Restarts every emitter.</summary>
    public void Play()
    {
        foreach (var s in _systems)
        {
            s.Play();
        }
    }

    /// <summary>Stops emitting; what is out fades, then (with <see cref="AutoDestroy"/>) the effect goes.</summary>
    public void Stop()
    {
        foreach (var s in _systems)
        {
            s.Stop();
        }
    }

    /// <summary>
    /// Adds an emitter. The one added with <paramref name="lead"/> (else the first) leads; the others follow its
    /// limit by their own share of it as built.
    /// </summary>
    internal void Add(ParticleSystem system, bool lead = false)
    {
        if (lead || _lead is null)
        {
            _lead = system;
        }
        _systems.Remove(system);
        if (system == _lead)
        {
            _systems.Insert(0, system);
        }
        else
        {
            _systems.Add(system);
        }
        _leadLimit = _lead.MaxParticles;
        _shares.Clear();
        foreach (var s in _systems)
        {
            _shares.Add(_leadLimit > 0 ? s.MaxParticles / (float)_leadLimit : 1f);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_lead is null)
        {
            return;
        }
        var emitting = _lead.IsEmitting;
        if (emitting && !_leadEmitting)
        {
            for (var i = 1; i < _systems.Count; i++)
            {
                _systems[i].Play();
            }
        }
        else if (!emitting && (_leadEmitting ? _lead.Loop : !_played))
        {
            // A looping lead was stopped, or the lead was held back before it ever played (attached for later).
            for (var i = 1; i < _systems.Count; i++)
            {
                _systems[i].Stop(clear: !_played);
            }
        }
        _leadEmitting = emitting;
        _played |= emitting;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_lead is not null && _lead.MaxParticles != _leadLimit)
        {
            _leadLimit = _lead.MaxParticles;
            for (var i = 1; i < _systems.Count; i++)
            {
                _systems[i].MaxParticles = (int)MathF.Round(_leadLimit * _shares[i]);
            }
        }
        if (AutoDestroy && _played && Transform.Parent is null && !IsPlaying)
        {
            Destroy(GameObject);
        }
    }
}
