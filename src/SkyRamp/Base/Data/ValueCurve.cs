namespace SkyRamp.Base.Data;

/// <summary>A curve through (time, value) keys, linear between keys and flat beyond the ends; 0 without keys.</summary>
[Serializable]
public class ValueCurve
{
    /// <summary>The keys, in increasing time.</summary>
    public List<Vector2> keys = [];

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static ValueCurve Linear => new() { keys = [Vector2.Zero, Vector2.One] };

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (time <= keys[0].X)
        {
            return keys[0].Y;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var a = keys[i - 1];
            var b = keys[i];
            if (time <= b.X)
            {
                return b.X <= a.X ? b.Y : a.Y + ((b.Y - a.Y) * (time - a.X) / (b.X - a.X));
            }
        }

        return keys[^1].Y;
    }
}
