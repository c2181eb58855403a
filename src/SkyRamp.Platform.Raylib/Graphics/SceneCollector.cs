/*
 * Gathers one camera's view by reading engine-wide state (the renderer and particle lists,
 * `Light.Sun`, `RenderSettings`) and keeps no state of its own. `Collect` takes the `CameraView`
 * that `ViewOf` builds, empties the batches, then fills them from moving meshes, static chunks and
 * particles in turn. `LightingOf` and `SkyOf` depend only on their arguments and the global
 * settings. Because the batches are refilled for each call, a view has to be drawn before the next
 * camera is collected into the same batches.
 */
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Turns the engine's render components into one camera's batches, light and sky: renderers outside the
/// view or the camera's layers are skipped, materials pick the batch. Allocates nothing per frame.
/// </summary>
internal static class SceneCollector
{
    /// <summary>The pose and lens of <paramref name="camera"/> as the drawer needs them.</summary>
    public static CameraView ViewOf(Camera camera) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView,
            MathF.Max(0.01f, camera.NearClipPlane), MathF.Max(camera.NearClipPlane + 0.1f, camera.FarClipPlane));

    /// <summary>
    /// Without a sun the colour is zero, which also makes `SceneDrawer.RenderShadows` return early,
    /// yet the direction stays a unit vector because `DrawScene` normalizes it. With fog off the
    /// range is inverted to mean "off": a far plane of 1000 gives start 2000 and end 1000.
    /// </summary>
    public static Lighting LightingOf(float farClip)
    {
        var sun = Light.Sun;
        var fog = RenderSettings.Fog;
        return new Lighting
        {
            SunDirection = sun != null ? sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)),
            SunColor = sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero,
            AmbientSky = Rgb(RenderSettings.AmbientSkyColor),
            AmbientGround = Rgb(RenderSettings.AmbientGroundColor),
            FogColor = Rgb(RenderSettings.FogColor),
            FogStart = fog ? RenderSettings.FogStartDistance : farClip * 2,
            FogEnd = fog ? RenderSettings.FogEndDistance : farClip,
        };
    }

    /// <summary>The sky to draw, or false when the camera shows no sky.</summary>
    public static bool SkyOf(Camera camera, out SkyLook look)
    {
        var m = RenderSettings.Skybox;
        if (camera.ClearFlags != CameraClearFlags.Skybox || m == null)
        {
            look = default;
            return false;
        }
        var stars = m.Shader == Shaders.SkyStars;
        look = new SkyLook
        {
            Sky = Rgb(m.GetColor(Shaders.SkyColor)),
            Horizon = Rgb(m.GetColor(Shaders.HorizonColor)),
            Ground = Rgb(m.HasProperty(Shaders.GroundColor) ? m.GetColor(Shaders.GroundColor) : m.GetColor(Shaders.HorizonColor)),
            RotationDegrees = m.GetFloat(Shaders.Rotation),
            Clouds = m.GetFloat(Shaders.CloudAmount),
            StarDensity = m.HasProperty(Shaders.StarDensity) ? m.GetFloat(Shaders.StarDensity) : 0.6f,
            Stars = stars,
        };
        return true;
    }

    /// <summary>The batch a surface of <paramref name="material"/> goes into.</summary>
    public static BatchKind KindOf(Material? material) =>
        material == null ? BatchKind.Lit
        : material.Shader == Shaders.Unlit ? BatchKind.Unlit
        : material.IsTransparent ? BatchKind.Transparent
        : BatchKind.Lit;

    /// <summary>
    /// Fills <paramref name="batches"/> with what <paramref name="camera"/> sees: moving surfaces written
    /// afresh, static ones brought up to date in <paramref name="statics"/> and listed by chunk.
    /// </summary>
    public static void Collect(Camera camera, in CameraView view, float aspect, SceneBatches batches, StaticBatches statics)
    {
        // Everything below appends, so surfaces left from an earlier view would be drawn again.
        batches.Clear();
        var frustum = new Frustum(view, aspect);
        var mask = camera.CullingMask;
        var renderers = MeshRenderer.AllRenderers;
        statics.BeginCheck();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic)
            {
                // Static renderers are handed over before any layer or view test; those tests are
                // applied to whole chunks further down.
                statics.Check(r);
                continue;
            }
            var mesh = r.Mesh;
            var material = r.SharedMaterial;
            if (mesh == null || mesh.VertexCount == 0 || (mask & (1 << r.GameObject.Layer)) == 0)
                continue;
            var world = r.Transform.LocalToWorldMatrix;
            var b = mesh.Bounds;
            // A bounding sphere is tested, not the box. Its radius is the half-diagonal times the
            // longest transformed axis: extents (1, 1, 1) stretched by (1, 3, 1) give 1.73 × 3 ≈
            // 5.2.
            var centre = Vector3.Transform(b.Center, world);
            var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            if (!frustum.Sees(centre, b.Extents.Length() * scale))
                continue;
            var kind = KindOf(material);
            // `LitUncast` is drawn with the same lit shader, but only the `Lit` batch is passed to
            // the shadow map. Other kinds ignore `CastShadows`.
            batches.AddMesh(mesh, world, material?.Color ?? Vector4.One, kind == BatchKind.Lit && !r.CastShadows ? BatchKind.LitUncast : kind);
        }
        statics.EndCheck();
        // Read after `EndCheck`, once every static renderer has been checked.
        var chunks = statics.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            // Only the drawn list is narrowed by view; `RenderShadows` works from `Statics`
            // itself, so chunks outside the view are still handed to it.
            if (c.Batch.Count > 0 && (mask & (1 << c.Layer)) != 0 && frustum.Sees(c.Centre, c.Radius))
                batches.Static(c.Kind).Add(c.Batch);
        }

        var right = view.Right;
        var up = view.Up;
        var systems = ParticleSystem.AllSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var fx = systems[i];
            if ((mask & (1 << fx.GameObject.Layer)) == 0)
                continue;
            var local = fx.LocalSpace;
            // The transform moves particle positions only; sizes are used unscaled.
            var toWorld = local ? fx.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            foreach (ref readonly var p in fx.Particles)
            {
                var size = fx.SizeOf(p);
                var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                // The full size serves as radius, which covers the square at any rotation: size 2
                // puts its corners 1.41 from the centre.
                if (frustum.Sees(at, size))
                    batches.AddSprite(at, size * 0.5f, p.Rotation, fx.ColorOf(p), fx.Additive, fx.Squares, right, up);
            }
        }
    }

    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
}
