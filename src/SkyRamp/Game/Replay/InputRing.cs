using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>The last <see cref="Capacity"/> steps' inputs, oldest overwritten first; no allocation once made.</summary>
public sealed class InputRing(int capacity)
{
    private readonly DrivingInputs[] _items = new DrivingInputs[Math.Max(1, capacity)];
    private long _written;

    /// <summary>Steps it holds at most.</summary>
    public int Capacity => _items.Length;

    /// <summary>Steps it holds now.</summary>
    public int Count => (int)Math.Min(_written, _items.Length);

    /// <summary>Index (in the run) of the oldest step held.</summary>
    public long FirstStep => _written - Count;

    /// <summary>Forgets everything.</summary>
    public void Clear() => _written = 0;

    /// <summary>Adds the next step.</summary>
    public void Add(DrivingInputs inputs) => _items[_written++ % _items.Length] = inputs;

    /// <summary>The <paramref name="i"/>-th step held, 0 the oldest.</summary>
    public DrivingInputs this[int i] =>
        (uint)i < (uint)Count ? _items[(FirstStep + i) % _items.Length] : throw new ArgumentOutOfRangeException(nameof(i));
}
