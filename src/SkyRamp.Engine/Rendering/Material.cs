
namespace SkyRamp.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader name and named colour and float properties (RGBA colours 0…1).
/// The lit shader reads <see cref="DiffuseColor"/> ("_DiffuseColor"); sky shaders read their own
/// properties (see <see cref="Shaders"/>). Reading a property that was never set gives the shader's
/// default: white for colours, 0 for floats.
/// </summary>
public sealed class Material
{
    /// <summary>The main colour property name.</summary>
    public const string DiffuseColor = "_DiffuseColor";

    private readonly Dictionary<string, Vector4> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string shader = Shaders.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with its own property values (what a renderer gets when it edits "its" material).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        foreach (var (k, v) in source._colors)
            _colors[k] = v;
        foreach (var (k, v) in source._floats)
            _floats[k] = v;
    }

    public string Name { get; set; }

    /// <summary>The shader by name (one of <see cref="Shaders"/>); unknown names draw as lit.</summary>
    public string Shader { get; set; }

    /// <summary>Bumped by every property change so platform caches know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, shorthand for the "_DiffuseColor" property.</summary>
    public Vector4 Color
    {
        get => GetColor(DiffuseColor);
        set => SetColor(DiffuseColor, value);
    }

    /// <summary>True when the main colour's alpha is below 1: drawn after opaque surfaces, blended.</summary>
    public bool IsTransparent => Color.W < 0.999f;

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name);

    public Vector4 GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Vector4.One;

    public void SetColor(string name, Vector4 value)
    {
        if (_colors.TryGetValue(name, out var old) && old == value)
            return;
        _colors[name] = value;
        Version++;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old.Equals(value))
            return;
        _floats[name] = value;
        Version++;
    }
}
