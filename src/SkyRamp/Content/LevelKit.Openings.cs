/*
 * Builds the two level openings and the target wall that ends the second one. StartGate and
 * SatisfyingStart prepare everything their sequence will need as child objects, such as cameras,
 * empty pose markers and hidden effects, and then hand those objects to a controller component on
 * the root. Nothing is animated here: gate animations are added disabled, and the smoke and target
 * marker start inactive. SatisfyingStart also takes a reference to a finish object in the level,
 * which arrives through a callback after its controller has been added.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;

namespace SkyRamp.Content;

// The campaign's start gate and the satisfying-car opening with its finish.
public static partial class LevelKit
{
    private static void RegisterOpenings()
    {
        Add("StartGate", BuildStartGate, null, Len("width"), Pos("cameraFrom"), Pos("cameraTo"));
        Add("SatisfyingStart", BuildSatisfyingStart, null, Ref("finish"), Pos("finishTo"), PosList("cameraPositions"), AnglesList("cameraAngles"), Pos("target"));
        Add("SatisfyingFinish", BuildSatisfyingFinish, null, Len("size"));
    }

    /// <summary>
    /// The campaign start gate (placed at the start point): a frame (child 0), two doors and a light bar
    /// (children 1 to 3) that open when the opening sequence enables their animations, smoke, and the
    /// opening camera, which starts at <c>cameraFrom</c>, flies to <c>cameraTo</c> and turns to face down the track.
    /// </summary>
    private static GameObject BuildStartGate(PrefabContext ctx)
    {
        float width = ctx.Number("width", 10f);
        var root = new GameObject("StartGate");
        var gate = new GameObject("Gate");
        gate.Transform.SetParent(root.Transform, false);
        // Lowers the gate by 0.6 m, so door and lamp heights below count from the road when the
        // root sits at a start point. The gate stands 4 m ahead of it.
        gate.Transform.LocalPosition = new Vector3(0f, -0.6f, 4f);
        var frame = new GameObject("Frame");
        frame.Transform.SetParent(gate.Transform, false);
        // The frame is parented before the doors and lights, which makes it child 0. Keep the
        // order of the SetParent calls on the gate, and add new children after the lights as the
        // smoke is.
        Arch(frame.Transform, width, 6f, KitLook.Red, KitLook.White);
        // Half the width of one door, so two doors of half * 2 fill the gate. With width 10, half
        // is 2.5 and each door is 5 wide.
        float half = width * 0.25f;
        for (int side = -1; side <= 1; side += 2)
        {
            var door = new GameObject(side < 0 ? "DoorL" : "DoorR");
            door.Transform.SetParent(gate.Transform, false);
            // The door object sits at the gate's edge and its panel is shifted inwards by half, so
            // turning the object swings the door about its outer edge. For width 10 the left hinge
            // is at -5 and its panel reaches from there to 0.
            door.Transform.LocalPosition = new Vector3(side * width * 0.5f, 0f, 0f);
            KitLook.Box("Panel", door.Transform, new Vector3(-side * half, 1.6f, 0f), new Vector3(half * 2f, 3.2f, 0.3f), KitLook.Yellow, solid: false);
            KitLook.Box("Stripe", door.Transform, new Vector3(-side * half, 1.6f, -0.2f), new Vector3(half * 2f, 0.5f, 0.1f), KitLook.Black, solid: false);
            door.AddComponent<GateAnimation>(a =>
            {
                // Opposite signs mirror the turn, so both doors swing to the same side of the
                // gate. The lambda reads the shared loop variable, so it has to run during
                // AddComponent; run after the loop, it would see 3 for both doors.
                a.turn = new Vector3(0f, side * 100f, 0f);
                a.Enabled = false;
            });
        }
        var lights = new GameObject("Lights");
        lights.Transform.SetParent(gate.Transform, false);
        // The banner of a 6 m arch is 1.2 deep, with its front at z = -0.6. Lamps 0.2 deep centred
        // at -0.7 therefore rest against that front instead of sinking into it.
        lights.Transform.LocalPosition = new Vector3(0f, 6.6f, -0.7f);
        for (int i = 0; i < 3; i++)
        {
            KitLook.Box("Lamp", lights.Transform, new Vector3((i - 1) * 1.2f, 0f, 0f), new Vector3(0.8f, 0.8f, 0.2f), new Vector4(0.2f, 1f, 0.3f, 1f), solid: false);
        }
        lights.AddComponent<GateAnimation>(a =>
        {
            a.move = new Vector3(0f, 1.5f, 0f);
            a.Enabled = false;
        });
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(gate.Transform, false);
        LevelEffects.Attach("Effects/Dust", smoke.Transform, Vector3.Zero);
        smoke.SetActive(false);
        GameObject view = KitLook.Camera("OpeningView", root.Transform, ctx.Vector("cameraFrom", new Vector3(18f, 10f, 30f)), new Vector3(15f, 180f, 0f));
        // An empty object that only marks where the opening camera flies to; the camera itself
        // starts at cameraFrom.
        var first = new GameObject("CamFirst");
        first.Transform.SetParent(root.Transform, false);
        first.Transform.LocalPosition = ctx.Vector("cameraTo", new Vector3(0f, 4f, 14f));
        root.AddComponent<StartController>(s =>
        {
            s.camFirst = first;
            s.cameraView = view;
            s.start = gate;
            s.smoke = smoke;
        });
        return root;
    }

    private static GameObject BuildSatisfyingStart(PrefabContext ctx)
    {
        var root = new GameObject("SatisfyingStart");
        GameObject view = KitLook.Camera("TourView", root.Transform, new Vector3(0f, 15f, -15f), new Vector3(30f, 0f, 0f));
        var move = new GameObject("MoveFinish");
        move.Transform.SetParent(root.Transform, false);
        move.Transform.LocalPosition = ctx.Vector("finishTo", new Vector3(0f, 0f, 120f));
        List<Vector3> positions = ctx.Vectors("cameraPositions");
        List<Vector3> angles = ctx.Vectors("cameraAngles");
        // A tour needs at least two poses, so a shorter list is replaced as a whole: a single
        // authored position is dropped, not completed. Authored angles are kept and still apply to
        // the default positions.
        if (positions.Count < 2)
        {
            positions = [new Vector3(30f, 25f, 60f), new Vector3(0f, 20f, -20f)];
        }
        var poses = new List<GameObject>();
        for (int i = 0; i < positions.Count; i++)
        {
            var pose = new GameObject("CamPose" + i);
            pose.Transform.SetParent(root.Transform, false);
            pose.Transform.LocalPosition = positions[i];
            // Angles pair with positions by index. With three positions and one angle, pose 0 uses
            // that angle and poses 1 and 2 look 25 degrees down; surplus angles are ignored.
            pose.Transform.LocalEulerAngles = i < angles.Count ? angles[i] : new Vector3(25f, 0f, 0f);
            poses.Add(pose);
        }
        var target = new GameObject("TargetMarker");
        target.Transform.SetParent(root.Transform, false);
        target.Transform.LocalPosition = ctx.Vector("target", new Vector3(0f, 8f, 100f));
        KitLook.Visual("Ring", target.Transform, PrimitiveMeshes.Cylinder(2.5f, 0.3f, 24, "Ring"), KitLook.Red, Shaders.Unlit).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Slightly thicker than the ring (0.4 against 0.3), so the white centre stands 0.05 m
        // proud on both faces. Both discs are turned 90 degrees about X to face along Z.
        KitLook.Visual("Bull", target.Transform, PrimitiveMeshes.Cylinder(1.2f, 0.4f, 20, "Bull"), KitLook.White, Shaders.Unlit).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        target.SetActive(false);
        var start = root.AddComponent<StartControlerMode3>(s =>
        {
            s.viewCam = view;
            s.moveFinish = move;
            s.tagget = target;
            s.camMove = [.. poses];
        });
        // The finish is a separate level object, so it is set through a callback on the controller
        // kept above. finishObj is not set by the configuration lambda, so nothing may count on it
        // before the callback has run.
        ctx.Object("finish", o => start.finishObj = o);
        return root;
    }

    /// <summary>A bold target wall the car must crash into, red and white rings on a yellow frame.</summary>
    private static GameObject BuildSatisfyingFinish(PrefabContext ctx)
    {
        float s = ctx.Number("size", 10f);
        var root = new GameObject("SatisfyingFinish");
        KitLook.Box("Frame", root.Transform, new Vector3(0f, s * 0.5f, 0f), new Vector3(s, s, 1f), KitLook.Yellow, solid: false);
        for (int i = 0; i < 4; i++)
        {
            // Each ring shrinks by 22% of the largest radius. For size 10 the radii are 4.5, 3.51,
            // 2.52 and 1.53, coloured red, white, red, white.
            float r = s * 0.45f * (1f - (i * 0.22f));
            GameObject ring = KitLook.Visual("Ring", root.Transform, PrimitiveMeshes.Cylinder(r, 0.2f, 28, "Ring"), i % 2 == 0 ? KitLook.Red : KitLook.White, Shaders.Unlit);
            // The first ring's back touches the frame's front at z = -0.5, and each smaller one
            // moves 0.05 m further out. Without that step their faces would share a plane and the
            // larger ring would cover the smaller. The target therefore faces -Z.
            ring.Transform.LocalPosition = new Vector3(0f, s * 0.5f, -0.6f - (i * 0.05f));
            ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        // The looks are not solid; this one box on the root is what the car hits, on the same
        // object as FinishSatisflyingCar. It matches the frame, and the rings stick out in front
        // of it.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, s * 0.5f, 0f);
            c.Size = new Vector3(s, s, 1f);
        });
        root.AddComponent<FinishSatisflyingCar>();
        return root;
    }
}
