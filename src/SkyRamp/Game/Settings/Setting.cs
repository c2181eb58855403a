using SkyRamp.Engine.Storage;

namespace SkyRamp.Game.Settings;

/// <summary>
/// One player setting: a preference key, a default and a valid range. The value is read from the
/// preferences on every get (so a fresh store is never shadowed by a stale copy), clamped into range on
/// every set, written and flushed at once, and announced through <see cref="Changed"/>. Main thread.
/// </summary>
public abstract class Setting
{
    protected Setting(string key, string label)
    {
        Key = key;
        Label = label;
    }

    /// <summary>The preference key.</summary>
    public string Key { get; }

    /// <summary>What the settings panel calls it.</summary>
    public string Label { get; }

    /// <summary>Raised after every change of the stored value (not when a set changes nothing).</summary>
    public event Action? Changed;

    /// <summary>True once the player has set it (a fresh install reads the default and stores nothing).</summary>
    public bool IsStored => Preferences.HasKey(Key);

    /// <summary>Back to the default.</summary>
    public abstract void Reset();

    protected void RaiseChanged() => Changed?.Invoke();
}

/// <summary>A setting of type <typeparamref name="T"/>; see <see cref="Setting"/>.</summary>
public sealed class Setting<T> : Setting
    where T : IEquatable<T>
{
    private readonly Func<string, T, T> _read;
    private readonly Action<string, T> _write;
    private readonly Func<T, T> _clamp;
    private bool _held;
    private T _heldValue = default!;

    internal Setting(string key, string label, T defaultValue, Func<T, T> clamp, Func<string, T, T> read, Action<string, T> write)
        : base(key, label)
    {
        _clamp = clamp;
        _read = read;
        _write = write;
        Default = clamp(defaultValue);
    }

    /// <summary>The value of a fresh install.</summary>
    public T Default { get; }

    /// <summary>Raised with the new value after every change.</summary>
    public event Action<T>? ValueChanged;

    /// <summary>The stored value (clamped, so a hand-edited file cannot leave it out of range), else the default.</summary>
    public T Value
    {
        get => _held ? _heldValue : _clamp(_read(Key, Default));
        set
        {
            var next = _clamp(value);
            if (next.Equals(Value))
            {
                return; // the same value writes nothing and announces nothing
            }

            _held = false;
            _write(Key, next);
            Preferences.Save();
            ValueChanged?.Invoke(next);
            RaiseChanged();
        }
    }

    /// <summary>
    /// For this run only, the setting reads <paramref name="value"/> (what the command line made, a window for
    /// --windowed) while the stored choice stays as it is; the player's next set ends the hold and is stored.
    /// </summary>
    public void HoldForRun(T value)
    {
        _heldValue = _clamp(value);
        _held = true;
    }

    /// <summary>Ends a <see cref="HoldForRun"/> without storing anything (the stored value reads again).</summary>
    public void EndHold() => _held = false;

    /// <inheritdoc/>
    public override void Reset() => Value = Default;

    /// <summary>Calls <paramref name="apply"/> with the value now and after every change; undo with <see cref="Unbind"/>.</summary>
    public void Bind(Action<T> apply)
    {
        ValueChanged += apply;
        apply(Value);
    }

    public void Unbind(Action<T> apply) => ValueChanged -= apply;
}
