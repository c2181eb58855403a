/*
 * Checks the parts of rendering that need no drawing: per-renderer material copies, world bounds
 * and the camera's screen mapping. Each test places components in a fresh TestHost and reads the
 * results straight from their properties, without stepping time. MeshRenderer.AllRenderers, Screen
 * and Camera.Main are static, so objects and metrics are set up inside the host's lifetime.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Rendering;

public sealed class RenderComponentTests
{
    [Fact]
    public void Renderer_materials_are_copied_on_first_use_so_recolouring_one_leaves_the_template()
    {
        using var host = new TestHost();
        var paint = new Material { Color = new Vector4(1, 0, 0, 1) };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        // The same template fills both slots, and b uses it too, so a write that reached the
        // template would show up in b.
        a.SharedMaterials = [paint, paint];
        b.SharedMaterial = paint;

        // Reading Materials makes the copies; reading SharedMaterials does not.
        foreach (var m in a.Materials)
            m.SetColor(Material.DiffuseColor, new Vector4(0, 0, 1, 1));
        Assert.Equal(new Vector4(1, 0, 0, 1), paint.Color);
        Assert.Same(paint, b.SharedMaterial);
        Assert.Same(a.Materials[0], a.Material); // copied once, then kept
        // Once copied, the shared list returns the renderer's own copies, so slot 1 is blue here
        // while the template stays red.
        Assert.Equal(new Vector4(0, 0, 1, 1), a.SharedMaterials[1].Color);

        Assert.Contains(a, MeshRenderer.AllRenderers);
        a.Enabled = false;
        Assert.DoesNotContain(a, MeshRenderer.AllRenderers);
    }

    [Fact]
    public void World_bounds_follow_position_rotation_and_scale()
    {
        using var host = new TestHost();
        var r = PrimitiveFactory.Create(PrimitiveType.Cube, Vector4.One).GetComponent<MeshRenderer>()!;
        r.Transform.Position = new Vector3(10, 0, 0);
        r.Transform.LocalScale = new Vector3(2, 1, 4);
        // The scaled cube has half sizes (1, 0.5, 2); a quarter turn about Y swaps X and Z, giving
        // (2, 0.5, 1). Rounding hides the small error of the rotation.
        r.Transform.EulerAngles = new Vector3(0, 90, 0);
        var b = r.WorldBounds;
        Assert.Equal(10f, b.Center.X, 4);
        Assert.Equal(new Vector3(2, 0.5f, 1), new Vector3(MathF.Round(b.Extents.X, 4), MathF.Round(b.Extents.Y, 4), MathF.Round(b.Extents.Z, 4)));
    }

    [Fact]
    public void Screen_points_and_rays_agree_and_main_camera_is_found_by_tag()
    {
        using var host = new TestHost();
        Screen.SetMetrics(1280, 720);
        var go = new GameObject("cam") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        // A second, untagged camera makes sure the tag decides and not mere existence.
        new GameObject("other").AddComponent<Camera>();
        Assert.Same(cam, Camera.Main);
        go.Transform.Position = new Vector3(0, 2, -10);
        go.Transform.EulerAngles = new Vector3(10, 30, 0);

        // A point straight ahead must land in the middle of 1280 x 720 whatever the camera's
        // rotation. Z is zeroed because only the screen position is compared.
        Assert.Equal(new Vector3(640, 360, 0), Round(cam.WorldToScreenPoint(go.Transform.Position + go.Transform.Forward * 5)) with { Z = 0 });
        var right = cam.WorldToScreenPoint(go.Transform.Position + go.Transform.Forward * 5 + go.Transform.Right);
        Assert.True(right.X > 640); // +X is to the right on screen

        var (origin, dir) = cam.ScreenPointToRay(new Vector2(100, 600));
        // Every point along the ray projects to the same pixel, so the distance of 7 is arbitrary.
        var back = cam.WorldToScreenPoint(origin + dir * 7);
        Assert.Equal(100f, back.X, 2);
        Assert.Equal(600f, back.Y, 2);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
