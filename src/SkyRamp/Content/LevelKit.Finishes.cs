/*
 * Builds the structures that end a run. RegisterFinishes ties prefab names and their settings to
 * builder methods; a builder reads its settings from the PrefabContext, puts the scenery under a
 * fresh root, and last adds a finish component holding references to the parts it will work on, so
 * those parts must exist by then. Apart from the end wall, each root also carries a trigger that
 * the oncoming car reaches. Roots sit 0.6 m above the road, which is why -0.6 recurs in the
 * heights. What moves, swaps or hides stays out of the StaticLook branches.
 */
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Level;
using SkyRamp.Vehicles;

namespace SkyRamp.Content;

// The finish structures the car smashes into: the blow-away wall, the rocket, the collapsing road, the train
// and the end wall. Each stands on the road at its object's position and faces the car coming along +Z.
public static partial class LevelKit
{
    private static readonly Vector4 Navy = new(0.08f, 0.12f, 0.3f, 1f);
    /// <summary>
    /// Shared by the intact deck and half of the slabs that replace it, so the road keeps its tone
    /// when it breaks.
    /// </summary>
    private static readonly Vector4 Asphalt = new(0.22f, 0.23f, 0.26f, 1f);

    /// <summary>
    /// The setting keys given here are repeated as literals in the builders, where each read also
    /// names its default, so a key has to be renamed in both places. The targets are registered
    /// from here too, through the call at the end.
    /// </summary>
    private static void RegisterFinishes()
    {
        Add("BlowWall", BuildBlowWall, null, Len("width"), Len("height"), Pos("cameraPosition"), Angles("cameraAngles"), Flag("moveToPlay"));
        Add("Rocket", BuildRocket, null, Len("width"), Pos("rocketAt"));
        Add("CollapseRoad", BuildCollapseRoad, null, Len("length"), Len("width"), Len("depth"), Pos("cameraPosition"), Angles("cameraAngles"));
        Add("Train", BuildTrain, null, Len("width"), Len("track"), Pos("cameraPosition"), Angles("cameraAngles"), Pos("camera2Position"), Angles("camera2Angles"));
        Add("EndWall", BuildEndWall, null, Len("width"), Len("height"));
        RegisterTargets();
    }

    /// <summary>A static look under <paramref name="parent"/> (merged with the level's other static geometry).</summary>
    private static Transform StaticLook(Transform parent, string name = "Look")
    {
        // The root itself is built non-static because it also holds triggers, cameras or moving
        // parts; marking just this child lets the scenery be merged without them. Parent nothing
        // here that has to move or be switched off on its own later.
        var look = new GameObject(name);
        look.Transform.SetParent(parent, false);
        look.AddComponent<StaticGeometry>();
        return look.Transform;
    }

