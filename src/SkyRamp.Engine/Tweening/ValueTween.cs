namespace SkyRamp.Engine.Tweening;

/// <summary>
/// Tweens a value of type <typeparamref name="T"/> through a setter, from a start value (given, or read through the
/// getter when the tween starts, after its delay) to an end value.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly bool _fixedStart;
    private T _start;

    internal ValueTween(Func<T>? getter, Action<T> setter, T? start, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (getter is null && start is null)
        {
            throw new ArgumentNullException(nameof(getter), "A tween without a start value needs a getter.");
        }
        _getter = getter;
        _setter = setter;
        _interpolate = interpolate;
        _fixedStart = start.HasValue;
        _start = start.GetValueOrDefault();
        EndValue = end;
    }

    /// <summary>The start value; read through the getter when the tween starts unless it was given.</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends at.</summary>
    public T EndValue { get; }

    /// <summary>
    /// Repeats the tween <paramref name="count"/> passes (-1: forever). Finishing an endless tween stops it at the end
    /// value. Returns this tween.
    /// </summary>
    public ValueTween<T> Repeat(int count, LoopStyle style = LoopStyle.Restart)
    {
        SetLoops(count, style);
        return this;
    }

    /// <inheritdoc />
    protected override void Begin()
    {
        if (!_fixedStart)
        {
            _start = _getter!();
        }
    }

    /// <inheritdoc />
    protected override void Apply(float eased, bool backward) =>
        _setter(backward ? _interpolate(EndValue, _start, eased) : _interpolate(_start, EndValue, eased));
}
