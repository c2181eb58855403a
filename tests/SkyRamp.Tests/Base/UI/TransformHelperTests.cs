/*
 * Checks the transform helpers: angle normalising, flat scaling, layers, placing by reference
 * points and clearing children. Each test creates its TestHost before any object and reads results
 * straight from the transforms. The clearing test also relies on the object pool, whose parked
 * count and reused instance tell pooling from destruction.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.UI;

public sealed class TransformHelperTests
{
    /// <summary>
    /// Angles above 180 lose a full turn, so 270 becomes -90, while exactly 180 keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(90f, 90f)]
    public void GetLocalRotation_brings_z_into_the_half_turn(float z, float expected)
    {
        using var host = new TestHost();
        var t = new GameObject("dial").Transform;
        t.SetLocalRotation2D(z);
        Assert.Equal(expected, t.GetLocalRotation().Z, 3);
    }

    [Fact]
    public void DOLocalScale_scales_x_and_y_only_and_calls_back_once()
    {
        using var host = new TestHost();
        var rect = new GameObject("badge").AddComponent<RectTransform>();
        var done = 0;
        rect.DOLocalScale(2, 0.5f, () => done++, Engine.Tweening.Easing.BackOut);
        host.RunSeconds(0.6);
        // Depth stays at 1 because only x and y are animated.
        Assert.Equal(new Vector3(2, 2, 1), rect.Transform.LocalScale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void SetLayer_reaches_every_level_and_SetChildPos_moves_only_matching_targets()
    {
        using var host = new TestHost();
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        root.Transform.SetLayer(5);
        Assert.Equal((5, 5, 5), (root.Layer, child.Layer, grandchild.Layer));

        var shape = root.AddComponent<ShapeTransform>();
        for (var i = 0; i < 3; i++)
        {
            var reference = new GameObject("ref" + i).Transform;
            reference.LocalPosition = new Vector3(i + 1, 0, 0);
            shape.posList.Add(reference);
        }

        // Two targets meet three reference points: each target takes the position at its own
        // index, the third point goes unused, and totalPos still counts all three.
        var targets = new List<Transform?> { new GameObject("t0").Transform, new GameObject("t1").Transform };
        Assert.Same(shape, shape.SetChildPos(targets));
        Assert.Equal(new Vector3(1, 0, 0), targets[0]!.LocalPosition);
        Assert.Equal(new Vector3(2, 0, 0), targets[1]!.LocalPosition);
        Assert.Equal(3, shape.totalPos);
        // No assertion is needed: a null list only has to pass without throwing.
        shape.SetChildPos(null);
    }

    [Fact]
    public void ClearChild_parks_pooled_children_for_reuse_and_destroys_the_rest()
    {
        using var host = new TestHost();
        var prefab = new Prefab("Row", () => new GameObject("Row"));
        var list = new GameObject("List").Transform;
        var pooled = ObjectPool.Spawn(prefab, list);
        var plain = new GameObject("Plain");
        // Attached without the pool, so clearing has to destroy this one.
        plain.Transform.SetParent(list);

        Assert.Same(list, list.ClearChild());
        // The child count and the destroyed state are read only after a frame has passed.
        host.Step();
        Assert.Equal(0, list.ChildCount);
        Assert.False(EngineObject.IsAlive(plain));
        Assert.True(EngineObject.IsAlive(pooled));
        Assert.Equal(1, ObjectPool.CountParked(prefab));

        // Getting the very same object back, active and under the list again, shows that parking
        // left it usable.
        var again = ObjectPool.Spawn(prefab, list);
        Assert.Same(pooled, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(list, again.Transform.Parent);
    }
}
