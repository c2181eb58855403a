/*
 * Drives the editor scene through simulated pointer input and checks what each gesture does to one
 * block. World points are projected through the editor camera into pointer positions, and Press
 * plays a click or drag over several frames. The steps build on each other: the click selects the
 * block, the drag moves it, and the handles of that selection then turn, scale, raise and lower
 * it. The undo count is compared along the way, because a whole drag must be a single edit.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Editor;
using SkyRamp.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.Editor;

public sealed class EditorMouseTests
{
    [Fact]
    public void A_click_picks_the_object_under_the_pointer_a_drag_on_it_moves_it_and_its_handles_turn_and_scale_it_each_as_one_edit()
    {
        using var host = new TestHost();
        EditorScene.Register();
        EditorSession session = EditorState.Open(null);
        EditorObject box = session.Place("Block", new Vector3(0, 0, 30));
        session.Select(null);
        SceneManager.LoadScene(EditorScene.Name);
        host.RunFrames(3);
        InputState input = host.Loop.Input;
        Camera lens = GameObject.Find("EditorCamera")!.GetComponent<Camera>()!;
        Vector2 OnScreen(Vector3 world)
        {
            Vector3 p = lens.WorldToScreenPoint(world);
            // Screen points count Y up from the bottom and the pointer counts it down from the
            // top, so Y is flipped.
            return new Vector2(p.X, Screen.Height - p.Y);
        }
        void Press(Vector2 from, Vector2 to)
        {
            input.PointerPosition = from;
            input.PointerHeld = true;
            host.RunFrames(1);
            // The pointer travels in quarters, one frame each, so the editor sees a drag in
            // progress. With equal ends it stays put and the press is a click.
            for (int i = 1; i <= 4; i++)
            {
                input.PointerPosition = Vector2.Lerp(from, to, i / 4f);
                host.RunFrames(1);
            }
            input.PointerHeld = false;
            host.RunFrames(2);
        }

        Vector2 atBox = OnScreen(new Vector3(0, 1, 30));
        Press(atBox, atBox);
        Assert.Same(box, session.Selected);
        int edits = session.History.UndoCount;
        Vector2 angles = EditorState.CameraAngles;

        // The drag goes from (0, 30) to (6, 40) on the ground; the ranges below allow one unit
        // either way.
        Press(atBox, OnScreen(new Vector3(6, 1, 40)));

        Assert.Equal(edits + 1, session.History.UndoCount);
        // A drag that starts on an object must not turn the camera as well.
        Assert.Equal(angles, EditorState.CameraAngles);
        Assert.InRange(box.Position.X, 5f, 7f);
        Assert.InRange(box.Position.Z, 39f, 41f);
        session.Undo();
        Assert.Equal(new Vector3(0, 0, 30), box.Position);
        edits = session.History.UndoCount;

        EditorView view = GameObject.Find("EditorView")!.GetComponent<EditorView>()!;
        // The view gets a frame after the undo before its handle positions are read.
        host.RunFrames(1);
        Vector2 turn = OnScreen(view.HandlePosition(EditorHandle.Turn)!.Value);
        Press(turn, turn + new Vector2(60, 0));
        // Sixty pixels sideways make 30 degrees, half a degree per pixel.
        Assert.Equal(30f, box.Rotation.Y, 1);
        host.RunFrames(1);
        Vector2 grow = OnScreen(view.HandlePosition(EditorHandle.Scale)!.Value);
        // Pointer Y grows downwards, so subtracting 40 drags up the screen.
        Press(grow, grow - new Vector2(0, 40));
        Assert.True(box.Scale.X > 1.1f, "the blue handle did not scale: " + box.Scale);
        Assert.Equal(edits + 2, session.History.UndoCount);
        Assert.Same(box, session.Selected);

        // The green handle: up the screen raises the selection (on the grid), down lowers it; nothing else moves.
        host.RunFrames(1);
        Vector3 raised = view.HandlePosition(EditorHandle.Height)!.Value;
        Press(OnScreen(raised), OnScreen(raised + new Vector3(0, 3, 0)));
        Assert.Equal(3f, box.Position.Y, 3);
        Assert.Equal(new Vector2(0, 30), new Vector2(box.Position.X, box.Position.Z));
        host.RunFrames(1);
        Vector3 lowered = view.HandlePosition(EditorHandle.Height)!.Value;
        Press(OnScreen(lowered), OnScreen(lowered - new Vector3(0, 2, 0)));
        Assert.Equal(1f, box.Position.Y, 3);
        // Turn, scale, raise and lower: four edits since the count was last taken.
        Assert.Equal(edits + 4, session.History.UndoCount);
        session.Undo();
        Assert.Equal(3f, box.Position.Y, 3);

        // Five pixels below the top edge there is nothing to hit, so the click clears the
        // selection.
        Vector2 sky = new(Screen.Width / 2f, 5);
        Press(sky, sky);
        Assert.Null(session.Selected);
    }
}
