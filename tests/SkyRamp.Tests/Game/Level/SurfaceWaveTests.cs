/*
 * Runs the wave component on a flat water grid and inspects the mesh it leaves on the renderer.
 * The test copies heights and colours after two frames, steps thirty more, then compares the two
 * states for movement, range and allocation.
 */
using SkyRamp.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Level;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class SurfaceWaveTests
{
    [Fact]
    public void SwellRunsOverItsOwnMeshWithLighterCrestsAndAllocatesNothing()
    {
        using var host = new TestHost();
        Vector4 calm = KitLook.Water;
        Mesh shared = KitMeshes.Grid(new Vector2(40f, 40f), calm);
        var go = new GameObject("Water");
        var look = go.AddComponent<MeshRenderer>(r => r.Mesh = shared);
        go.AddComponent<SurfaceWave>();
        host.RunFrames(2);

        Mesh waving = look.Mesh!;
        Assert.NotSame(shared, waving);
        Assert.False(look.IsStatic);
        // The grid handed in must stay flat: the swell is written to a separate mesh, so another
        // renderer using the shared one would not move.
        Assert.All(shared.Vertices.ToArray(), v => Assert.Equal(0f, v.Y));
        Vector3[] first = waving.Vertices.ToArray();
        Vector4[] colors = waving.Colors.ToArray();
        Assert.Contains(colors, c => c.X > calm.X + 0.05f);
        Assert.Contains(colors, c => c == calm);
        Assert.All(colors, c => Assert.Equal(calm.W, c.W));

        int version = waving.Version;
        // The snapshots above allocate, so they are taken before this reading; only the thirty
        // steps fall between the two, and the counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(waving.Version > version);
        Vector3[] later = waving.Vertices.ToArray();
        Assert.Contains(Enumerable.Range(0, first.Length), i => MathF.Abs(later[i].Y - first[i].Y) > 0.01f);
        Assert.All(later, v => Assert.InRange(v.Y, -0.051f, 0.051f));
    }
}
