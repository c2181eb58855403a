/*
 * Follows unsaved editor work through a crash and back. One test runs the editor scene long enough
 * for an autosave, restarts the host without a clean quit and opens the file again; the other
 * writes an autosave directly for a level that has no file. EditorState.Open is where recovery
 * happens: it loads an autosave if it finds a readable one and reports its path in Restored.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Editor;
using SkyRamp.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.Editor;

public sealed class AutosaveRestoreTests
{
    [Fact]
    public void After_a_kill_the_level_opens_with_the_edits_of_the_last_autosave_and_undo_brings_back_the_saved_file()
    {
        using var host = new TestHost();
        EditorScene.Register();
        EditorSession session = EditorState.Open(null);
        session.Name = "Jump";
        string file = session.Save(host.DataDirectory);
        string saved = File.ReadAllText(file);
        SceneManager.LoadScene(EditorScene.Name);
        host.RunFrames(2);
        session.Place("Ramp", new Vector3(0, 0, 60));
        // Six seconds must be enough for an autosave that holds the Ramp. The Box then gets only
        // one second before the kill, too little for the next autosave, so it is lost.
        host.RunSeconds(6);
        session.Place("Box", new Vector3(0, 0, 90));
        host.RunSeconds(1);

        host.Restart(quitCleanly: false);
        EditorScene.Register();
        EditorSession reopened = EditorState.Open(file);
        SceneManager.LoadScene(EditorScene.Name);
        host.RunFrames(3);

        Assert.Equal(file + EditorSession.AutosaveSuffix, reopened.Restored);
        Assert.Contains(reopened.Level.Objects, o => o.Prefab == "Ramp");
        Assert.DoesNotContain(reopened.Level.Objects, o => o.Prefab == "Box");
        Assert.StartsWith("Restored the unsaved edits from Jump.json.autosave", GameObject.Find("Problem")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        // The restore counts as one undo step: Undo gives exactly the saved text, and Redo brings
        // the recovered edits back so that they can be saved.
        reopened.Undo();
        Assert.Equal(saved, reopened.Level.ToText());
        reopened.Redo();
        reopened.Save(host.DataDirectory);
        // A proper save removes the autosave, so the next Open has nothing to restore.
        Assert.False(File.Exists(file + EditorSession.AutosaveSuffix));
        Assert.Null(EditorState.Open(file).Restored);
    }

    [Fact]
    public void A_new_level_never_saved_comes_back_from_its_autosave_and_a_damaged_autosave_is_left_with_a_warning()
    {
        using var host = new TestHost();
        var lost = new EditorSession(EditorLevel.Empty(), "My level");
        lost.Place("Kicker", new Vector3(0, 0, 50));
        string autosave = lost.Autosave(host.DataDirectory)!;

        Assert.Contains(EditorState.Open(null).Level.Objects, o => o.Prefab == "Kicker");

        // Cut-off JSON stands for a write that was interrupted. Open must fall back to an empty
        // level and leave the damaged file on disk.
        File.WriteAllText(autosave, "{ \"objects\": [");
        host.ExpectLog(SkyRamp.Engine.Diagnostics.LogLevel.Warning, "could not be restored");
        EditorSession fresh = EditorState.Open(null);
        Assert.Null(fresh.Restored);
        Assert.Equal(EditorLevel.Empty().ToText(), fresh.Level.ToText());
        Assert.True(File.Exists(autosave));
    }
}
