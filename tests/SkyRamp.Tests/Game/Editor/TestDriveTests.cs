/*
 * Covers the round trip between the editor and the game scene on F5. The session and camera view
 * live in EditorState, outside the scene, so they can be compared after the editor scene has been
 * left and loaded again. The second test removes the start point and checks that the refused level
 * keeps the editor open with the reason in the session's error.
 */
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Flow;
using SkyRamp.Scenes;
using SkyRamp.Tests.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Game.Editor;

public sealed class TestDriveTests
{
    [Fact]
    public void F5_drives_the_level_in_the_game_scene_and_F5_there_brings_the_editor_back_as_it_was()
    {
        using var bed = new LevelBed();
        EditorScene.Register();
        EditorSession session = EditorState.Open(null);
        SceneManager.LoadScene(EditorScene.Name);
        bed.Host.RunFrames(2);
        session.Place("Kicker", new Vector3(0, 0, 60));
        session.Move(new Vector3(2, 0, 0));
        // Set to values of the test's own, so that a camera reset on return would show.
        EditorState.CameraPosition = new Vector3(5, 12, 30);
        EditorState.CameraAngles = new Vector2(40, 20);
        bed.Host.RunFrames(2);
        EditorObject selected = session.Selected!;

        Press(bed, KeyCode.F5);

        Assert.Equal(GameScene.Name, SceneManager.ActiveScene.Name);
        // Opening with null gives the level the name "My level", and the driven level carries it
        // behind "Editor/".
        Assert.Equal("Editor/My level", bed.Level.GameObject.Name);
        Assert.Equal(ModeType.CarClimb, GameManager.Mode);
        Assert.NotNull(bed.Manager.PlayerCar);

        Press(bed, KeyCode.F5);

        Assert.Equal(EditorScene.Name, SceneManager.ActiveScene.Name);
        Assert.Same(session, EditorState.Session);
        Assert.Same(selected, session.Selected);
        // The placement and the move; the drive itself adds no edit and drops none.
        Assert.Equal(2, session.History.UndoCount);
        Assert.Equal(new Vector2(40, 20), EditorState.CameraAngles);
        Assert.Equal(new Vector3(5, 12, 30), SkyRamp.Engine.Core.GameObject.Find("EditorCamera")!.Transform.Position);
        Assert.Null(GameManager.TestLevel);
        // The history still works on the same object after the return: undoing the move puts the
        // kicker back at X 0.
        session.Undo();
        Assert.Equal(new Vector3(0, 0, 60), selected.Position);
    }

    [Fact]
    public void A_level_the_loader_refuses_is_not_driven_and_says_why()
    {
        using var bed = new LevelBed();
        EditorScene.Register();
        EditorSession session = EditorState.Open(null);
        SceneManager.LoadScene(EditorScene.Name);
        bed.Host.RunFrames(2);
        // Two steps through the objects land on the start point, as the complaint below confirms
        // once it is deleted.
        session.SelectNext(1);
        session.SelectNext(1);
        session.Delete();

        Press(bed, KeyCode.F5);

        Assert.Equal(EditorScene.Name, SceneManager.ActiveScene.Name);
        Assert.Equal("no start point (an object of prefab \"StartPoint\")", session.Error);
        Assert.Null(GameManager.TestLevel);
    }

    private static void Press(LevelBed bed, KeyCode key)
    {
        // The key is down for one frame and then released, so it counts as one press. The three
        // frames after it let a requested scene load and start before the test looks.
        bed.Host.Loop.Input.SetKey(key, true);
        bed.Host.RunFrames(1);
        bed.Host.Loop.Input.SetKey(key, false);
        bed.Host.RunFrames(3);
    }
}
