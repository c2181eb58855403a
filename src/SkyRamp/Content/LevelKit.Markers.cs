/*
 * Registers the marker prefabs by name and builds each one on request. A builder reads its options
 * from the PrefabContext with a fallback for each, makes a root through KitLook, and puts any
 * trigger volume and game component on that root. Roots are created with isStatic false, so
 * painted or built scenery hangs under a child that carries StaticGeometry instead. Arch and the
 * painted squares assume an origin 0.6 m above the road, and the start gate in the openings uses
 * Arch too.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Game.Level;

namespace SkyRamp.Content;

// Start and finish points, checkpoints, the goal, groups and camera triggers.
public static partial class LevelKit
{
    /// <summary>
    /// The option names given here are the same strings the builders pass to ctx.Number and
    /// ctx.Vector. Rename one on both sides, or the builder no longer reads the option that was
    /// registered.
    /// </summary>
    private static void RegisterMarkers()
    {
        Add("Group", _ => new GameObject("Group"));
        Add("StartPoint", BuildStartPoint, "StartPoint");
        Add("FinishPoint", _ => new GameObject("FinishPoint"), "FinishPoint");
        Add("CheckPoint", BuildCheckPoint, null, Len("width"));
        Add("Goal", BuildGoal, null, Len("width"));
        Add("FinishCamera", BuildFinishCamera, null, Size("size"), Pos("cameraPosition"), Angles("cameraAngles"));
        Add("CameraHandover", BuildCameraHandover, null, Size("size"), Pos("cameraPosition"), Angles("cameraAngles"), Num("timeChange", 0f, 600f));
    }

    // The car's root sits 0.6 m above the road at its start; the painted pad lies on the road, its top 0.1 m up
    // so that it clears a platform's top 5 cm above the ground instead of sharing its plane.
    private const float PaintY = -0.52f;
    private static GameObject BuildStartPoint(PrefabContext _)
    {
        GameObject root = KitLook.Root("StartPoint", isStatic: false);
        var pad = new GameObject("Pad");
        pad.Transform.SetParent(root.Transform, false);
        pad.AddComponent<StaticGeometry>();
        KitLook.Box("Line", pad.Transform, new Vector3(0f, PaintY, -2.6f), new Vector3(4f, 0.04f, 0.5f), KitLook.White, solid: false);
        // Six squares 0.7 m wide at 0.7 m steps touch without gaps and stay centred: centres run
        // from -1.75 to 1.75, edges from -2.1 to 2.1. In z they end at -2.85, where the white line
        // begins.
        for (int i = 0; i < 6; i++)
        {
            KitLook.Box("Check", pad.Transform, new Vector3(-1.75f + (i * 0.7f), PaintY, -3.1f), new Vector3(0.7f, 0.04f, 0.5f), i % 2 == 0 ? KitLook.Black : KitLook.White, solid: false);
        }
        return root;
    }

    private static GameObject BuildCheckPoint(PrefabContext ctx)
    {
        float width = ctx.Number("width", 22f);
        GameObject root = KitLook.Root("CheckPoint", isStatic: false);
        var gate = new GameObject("Gate");
        gate.Transform.SetParent(root.Transform, false);
        gate.AddComponent<StaticGeometry>();
        Arch(gate.Transform, width, 6f, KitLook.Cyan, KitLook.White);
        // Centred 2 m up and 5 m tall, the volume spans -0.5 to 4.5, so it starts just above the
        // road and fills the gap between the posts.
        KitLook.Trigger(root, new Vector3(0f, 2f, 0f), new Vector3(width, 5f, 2f));
        root.AddComponent<CheckPoint>();
        return root;
    }

    private static GameObject BuildGoal(PrefabContext ctx)
    {
        float width = ctx.Number("width", 14f);
        GameObject root = KitLook.Root("Goal", isStatic: false);
        var arch = new GameObject("Arch");
        arch.Transform.SetParent(root.Transform, false);
        arch.AddComponent<StaticGeometry>();
        Arch(arch.Transform, width, 8f, KitLook.Blue, KitLook.Yellow);
        // The cast drops the fraction so the last square stays inside the arch. A width of 14
        // gives 7.78, hence 7 squares with centres from -6.1 to 4.7; a width under 1.8 gives none.
        int squares = (int)(width / 1.8f);
        for (int i = 0; i < squares; i++)
        {
            KitLook.Box("Check", arch.Transform, new Vector3((-width * 0.5f) + 0.9f + (i * 1.8f), PaintY, 0f), new Vector3(0.9f, 0.04f, 2f), i % 2 == 0 ? KitLook.Black : KitLook.White, solid: false);
        }
        KitLook.Trigger(root, new Vector3(0f, 2.5f, 0f), new Vector3(width, 6f, 3f));
        var confetti = new GameObject("Confetti");
        confetti.Transform.SetParent(root.Transform, false);
        confetti.Transform.LocalPosition = new Vector3(0f, 8.5f, 0f);
        LevelEffects.Attach("Effects/Confetti", confetti.Transform, Vector3.Zero);
        // The effect is attached first and its holder then switched off, so the confetti stays
        // hidden at the start; LevelEndTrigger receives the holder, not the particle system.
        confetti.SetActive(false);
        root.AddComponent<LevelEndTrigger>(t => t.Confetti = confetti);
        return root;
    }

    /// <summary>Two posts and a banner across the road, <paramref name="width"/> apart, on the road (the object sits 0.6 m above it).</summary>
    private static void Arch(Transform parent, float width, float height, Vector4 posts, Vector4 banner)
    {
        // Half a post's thickness is added so that the inner faces, not the centres, are the given
        // width apart. For width 14 the posts stand at 7.6 either side and the banner is 16.4
        // long, flush with their outer faces.
        float x = (width * 0.5f) + 0.6f;
        KitLook.Box("PostL", parent, new Vector3(-x, (height * 0.5f) - 0.6f, 0f), new Vector3(1.2f, height, 1.2f), posts);
        KitLook.Box("PostR", parent, new Vector3(x, (height * 0.5f) - 0.6f, 0f), new Vector3(1.2f, height, 1.2f), posts);
        KitLook.Box("Banner", parent, new Vector3(0f, height - 0.1f, 0f), new Vector3((x * 2f) + 1.2f, 1.6f, 1.2f), banner);
    }

    private static GameObject BuildFinishCamera(PrefabContext ctx)
    {
        GameObject root = KitLook.Root("FinishCamera", isStatic: false);
        KitLook.Trigger(root, Vector3.Zero, ctx.Vector("size", new Vector3(14f, 8f, 2f)));
        GameObject cam = KitLook.Camera("FinishView", root.Transform, ctx.Vector("cameraPosition", new Vector3(12f, 6f, 10f)), ctx.Vector("cameraAngles", new Vector3(15f, -120f, 0f)));
        root.AddComponent<FinishCameraTrigger>(t => t.cameraView = cam);
        return root;
    }

    private static GameObject BuildCameraHandover(PrefabContext ctx)
    {
        GameObject root = KitLook.Root("CameraHandover", isStatic: false);
        KitLook.Trigger(root, Vector3.Zero, ctx.Vector("size", new Vector3(14f, 8f, 2f)));
        // The view is parented to the root, so cameraPosition and cameraAngles are relative to the
        // placed object and follow it when it is moved or turned.
        GameObject cam = KitLook.Camera("HandoverView", root.Transform, ctx.Vector("cameraPosition", new Vector3(0f, 12f, -10f)), ctx.Vector("cameraAngles", new Vector3(30f, 0f, 0f)));
        float time = ctx.Number("timeChange", 10f);
        root.AddComponent<LevelHideControlCheck>(t =>
        {
            t.newCamera = cam;
            t.timeChange = time;
        });
        return root;
    }
}
