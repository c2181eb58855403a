using SkyRamp.Engine.Core;
using SkyRamp.Engine.Storage;
using SkyRamp.Session;

namespace SkyRamp.Base.UI;

/// <summary>
/// Saves and restores a <see cref="ColorPicker"/>'s colour under a key: in the stored preferences as "#RRGGBBAA"
/// (written at the end of the frame), or in the host's memory for the run. A missing or unreadable stored colour reads as opaque black.
/// </summary>
public sealed class ColorPickerPersistence : Behaviour
{
    public ColorPicker? picker;
    public ColorPersistence strategy = ColorPersistence.Preferences;

    /// <summary>Where the colour is kept (the colour screen sets it per car).</summary>
    public string key = "";

    /// <summary>Take up the saved colour (without a change event) whenever the component becomes active.</summary>
    public bool loadOnEnable;

    /// <summary>The colour saved under <paramref name="key"/> in the preferences; opaque black when missing or unreadable.</summary>
    public static Vector4 ReadStored(string key) =>
        HtmlColor.TryParse(Preferences.GetString(key, ""), out var c) ? c : new Vector4(0, 0, 0, 1);

    /// <summary>Keeps the picker's present colour under <see cref="key"/>.</summary>
    public void Save()
    {
        if (picker == null || key.Length == 0)
        {
            throw new InvalidOperationException("ColorPickerPersistence needs a picker and a key before it can save");
        }

        var color = picker.Color;
        if (strategy == ColorPersistence.Memory)
        {
            GameSession.Current.UI.PickerColors[key] = color;
            return;
        }

        // Reaches the disk with the frame's other changes, so a price charged beside it goes in the same write.
        Preferences.SetString(key, HtmlColor.ToHex(color));
    }

    /// <summary>The colour kept under <see cref="key"/> (black when none).</summary>
    public Vector4 Load() => strategy == ColorPersistence.Memory
        ? GameSession.Current.UI.PickerColors.GetValueOrDefault(key, new Vector4(0, 0, 0, 1))
        : ReadStored(key);

    protected override void OnEnable()
    {
        if (loadOnEnable && picker != null && key.Length > 0)
        {
            picker.SetColorWithoutNotify(Load());
        }
    }
}
