namespace SkyRamp.Engine.UI;

/// <summary>
/// A colour ramp over 0…1: colour keys blended linearly between neighbours, held flat before the first and
/// after the last key. With no key it is opaque white. Colours are RGBA in a <see cref="Vector4"/>.
/// </summary>
public sealed class Gradient
{
    private readonly List<(float Time, Vector4 Color)> _keys = [];

    public Gradient()
    {
    }

    /// <summary>A ramp from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public Gradient(Vector4 start, Vector4 end)
    {
        AddKey(0, start);
        AddKey(1, end);
    }

    /// <summary>Number of keys.</summary>
    public int KeyCount => _keys.Count;

    /// <summary>Adds a key at <paramref name="time"/> (clamped to 0…1), keeping the keys in time order.</summary>
    public Gradient AddKey(float time, Vector4 color)
    {
        time = Math.Clamp(time, 0f, 1f);
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > time)
        {
            index--;
        }

        _keys.Insert(index, (time, color));
        return this;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0…1).</summary>
    public Vector4 Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return Vector4.One;
        }

        time = Math.Clamp(time, 0f, 1f);
        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (time <= t1)
            {
                var (t0, c0) = _keys[i - 1];
                var span = t1 - t0;
                return span <= 0 ? c1 : Vector4.Lerp(c0, c1, (time - t0) / span);
            }
        }

        return _keys[^1].Color;
    }
}
