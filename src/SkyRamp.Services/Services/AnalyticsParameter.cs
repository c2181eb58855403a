namespace SkyRamp.Services;

/// <summary>One typed parameter of an analytics event.</summary>
public readonly struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, long integer, double number, string? text)
    {
        Name = name;
        Kind = kind;
        IntegerValue = integer;
        DoubleValue = number;
        TextValue = text;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="AnalyticsParameterKind.Integer"/>.</summary>
    public long IntegerValue { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="AnalyticsParameterKind.Double"/>.</summary>
    public double DoubleValue { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="AnalyticsParameterKind.Text"/>.</summary>
    public string? TextValue { get; }

    public static AnalyticsParameter Integer(string name, long value) => new(name, AnalyticsParameterKind.Integer, value, 0, null);

    public static AnalyticsParameter Double(string name, double value) => new(name, AnalyticsParameterKind.Double, 0, value, null);

    public static AnalyticsParameter Text(string name, string value) => new(name, AnalyticsParameterKind.Text, 0, 0, value);

    /// <summary>The value as an object (long, double or string), for display and comparisons in tests.</summary>
    public object Value => Kind switch
    {
        AnalyticsParameterKind.Integer => IntegerValue,
        AnalyticsParameterKind.Double => DoubleValue,
        _ => TextValue ?? string.Empty,
    };

    public override string ToString() => Name + "=" + Value;
}
