/*
 * Exercises the edits of an editor session without a scene: placing, moving, turning, scaling,
 * duplicating and deleting, with undo and redo behind them. Placing or duplicating selects the new
 * object, and the edits that follow act on that selection, so the order of calls decides what they
 * change. Whole-level comparisons use the saved text, which shows any difference that would reach
 * a file.
 */
using SkyRamp.Game.Editor;
using Xunit;

namespace SkyRamp.Tests.Game.Editor;

public sealed class EditorSessionTests
{
    // The editor checks levels against the kit the game registers.
    public EditorSessionTests() => SkyRamp.Content.LevelKit.RegisterAll();

    [Fact]
    public void Every_edit_undoes_back_to_the_first_file_and_redoes_to_the_last_over_two_hundred_steps()
    {
        var session = new EditorSession(EditorLevel.Empty(), "t");
        string first = session.Level.ToText();
        // Each step needs the selection left by the one before. Duplicate selects the copy, so the
        // edit and the delete hit the copy and the first ramp stays. Eight steps over 240 turns
        // make 30 rounds, each step recording one edit.
        var steps = new List<Action>
        {
            () => session.Place("Ramp", new Vector3(0, 0, 60)),
            () => session.Move(new Vector3(1, 0, 2)),
            () => session.Turn(15),
            () => session.Grow(1.1f),
            () => session.Duplicate(),
            () => session.Edit(o => o.SetSetting("height", 3)),
            () => session.Delete(),
            () => session.Place("Kicker", new Vector3(3, 0, 90)),
        };
        for (int i = 0; i < 240; i++)
        {
            steps[i % steps.Count]();
        }
        string last = session.Level.ToText();
        Assert.Equal(240, session.History.UndoCount);

        for (int i = 0; i < 240; i++)
        {
            session.Undo();
        }
        Assert.Equal(first, session.Level.ToText());
        // With the history used up, Undo reports false and changes nothing.
        Assert.False(session.History.Undo());

        for (int i = 0; i < 240; i++)
        {
            session.Redo();
        }
        Assert.Equal(last, session.Level.ToText());
        Assert.Null(session.Error);
    }

    [Fact]
    public void A_new_edit_after_undo_drops_the_redo_steps_and_an_undone_placement_clears_the_selection()
    {
        var session = new EditorSession(EditorLevel.Empty(), "t");
        session.Place("Box", new Vector3(0, 0, 40));
        session.Undo();
        Assert.Null(session.Selected);
        Assert.Equal(1, session.History.RedoCount);

        session.Place("Barrel", new Vector3(0, 0, 50));

        Assert.Equal(0, session.History.RedoCount);
        // Place appends, so the new object is the last in the list.
        Assert.Equal("Barrel", session.Level.Objects[^1].Prefab);
    }

    /// <summary>
    /// Snapping rounds to whole units: 3.4 becomes 3 and 71.6 becomes 72. The height of 5 passed in
    /// is not kept; a ramp goes to 0 and a goal to 0.6.
    /// </summary>
    [Theory]
    [InlineData("Ramp", 3.4f, 71.6f, true, 3f, 0f, 72f)]
    [InlineData("Goal", 3.4f, 71.6f, true, 3f, 0.6f, 72f)]
    [InlineData("Ramp", 3.4f, 71.6f, false, 3.4f, 0f, 71.6f)]
    public void Placing_snaps_to_the_grid_when_asked_and_sets_markers_at_car_height(string prefab, float x, float z, bool snap, float ex, float ey, float ez)
    {
        var session = new EditorSession(EditorLevel.Empty(), "t") { Snap = snap };

        EditorObject o = session.Place(prefab, new Vector3(x, 5, z));

        Assert.Equal(new Vector3(ex, ey, ez), o.Position);
        Assert.Same(o, session.Selected);
    }

    [Fact]
    public void Duplicating_copies_children_beside_the_original_and_an_edit_of_the_copy_leaves_the_original()
    {
        var session = new EditorSession(EditorLevel.Empty(), "t");
        EditorObject group = session.Place("Group", new Vector3(0, 0, 50));
        // Added straight to the object, not through the session, so the group has a child to copy.
        group.Children.Add(new EditorObject("CheckPoint"));

        session.Duplicate();
        EditorObject copy = session.Selected!;
        session.Move(new Vector3(5, 0, 0));

        Assert.NotSame(group, copy);
        Assert.Single(copy.Children);
        Assert.Equal(session.Level.Objects.IndexOf(group) + 1, session.Level.Objects.IndexOf(copy));
        Assert.Equal(new Vector3(0, 0, 50), group.Position);
        // Move adds 5 in X only. The 4 in Z comes from Duplicate, which sets the copy beside the
        // original.
        Assert.Equal(new Vector3(5, 0, 54), copy.Position);
    }

    [Fact]
    public void Turning_keeps_the_angle_within_a_half_turn_and_scaling_stays_within_the_loaders_range()
    {
        var session = new EditorSession(EditorLevel.Empty(), "t");
        session.Place("Block", Vector3.Zero);
        for (int i = 0; i < 30; i++)
        {
            session.Turn(15);
        }
        for (int i = 0; i < 200; i++)
        {
            session.Grow(0.5f);
        }

        // Thirty turns of 15 make 450 degrees, which wraps to 90.
        Assert.Equal(90f, session.Selected!.Rotation.Y, 3);
        // Halving from 1 would pass below 0.01 at the seventh step; the scale stops there, and the
        // session reports no error at that bound.
        Assert.Equal(new Vector3(0.01f), session.Selected.Scale);
        Assert.Null(session.Error);
    }
}
