namespace SkyRamp.Engine.UI;

/// <summary>
/// A string drawn in its rectangle with one font and size, aligned by <see cref="Alignment"/>, wrapped at
/// the rectangle's width when <see cref="WordWrap"/> is on, with optional outline and drop shadow. With
/// <see cref="RichText"/> on, colour tags (see <see cref="UI.RichText"/>) colour parts of it.
/// Changing the string, font or size raises the layout-dirty callbacks (size fitters and refresh
/// components listen to them).
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<Action> _dirtyLayoutCallbacks = [];
    private string _text = "";
    private float _fontSize = 32f;
    private string? _font;

    /// <summary>The string shown; null is stored as "".</summary>
    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                SetLayoutDirty();
            }
        }
    }

    /// <summary>Font size in reference units (the height of a line before spacing); default 32.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize != value)
            {
                _fontSize = value;
                SetLayoutDirty();
            }
        }
    }

    /// <summary>Font file under the content resources by path, or null for the game's font.</summary>
    public string? Font
    {
        get => _font;
        set
        {
            if (!string.Equals(_font, value, StringComparison.Ordinal))
            {
                _font = value;
                SetLayoutDirty();
            }
        }
    }

    /// <summary>Where the text block sits in the rectangle; default middle centre.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Bold face; default false.</summary>
    public bool Bold { get; set; }

    /// <summary>Wrap at the rectangle's width; default true.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Interpret colour tags; default true.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Outline colour; a zero alpha (default) means no outline.</summary>
    public Vector4 OutlineColor { get; set; }

    /// <summary>Outline thickness in reference units; default 2.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <inheritdoc/>
    public override UIDrawKind Kind => UIDrawKind.Text;

    /// <summary>Width of the text on one line (no wrapping), in reference units.</summary>
    public float PreferredWidth => TextMetrics.Measure(_text, _font, _fontSize, 0, RichText).X;

    /// <summary>Height of the text wrapped at the current width (when wrapping), in reference units.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = WordWrap ? (RectTransform?.Size.X ?? 0) : 0;
            return TextMetrics.Measure(_text, _font, _fontSize, width, RichText).Y;
        }
    }

    /// <summary>Asks to be told whenever the text's layout may have changed size.</summary>
    public void RegisterDirtyLayoutCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _dirtyLayoutCallbacks.Add(callback);
    }

    /// <summary>Stops telling <paramref name="callback"/>.</summary>
    public void UnregisterDirtyLayoutCallback(Action callback) => _dirtyLayoutCallbacks.Remove(callback);

    /// <summary>Tells the listeners that the size may have changed.</summary>
    public void SetLayoutDirty()
    {
        // Index walk: a callback may unregister itself.
        for (var i = 0; i < _dirtyLayoutCallbacks.Count; i++)
        {
            _dirtyLayoutCallbacks[i]();
        }
    }
}
