namespace SkyRamp.Engine.Tweening;

/// <summary>
/// Tweens a value of type <typeparamref name="T"/> through a setter, from a start value (given, or read through the
/// getter when the tween starts, after its delay) to an end value.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private readonly bool fixedStart;
    private T start;

    internal ValueTween(Func<T>? getter, Action<T> setter, T? start, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (getter is null && start is null)
        {
            throw new ArgumentNullException(nameof(getter), "A tween without a start value needs a getter.");
        }
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        fixedStart = start.HasValue;
        this.start = start.GetValueOrDefault();
        EndValue = end;
    }

    /// <summary>The start value; read through the getter when the tween starts unless it was given.</summary>
    public T StartValue => start;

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
        if (!fixedStart)
        {
            start = getter!();
        }
    }

    /// <inheritdoc />
    protected override void Apply(float eased, bool backward) =>
        setter(backward ? interpolate(EndValue, start, eased) : interpolate(start, EndValue, eased));
}
