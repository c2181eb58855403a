using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Editor;
using SkyRamp.Session;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// Opens one of the player's levels in the editor from its card of MY LEVELS; leaving that editor goes back to
/// the list. A level the loader refuses opens too (the editor is where it gets mended), so long as its text
/// has a level's shape.
/// </summary>
public static class MyLevelEdit
{
    /// <summary>True when the editor can open <paramref name="level"/> (see <see cref="MyLevel.Editable"/>).</summary>
    public static bool CanEdit(MyLevel level) => level.Editable;

    /// <summary>Opens <paramref name="level"/> in <paramref name="editorScene"/>; false (and said why) when it cannot.</summary>
    public static bool Open(MyLevel level, string editorScene)
    {
        if (!CanEdit(level) || !SceneManager.IsRegistered(editorScene))
        {
            return false;
        }
        try
        {
            EditorState.Open(level.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EditorFormatException)
        {
            Log.Warning("[MyLevels] " + level.ShownName + " cannot be opened in the editor: " + e.Message);
            return false;
        }
        GameSession.Current.Editor.EditingFromMyLevels = true;
        SceneManager.LoadScene(editorScene);
        return true;
    }

    /// <summary>The editor is left for the menu: one opened from MY LEVELS has the menu open on that list.</summary>
    public static void Leaving()
    {
        GameSession.EditorData state = GameSession.Current.Editor;
        state.MenuOnMyLevels = state.EditingFromMyLevels;
        state.EditingFromMyLevels = false;
    }

    /// <summary>True (once) when the menu being built is to open on MY LEVELS.</summary>
    public static bool TakeMenuReturn()
    {
        GameSession.EditorData state = GameSession.Current.Editor;
        bool due = state.MenuOnMyLevels;
        state.MenuOnMyLevels = false;
        return due;
    }
}
