using SkyRamp.Base.UI;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Level;

namespace SkyRamp.Content;

// What the car drives on and what kills it.
public static partial class LevelKit
{
    private static void RegisterSurfaces()
    {
        Add("Ground", ctx => Slab(ctx, "Ground", new Vector3(200f, 1f, 200f), KitLook.Grass, KitLook.GrassDark, 8f), null, Size("size"));
        Add("Platform", ctx => Slab(ctx, "Platform", new Vector3(12f, 1f, 30f), KitLook.Concrete, KitLook.ConcreteDark, 3f), null, Size("size"));
        Add("Block", BuildBlock, null, Size("size"), Colour("color"));
        Add("Water", ctx => FailSurface(ctx, "Water", KitLook.Water), null, Size("size"), Flag("retry"));
        Add("Lava", ctx => FailSurface(ctx, "Lava", KitLook.Lava), null, Size("size"), Flag("retry"));
        Add("FailZone", BuildFailZone, null, Size("size"), Flag("retry"));
    }

    // The object's position is the middle of the slab's top face.
    private static GameObject Slab(PrefabContext ctx, string name, Vector3 fallback, Vector4 light, Vector4 dark, float tile)
    {
        Vector3 size = ctx.Vector("size", fallback);
        GameObject root = KitLook.Root(name, isStatic: true);
        GameObject look = KitLook.Visual("Surface", root.Transform, KitMeshes.Tiled(size, light, dark, tile), Vector4.One);
        look.Transform.LocalPosition = new Vector3(0f, -size.Y * 0.5f, 0f);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, -size.Y * 0.5f, 0f);
            c.Size = size;
            c.Friction = 1f;
        });
        return root;
    }

    private static GameObject BuildBlock(PrefabContext ctx)
    {
        Vector3 size = ctx.Vector("size", new Vector3(2f, 2f, 2f));
        Vector4 color = HtmlColor.TryParse(ctx.Text("color", ""), out Vector4 c) ? c : KitLook.Concrete;
        GameObject root = KitLook.Root("Block", isStatic: true);
        KitLook.Box("Look", root.Transform, Vector3.Zero, size, color);
        return root;
    }

    /// <summary>
    /// Water or lava: a surface the car sinks into (a trigger from the surface down, deep enough that the chassis
    /// reaches it, since the wheels are rays that pass triggers), with a floor below for the wreck to rest on.
    /// The object's position is the middle of the surface.
    /// </summary>
    private static GameObject FailSurface(PrefabContext ctx, string name, Vector4 color)
    {
        Vector3 size = ctx.Vector("size", new Vector3(40f, 4f, 40f));
        GameObject root = KitLook.Root(name, isStatic: false);
        bool lava = name == "Lava";
        Vector4 calm = lava ? (KitLook.LavaCrust * 0.45f) + (color * 0.55f) : color;
        var surface = KitLook.Visual("Surface", root.Transform, KitMeshes.Grid(new Vector2(size.X, size.Z), calm), Vector4.One, lava ? Shaders.Unlit : Shaders.Lit);
        // A little above the object so the swell's troughs stay clear of a ground it lies on.
        surface.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        surface.AddComponent<SurfaceWave>(w =>
        {
            w.amplitude = lava ? 0.04f : 0.05f;
            w.period = lava ? 6f : 3f;
            w.crest = lava ? KitLook.LavaGlow : KitLook.WaterCrest;
        });
        KitLook.Box("Bed", root.Transform, new Vector3(0f, -size.Y - 0.5f, 0f), new Vector3(size.X, 1f, size.Z), lava ? KitLook.LavaCrust : new Vector4(0.1f, 0.3f, 0.5f, 1f));
        KitLook.Trigger(root, new Vector3(0f, (-size.Y * 0.5f) + 0.3f, 0f), new Vector3(size.X, size.Y + 0.6f, size.Z));
        AddFail(root, ctx.Bool("retry", false));
        WaterSoundControler? sound = null;
        if (!lava)
        {
            var player = root.AddComponent<AudioSource>(a => a.Clip = AudioResources.Load(GameSounds.Splash));
            sound = root.AddComponent<WaterSoundControler>(w => w.audioSource = player);
        }
        root.AddComponent<SplashOnContact>(s =>
        {
            s.effect = lava ? "Effects/Fire" : "Effects/Splash";
            s.sound = sound;
        });
        return root;
    }

    private static GameObject BuildFailZone(PrefabContext ctx)
    {
        Vector3 size = ctx.Vector("size", new Vector3(40f, 2f, 40f));
        GameObject root = KitLook.Root("FailZone", isStatic: false);
        KitLook.Trigger(root, Vector3.Zero, size);
        AddFail(root, ctx.Bool("retry", false));
        return root;
    }

    private static void AddFail(GameObject root, bool retry)
    {
        if (retry)
        {
            root.AddComponent<LevelMode3CheckFail>();
        }
        else
        {
            root.AddComponent<LevelFailTrigger>();
        }
    }
}
