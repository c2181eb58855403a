using System.Globalization;
using System.Text;

namespace SkyRamp.Services;

/// <summary>
/// One remote-configuration value. The service keeps every value as text; the typed readers convert it
/// and throw <see cref="FormatException"/> when the text is not of that type.
/// </summary>
public readonly struct RemoteConfigValue
{
    public RemoteConfigValue(string text, RemoteValueSource source)
    {
        StringValue = text;
        Source = source;
    }

    /// <summary>The value as stored.</summary>
    public string StringValue { get; }

    public RemoteValueSource Source { get; }

    /// <summary>The text as a 64-bit integer (invariant digits).</summary>
    public long LongValue => long.Parse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// The text as a double. Values typed with a decimal comma ("1,5") are read as well, because the
    /// server's console accepts them and the game must not lose them.
    /// </summary>
    public double DoubleValue
    {
        get
        {
            if (double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }

            var comma = StringValue.IndexOf(',');
            if (comma >= 0 && comma == StringValue.LastIndexOf(',') && !StringValue.Contains('.')
                && double.TryParse(StringValue.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            {
                return value;
            }

            throw new FormatException("'" + StringValue + "' is not a number");
        }
    }

    /// <summary>The text as a truth value: true/yes/on/1 or false/no/off/0 (any case); the empty text is false.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        "" or "0" or "false" or "f" or "no" or "n" or "off" => false,
        _ => throw new FormatException("'" + StringValue + "' is not a truth value"),
    };

    /// <summary>The text's UTF-8 bytes.</summary>
    public byte[] ByteArrayValue => Encoding.UTF8.GetBytes(StringValue);

    public override string ToString() => StringValue;
}
