/*
 * Tests how LevelControler follows the car's progress with numberPos, an index into listCheck.
 * SetPos makes the point at a given position current, and CheckPointOut then keeps it or steps
 * back, depending on where the car is. Layout puts the points along Z at 0, 20, 40, 60 and 80, so
 * they have the indices 0 to 4.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Game.Level;
using SkyRamp.Tests.Game.Flow;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class CheckpointTests : FlowFixture
{
    /// <summary>
    /// The points are in place before the component is added, as tests read listCheck at once,
    /// without stepping a frame.
    /// </summary>
    private LevelControler Layout(bool withCheckpoints = true)
    {
        var root = new GameObject("Level");
        Point("Start", 0, "StartPoint", root);
        GameObject? parent = null;
        if (withCheckpoints)
        {
            parent = new GameObject("Checkpoints");
            parent.Transform.SetParent(root.Transform);
            Point("A", 20, null, parent);
            Point("B", 40, null, parent);
            Point("C", 60, null, parent);
        }
        Point("Finish", 80, "FinishPoint", root);
        var level = root.AddComponent<LevelControler>(l => l.checkPoint = parent);
        level.player = new GameObject("Car");
        return level;
    }

    private static void Point(string name, float z, string? tag, GameObject parent)
    {
        var go = new GameObject(name) { Tag = tag ?? GameObject.Untagged };
        go.Transform.SetParent(parent.Transform);
        go.Transform.Position = new Vector3(0, 0, z);
    }

    [Fact]
    public void Checkpoints_come_between_start_and_finish_in_child_order_and_entering_one_makes_it_current()
    {
        LevelControler level = Layout();

        Assert.Equal(["Start", "A", "B", "C", "Finish"], level.listCheck.Select(p => p!.Name));
        level.SetPos(new Vector3(0, 0, 40));
        Assert.Equal(2, level.numberPos);
        // Three units to the side of B still gives index 2.
        level.SetPos(new Vector3(3, 0, 40));
        Assert.Equal(2, level.numberPos);
        Assert.Equal(["Start", "Finish"], Layout(withCheckpoints: false).listCheck.Select(p => p!.Name));
    }

    /// <summary>
    /// B, at 40, is current with index 2. A car at 43 is beyond it and keeps it; at 37 it is
    /// behind, so the index drops to 1.
    /// </summary>
    [Theory]
    [InlineData(43f, 2)]
    [InlineData(37f, 1)]
    public void Leaving_forwards_keeps_the_checkpoint_and_reversing_out_returns_to_the_one_before(float carZ, int expected)
    {
        LevelControler level = Layout();
        level.SetPos(new Vector3(0, 0, 40));
        level.player!.Transform.Position = new Vector3(0, 0, carZ);

        level.CheckPointOut(Vector3.Zero);

        Assert.Equal(expected, level.numberPos);
    }

    [Fact]
    public void Repeated_backward_exits_never_take_the_index_below_the_start_or_past_the_point_before_the_finish()
    {
        LevelControler level = Layout();
        level.SetPos(new Vector3(0, 0, 20));
        // Behind every point, so each exit counts as reversing: the first takes 1 to 0 and the
        // other four must leave it there.
        level.player!.Transform.Position = new Vector3(0, 0, -50);
        for (int i = 0; i < 5; i++)
        {
            level.CheckPointOut(Vector3.Zero);
        }
        Assert.Equal(0, level.numberPos);

        // The finish has index 4 and keeps it on leaving, even with the car still at -50.
        level.SetPos(new Vector3(0, 0, 80));
        level.CheckPointOut(Vector3.Zero);
        Assert.Equal(4, level.numberPos);
    }
}
