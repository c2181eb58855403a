namespace SkyRamp.Base.UI;

/// <summary>Where <see cref="ColorPickerPersistence"/> keeps a colour.</summary>
public enum ColorPersistence
{
    /// <summary>The stored preferences, as "#RRGGBBAA" under the key (survives restarts).</summary>
    Preferences,

    /// <summary>A list in memory for this run.</summary>
    Memory,
}
