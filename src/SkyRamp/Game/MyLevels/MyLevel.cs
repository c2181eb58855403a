using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;

namespace SkyRamp.Game.MyLevels;

/// <summary>One file of the player's levels folder: playable, or damaged with the reason.</summary>
public sealed class MyLevel
{
    /// <summary>The level's name (its file name without ".json"), as read from the disk.</summary>
    public required string Name { get; init; }

    public required string File { get; init; }

    /// <summary>The level as the game plays it, or null when it is damaged.</summary>
    public LevelDefinition? Definition { get; init; }

    /// <summary>Why the level cannot be played, or null.</summary>
    public string? Error { get; init; }

    public ModeType Mode { get; init; }

    /// <summary>A digest of the file's text: a finished mark holds only for the text that was proven.</summary>
    public string Digest { get; init; } = "";

    public bool Damaged => Definition is null;

    /// <summary>True when the editor can open the file: a playable level, or one the loader refuses but whose text is a level's shape (the editor is where it gets mended).</summary>
    public bool Editable { get; init; }

    /// <summary>The name as a label may show it: no control characters, at most 40 characters.</summary>
    public string ShownName => Shown(Name, 40);

    /// <summary><paramref name="text"/> with control characters as '?', cut to <paramref name="length"/> characters.</summary>
    public static string Shown(string text, int length)
    {
        var chars = new char[Math.Min(text.Length, length)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = char.IsControl(text[i]) || char.IsSurrogate(text[i]) ? '?' : text[i];
        }
        string shown = new(chars);
        return text.Length > length ? shown[..(length - 1)] + "…" : shown;
    }
}