    // A wall of red and white bricks in a yellow frame with a bull's-eye; a trigger just in front of it.
    private static GameObject BuildBlowWall(PrefabContext ctx)
    {
        float w = ctx.Number("width", 12f), h = ctx.Number("height", 8f);
        GameObject root = KitLook.Root("BlowWall", isStatic: false);
        Transform look = StaticLook(root.Transform);
        // Bricks are about 2 m by 1 m: the count is truncated and the bricks are then stretched to
        // fill the wall. A width of 13 gives 6 columns of 2.17 m. The minimum of 2 also keeps the
        // divisions below away from zero on a tiny wall.
        int cols = Math.Max(2, (int)(w / 2f)), rows = Math.Max(2, (int)(h / 1f));
        float bw = w / cols, bh = h / rows;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                // Odd rows move half a brick sideways for a masonry bond.
                float shift = r % 2 == 0 ? 0f : bw * 0.5f;
                float x = (-w * 0.5f) + (bw * 0.5f) + (c * bw) + shift;
                // At the default width of 12, the last brick of a shifted row is centred at x = -6
                // + 1 + 10 + 1 = 6. That is not beyond the edge, so it is kept, and its outer half
                // disappears inside the right frame post, which spans 6 to 7 and is deeper than
                // the brick.
                if (x > w * 0.5f)
                {
                    continue;
                }
                KitLook.Box("Brick", look, new Vector3(x, (bh * 0.5f) + (r * bh) - 0.6f, 0f), new Vector3(bw * 0.94f, bh * 0.9f, 1.2f), (r + c) % 2 == 0 ? KitLook.Red : KitLook.White, solid: false);
            }
        }
        KitLook.Box("FrameL", look, new Vector3((-w * 0.5f) - 0.5f, (h * 0.5f) - 0.6f, 0f), new Vector3(1f, h + 1f, 1.6f), KitLook.Yellow, solid: false);
        KitLook.Box("FrameR", look, new Vector3((w * 0.5f) + 0.5f, (h * 0.5f) - 0.6f, 0f), new Vector3(1f, h + 1f, 1.6f), KitLook.Yellow, solid: false);
        KitLook.Box("FrameTop", look, new Vector3(0f, h - 0.1f, 0f), new Vector3(w + 2f, 1f, 1.6f), KitLook.Yellow, solid: false);
        for (int i = 0; i < 3; i++)
        {
            // The factors 1, 0.7 and 0.4 shrink each ring inside the one before, and each sits
            // 0.04 m nearer to the car, so the smaller ring shows in front of the larger instead
            // of flickering in the same plane.
            GameObject ring = KitLook.Visual("Ring", look, PrimitiveMeshes.Cylinder(h * 0.3f * (1f - (i * 0.3f)), 0.1f, 28, "Ring"), i % 2 == 0 ? KitLook.Yellow : KitLook.Black);
            ring.Transform.LocalPosition = new Vector3(0f, (h * 0.5f) - 0.6f, -0.65f - (i * 0.04f));
            ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        // The bricks and frame have no colliders; this one box stands for all of them, its width
        // of w + 2 taking in both posts.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, (h * 0.5f) - 0.6f, 0f);
            c.Size = new Vector3(w + 2f, h + 1f, 1.2f);
        });
        // Covers z from -2.6 to -1.0, while the solid box starts at -0.6, so a car coming along +Z
        // enters the trigger before it hits the wall.
        KitLook.Trigger(root, new Vector3(0f, (h * 0.5f) - 0.6f, -1.8f), new Vector3(w + 2f, h, 1.6f));
        GameObject view = KitLook.Camera("WallView", root.Transform, ctx.Vector("cameraPosition", new Vector3(-w - 6f, 10f, -22f)), ctx.Vector("cameraAngles", new Vector3(18f, 35f, 0f)));
        bool follow = ctx.Bool("moveToPlay", false);
        root.AddComponent<FinishControler>(f =>
        {
            f.camView = view;
            f.isMoveToPlay = follow;
        });
        return root;
    }

    // A missile launcher beside the road (at rocketAt) that turns to the car and fires; the trigger spans the road.
    private static GameObject BuildRocket(PrefabContext ctx)
    {
        float w = ctx.Number("width", 12f);
        GameObject root = KitLook.Root("Rocket", isStatic: false);
        KitLook.Trigger(root, new Vector3(0f, 1.5f, 0f), new Vector3(w, 4f, 3f));
        // The default height of -0.6 cancels the root's lift and puts the foot of the pad at road
        // level; a level that sets rocketAt has to allow for the same offset.
        Vector3 at = ctx.Vector("rocketAt", new Vector3(16f, -0.6f, 34f));
        Transform pad = StaticLook(root.Transform, "Pad");
        KitLook.Box("Pad", pad, at + new Vector3(0f, 0.3f, 0f), new Vector3(8f, 0.6f, 8f), KitLook.ConcreteDark);
        for (int i = 0; i < 4; i++)
        {
            KitLook.Box("Hazard", pad, at + new Vector3(-3f + (i * 2f), 0.62f, -3.6f), new Vector3(1f, 0.05f, 0.6f), i % 2 == 0 ? KitLook.Yellow : KitLook.Black, solid: false);
        }
        var launcher = new GameObject("Launcher");
        launcher.Transform.SetParent(root.Transform, false);
        launcher.Transform.LocalPosition = at + new Vector3(0f, 0.6f, 0f);
        // A yaw of -135 degrees turns +Z to about (-0.7, 0, -0.7): from the default place on the
        // +X side, that looks back across the road at the approaching car.
        launcher.Transform.LocalEulerAngles = new Vector3(0f, -135f, 0f);
        KitLook.Box("Turret", launcher.Transform, new Vector3(0f, 1f, 0f), new Vector3(2.4f, 2f, 2.4f), KitLook.Steel, solid: false);
        KitLook.Box("Rail", launcher.Transform, new Vector3(0f, 2.3f, 0f), new Vector3(0.8f, 0.3f, 6f), KitLook.Black, solid: false);
        // The missile is a child of the launcher, so it turns with it. It is modelled along its
        // own +Z, nose at 2.5 and flame at -2.8 behind the fins; the body cylinder is tipped by 90
        // degrees to lie on that axis.
        var missile = new GameObject("Missile");
        missile.Transform.SetParent(launcher.Transform, false);
        missile.Transform.LocalPosition = new Vector3(0f, 2.9f, 0.5f);
        GameObject body = KitLook.Visual("Body", missile.Transform, PrimitiveMeshes.Cylinder(0.45f, 5f, 16, "MissileBody"), KitLook.White);
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        GameObject nose = KitLook.Visual("Nose", missile.Transform, PrimitiveMeshes.Sphere(0.45f, 12, 8, "Nose"), KitLook.Red);
        nose.Transform.LocalPosition = new Vector3(0f, 0f, 2.5f);
        nose.Transform.LocalScale = new Vector3(1f, 1f, 2.2f);
        KitLook.Box("Band", missile.Transform, new Vector3(0f, 0f, 1.2f), new Vector3(0.95f, 0.95f, 0.4f), KitLook.Red, solid: false);
        KitLook.Box("FinV", missile.Transform, new Vector3(0f, 0f, -2.1f), new Vector3(0.12f, 1.8f, 0.9f), KitLook.Red, solid: false);
        KitLook.Box("FinH", missile.Transform, new Vector3(0f, 0f, -2.1f), new Vector3(1.8f, 0.12f, 0.9f), KitLook.Red, solid: false);
        ParticleSystem flame = LevelEffects.Attach("Effects/Fire", missile.Transform, new Vector3(0f, 0f, -2.8f));
        root.AddComponent<FinishControler1>(f =>
        {
            f.rocket = launcher;
            f.particle = flame;
            f.missile = missile;
        });
        return root;
    }

    // A bridge over open water that breaks into slabs: the intact road, its pieces (inactive), pillars and the water.
    private static GameObject BuildCollapseRoad(PrefabContext ctx)
    {
        float length = ctx.Number("length", 36f), w = ctx.Number("width", 10f), depth = ctx.Number("depth", 6f);
        GameObject root = KitLook.Root("CollapseRoad", isStatic: false);
        // The object sits 0.6 m above the road like the rest of the kit; the deck's top is the road.
        var deck = new GameObject("Deck");
        // From here on, heights under this transform are measured from the road surface, so y = 0
        // is the deck's top. The trigger and the camera below hang on the root instead and still
        // carry the 0.6 m offset.
        deck.Transform.SetParent(root.Transform, false);
        deck.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        Transform at = deck.Transform;
        var road = new GameObject("Road");
        road.Transform.SetParent(at, false);
        // Box adds a collider unless told otherwise, so the lookup finds one here. The deck runs
        // from z = 0 to length, not centred on the object.
        KitLook.Box("Deck", road.Transform, new Vector3(0f, -0.4f, length * 0.5f), new Vector3(w, 0.8f, length), Asphalt).GetComponent<BoxCollider>()!.Friction = 1f;
        KitLook.Box("EdgeL", road.Transform, new Vector3((-w * 0.5f) + 0.4f, 0.01f, length * 0.5f), new Vector3(0.3f, 0.03f, length), KitLook.White, solid: false);
        KitLook.Box("EdgeR", road.Transform, new Vector3((w * 0.5f) - 0.4f, 0.01f, length * 0.5f), new Vector3(0.3f, 0.03f, length), KitLook.White, solid: false);
        for (float z = 2f; z < length; z += 6f)
        {
            KitLook.Box("Crack", road.Transform, new Vector3(0f, 0.01f, z), new Vector3(w * 0.7f, 0.03f, 0.25f), KitLook.Black, solid: false);
        }
        // Pillars stand at thirds of the length: 0, 12, 24 and 36 for a length of 36. They belong
        // to the road object, so hiding the road takes them away too.
        for (float z = 0f; z <= length; z += length / 3f)
        {
            KitLook.Box("Pillar", road.Transform, new Vector3(0f, (-depth * 0.5f) - 0.4f, z), new Vector3(2f, depth, 2f), KitLook.ConcreteDark, solid: false);
        }
        road.AddComponent<GateAnimation>(a =>
        {
            a.move = new Vector3(0f, -0.6f, 0f);
            a.turn = new Vector3(4f, 0f, 3f);
            a.seconds = 0.5f;
            // Added disabled so the road lies still at first; the component is handed to
            // FinishControler2 below as its animator.
            a.Enabled = false;
        });
        var pieces = new List<Rigidbody>();
        int along = Math.Max(2, (int)(length / 6f));
        for (int i = 0; i < along; i++)
        {
            for (int side = 0; side < 2; side++)
            {
                // The slabs fill the deck's own volume, two across. With the defaults there are 6
                // along, each 4.9 by 5.9 m in a 5 by 6 m cell; the 0.1 m gap keeps neighbouring
                // bodies from starting in contact.
                var size = new Vector3((w * 0.5f) - 0.1f, 0.8f, (length / along) - 0.1f);
                // The lighter tone scales all four channels by 1.25, so 0.25 is taken off again to
                // bring alpha back to 1.
                GameObject piece = KitLook.Visual("Slab", at, PrimitiveMeshes.Box(size, "Slab"), (i + side) % 2 == 0 ? Asphalt : Asphalt * 1.25f + new Vector4(0, 0, 0, -0.25f));
                piece.Transform.LocalPosition = new Vector3((side - 0.5f) * w * 0.5f, -0.4f, (length / along) * (i + 0.5f));
                piece.Layer = VehicleLayers.Parts;
                KitLook.Solid(piece, PrimitiveMeshes.Box(size, "SlabShape"));
                pieces.Add(piece.AddComponent<Rigidbody>(r => r.Mass = 300f));
                // The slabs share their space with the solid deck, so they must stay inactive for
                // as long as the road is there.
                piece.SetActive(false);
            }
        }
        Transform water = StaticLook(at, "Bed");
        KitLook.Box("Bed", water, new Vector3(0f, -depth - 3f, length * 0.5f), new Vector3(w + 40f, 1f, length + 30f), new Vector4(0.08f, 0.25f, 0.45f, 1f), solid: false);
        // The two water tones, with their transparency, are in the vertices, hence the white
        // material. The surface hangs beside the static bed, not under it, because it carries a
        // SurfaceWave.
        GameObject surface = KitLook.Visual("Water", at, KitMeshes.Tiled(new Vector3(w + 40f, 0.1f, length + 30f), KitLook.Water, KitLook.Water * new Vector4(0.85f, 0.92f, 1f, 1f), 6f), Vector4.One);
        surface.Transform.LocalPosition = new Vector3(0f, -depth, length * 0.5f);
        surface.AddComponent<SurfaceWave>(s => s.amplitude = 0.12f);
        ParticleSystem splash = LevelEffects.Attach("Effects/WaterExplosion", at, new Vector3(0f, -depth, length * 0.4f));
        // Spans z from 6.5 to 9.5, so the car is already out on the bridge when it enters; this
        // distance does not scale with the length.
        KitLook.Trigger(root, new Vector3(0f, 0.4f, 8f), new Vector3(w, 2.4f, 3f));
        GameObject view = KitLook.Camera("BridgeView", root.Transform, ctx.Vector("cameraPosition", new Vector3(w + 14f, 8f, length * 0.2f)), ctx.Vector("cameraAngles", new Vector3(20f, -65f, 0f)));
        var animator = road.GetComponent<GateAnimation>();
        root.AddComponent<FinishControler2>(f =>
        {
            f.animator = animator;
            f.particle = splash;
            f.camView = view;
            f.rigidbodies = [.. pieces];
            f.hideObj = road;
        });
        return root;
    }

    // A level crossing: rails across the road (along X), barriers, and a train that thunders through.
    private static GameObject BuildTrain(PrefabContext ctx)
    {
        float w = ctx.Number("width", 12f), track = ctx.Number("track", 140f);
        GameObject root = KitLook.Root("Train", isStatic: false);
        Transform rails = StaticLook(root.Transform, "Rails");
        // Bed, sleepers and rails overlap slightly in height, from -0.61 up to -0.35, so no gap
        // shows between them. None is solid, and the car drives over them without a bump.
        KitLook.Box("Bed", rails, new Vector3(0f, -0.58f, 0f), new Vector3(track, 0.06f, 4.4f), new Vector4(0.45f, 0.4f, 0.36f, 1f), solid: false);
        for (float x = -track * 0.5f; x < track * 0.5f; x += 1.5f)
        {
            KitLook.Box("Sleeper", rails, new Vector3(x, -0.52f, 0f), new Vector3(0.5f, 0.1f, 3.2f), new Vector4(0.35f, 0.22f, 0.12f, 1f), solid: false);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            KitLook.Box("Rail", rails, new Vector3(0f, -0.42f, side * 0.75f), new Vector3(track, 0.14f, 0.14f), KitLook.Steel, solid: false);
            // The sign of side also flips z, which sets the two barriers diagonally opposite each
            // other: x = 7, z = -3.5 and x = -7, z = 3.5 at the default width. The arm pieces are
            // stacked upwards, so the barrier stands open.
            float x = side * ((w * 0.5f) + 1f);
            KitLook.Box("Post", rails, new Vector3(x, 1f, -3.5f * side), new Vector3(0.4f, 3.2f, 0.4f), KitLook.White, solid: false);
            for (int i = 0; i < 4; i++)
            {
                KitLook.Box("Arm", rails, new Vector3(x + (side * 0.6f), 2.2f + (i * 0.9f), -3.5f * side), new Vector3(0.25f, 0.9f, 0.25f), i % 2 == 0 ? KitLook.Red : KitLook.White, solid: false);
            }
            KitLook.Box("Lamp", rails, new Vector3(x, 2.8f, -3.5f * side), new Vector3(0.7f, 0.7f, 0.3f), KitLook.Red, solid: false);
        }
        var train = new GameObject("TrainCars");
        train.Transform.SetParent(root.Transform, false);
        // Waits beyond the end of the rails: with a track of 140 the origin is at x = -82 and the
        // nose tip near -74.8. The coaches trail behind the origin towards -X.
        train.Transform.LocalPosition = new Vector3((-track * 0.5f) - 12f, 0f, 0f);
        for (int car = 0; car < 3; car++)
        {
            float x = -car * 13f;
            Vector4 color = car == 0 ? KitLook.Blue : KitLook.Yellow;
            KitLook.Box("Coach", train.Transform, new Vector3(x, 2f, 0f), new Vector3(12f, 3.4f, 3.2f), color, solid: false);
            // Slightly larger than the coach, as the windows are in depth, so that the bands stand
            // out from its sides instead of sharing their plane.
            KitLook.Box("Stripe", train.Transform, new Vector3(x, 1.4f, 0f), new Vector3(12.05f, 0.5f, 3.25f), car == 0 ? KitLook.Yellow : KitLook.Red, solid: false);
            KitLook.Box("Roof", train.Transform, new Vector3(x, 3.85f, 0f), new Vector3(11.6f, 0.3f, 2.8f), KitLook.Steel, solid: false);
            KitLook.Box("Windows", train.Transform, new Vector3(x, 2.6f, 0f), new Vector3(10f, 0.8f, 3.3f), Navy, solid: false);
            KitLook.Box("Wheels", train.Transform, new Vector3(x, -0.05f, 0f), new Vector3(10f, 0.8f, 2.6f), KitLook.Black, solid: false);
        }
        KitLook.Box("Nose", train.Transform, new Vector3(6.6f, 1.6f, 0f), new Vector3(1.2f, 2.6f, 3.2f), KitLook.Red, solid: false);
        // Kinematic, so a collision cannot push the train off its line; its motion has to come
        // from code.
        train.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
            r.Mass = 40000f;
        });
        train.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(-13f, 2f, 0f);
            // One box from x = -32.5 to 6.5 covers the three coaches, which span -32 to 6, and the
            // gaps between them. It is written out by hand and must follow any change to their
            // number or spacing.
            c.Size = new Vector3(39f, 4.2f, 4f);
        });
        AudioSource sound = train.AddComponent<AudioSource>(a =>
        {
            a.Clip = AudioResources.Load(GameSounds.EngineLoop);
            a.Loop = true;
            a.Pitch = 0.45f;
        });
        train.SetActive(false);
        var to = new GameObject("TrainTo");
        to.Transform.SetParent(root.Transform, false);
        // Ends 40 m past the rails, more than the 32 m the coaches trail behind the origin, so the
        // last one has left the track too.
        to.Transform.LocalPosition = new Vector3((track * 0.5f) + 40f, 0f, 0f);
        KitLook.Trigger(root, new Vector3(0f, 1f, -2f), new Vector3(w, 3f, 2f));
        GameObject view = KitLook.Camera("CrossingView", root.Transform, ctx.Vector("cameraPosition", new Vector3(-16f, 6f, -18f)), ctx.Vector("cameraAngles", new Vector3(12f, 40f, 0f)));
        GameObject view2 = KitLook.Camera("CrossingView2", root.Transform, ctx.Vector("camera2Position", new Vector3(22f, 4f, 14f)), ctx.Vector("camera2Angles", new Vector3(8f, -120f, 0f)));
        root.AddComponent<FinishControler3>(f =>
        {
            f.camView = view;
            f.train = train;
            f.traninMove = to;
            f.camView2 = view2;
            f.audioSource = sound;
        });
        return root;
    }

    // A tall wall of yellow and black chevron blocks under a red crown.
    private static GameObject BuildEndWall(PrefabContext ctx)
    {
        float w = ctx.Number("width", 14f), h = ctx.Number("height", 10f);
        GameObject root = KitLook.Root("EndWall", isStatic: false);
        Transform look = StaticLook(root.Transform);
        // As with the brick wall, counts are truncated and blocks stretched to fit: the default 14
        // by 10 gives 7 columns and 5 rows of 2 m blocks, coloured like a chessboard.
        int rows = Math.Max(2, (int)(h / 2f));
        int cols = Math.Max(2, (int)(w / 2f));
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                float x = (-w * 0.5f) + ((c + 0.5f) * (w / cols));
                KitLook.Box("Block", look, new Vector3(x, ((r + 0.5f) * (h / rows)) - 0.6f, 0f), new Vector3((w / cols) * 0.96f, (h / rows) * 0.96f, 2f), (r + c) % 2 == 0 ? KitLook.Yellow : KitLook.Black, solid: false);
            }
        }
        KitLook.Box("Crown", look, new Vector3(0f, h - 0.1f, 0f), new Vector3(w + 1f, 1f, 2.4f), KitLook.Red, solid: false);
        // The single solid part of the wall, from the road up to h - 0.6, where the crown begins;
        // the crown is for show. There is no trigger here, and FinishEnd1 is given no references.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, (h * 0.5f) - 0.6f, 0f);
            c.Size = new Vector3(w, h, 2f);
        });
        root.AddComponent<FinishEnd1>();
        return root;
    }
}
