using SkyRamp.Content.Effects;
using SkyRamp.Engine.Core;

namespace SkyRamp.App.Demo;

/// <summary>
/// Sets off effects at fixed moments of a repeating cycle, so any frame shows several at work. The cycle counts
/// frames (60 to the second), so a screenshot after N frames always catches the same moment.
/// </summary>
public sealed class ShowcaseTimer : Behaviour
{
    private readonly List<(string Path, Vector3 At, float When)> _shots = [];
    private float _time;

    /// <summary>Length of the cycle, seconds.</summary>
    public float Period = 4f;

    public void Add(string path, Vector3 at, float when) => _shots.Add((path, at, when));

    protected override void Update()
    {
        var before = _time;
        _time += 1f / 60f;
        foreach (var (path, at, when) in _shots)
        {
            if (Crossed(before, _time, when))
                EffectPrefabs.Spawn(path, at);
        }
        if (_time >= Period)
            _time -= Period;
    }

    private static bool Crossed(float from, float to, float mark) => from < mark && to >= mark;
}
