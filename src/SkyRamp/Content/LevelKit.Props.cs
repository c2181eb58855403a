/*
 * Builds the obstacles and pickups that a level can place, each from simple meshes under a root
 * that carries the component reacting to the car. Looks are kept apart from collision: dummies,
 * crates, barrels, items and sharks are sensed through one simple collider or trigger on the root.
 * Crates and sharks also carry their broken pieces from the start, inactive and with rigid bodies,
 * so that nothing has to be created at the moment of impact. Saw and ParkedCar differ: the first
 * wires blades, a stopper and a camera into a trigger, and the second wraps a car from
 * VehicleFactory.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Level;
using SkyRamp.Vehicles;

namespace SkyRamp.Content;

// Things in the car's way: dummies, boxes, barrels, items, sharks, the saw and parked cars.
public static partial class LevelKit
{
    private static void RegisterProps()
    {
        Add("Dummy", BuildDummy);
        Add("Box", BuildBox, null, Len("size"));
        Add("Barrel", BuildBarrel);
        Add("Item", BuildItem);
        Add("Shark", BuildShark);
        Add("Saw", BuildSaw, null, Len("width"), Ref("lookAt"));
        Add("ParkedCar", BuildParkedCar, null, Txt("vehicle"));
    }

    // A crash-test dummy standing on the road (the object's position is its feet).
    private static GameObject BuildDummy(PrefabContext _)
    {
        var root = new GameObject("Dummy");
        // The visible parts share one child, while the body and collider sit on the root, so the
        // dummy moves as a single rigid piece and not as loose boxes.
        var look = new GameObject("Look");
        look.Transform.SetParent(root.Transform, false);
        Vector4 skin = new(1f, 0.75f, 0.15f, 1f);
        KitLook.Box("Legs", look.Transform, new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.9f, 0.3f), KitLook.Black, solid: false);
        KitLook.Box("Body", look.Transform, new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 0.65f, 0.35f), skin, solid: false);
        KitLook.Box("Mark", look.Transform, new Vector3(0f, 1.25f, 0.18f), new Vector3(0.3f, 0.3f, 0.02f), KitLook.Black, solid: false);
        KitLook.Box("Head", look.Transform, new Vector3(0f, 1.72f, 0f), new Vector3(0.32f, 0.34f, 0.32f), skin, solid: false);
        root.AddComponent<Rigidbody>(r => r.Mass = 60f);
        root.AddComponent<BoxCollider>(c =>
        {
            // Centred at half its height, the 1.9 m box reaches from the feet at 0 to just above
            // the head, whose top is at 1.89.
            c.Center = new Vector3(0f, 0.95f, 0f);
            c.Size = new Vector3(0.6f, 1.9f, 0.4f);
        });
        ParticleSystem hit = LevelEffects.Attach("Effects/Dust", root.Transform, new Vector3(0f, 1f, 0f));
        // The dust system is attached at chest height and passed on, so the collider component can
        // use it without searching the children.
        root.AddComponent<CharactorCollider>(c => c.particleExplosion = hit);
        return root;
    }

    // A wooden crate: child 0 the pieces (inactive), child 1 the whole box. The car drives through it.
    private static GameObject BuildBox(PrefabContext ctx)
    {
        float s = ctx.Number("size", 1.6f);
        var root = new GameObject("Box");
        var pieces = new GameObject("Pieces");
        pieces.Transform.SetParent(root.Transform, false);
        Vector4 wood = new(0.78f, 0.55f, 0.28f, 1f);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the side in x, y and z, giving each corner of a 2 by
            // 2 by 2 stack once. For i = 5 and size 1.6 the offset is (0.4, 0.4, 0.4): right,
            // lower layer, far side. Pieces are 0.72 wide at 0.8 spacing, so they start without
            // touching.
            var offset = new Vector3((i & 1) == 0 ? -0.25f : 0.25f, (i & 2) == 0 ? 0.25f : 0.75f, (i & 4) == 0 ? -0.25f : 0.25f) * s;
            // Scaling the colour also scales its alpha, so the added 0.2 brings alpha back to 1
            // for the darker pieces. The band below does the same with 0.7 and 0.3.
            GameObject piece = KitLook.Box("Piece", pieces.Transform, offset, new Vector3(s * 0.45f, s * 0.45f, s * 0.45f), i % 3 == 0 ? wood * 0.8f + new Vector4(0, 0, 0, 0.2f) : wood);
            piece.Layer = VehicleLayers.Parts;
            piece.AddComponent<Rigidbody>(r => r.Mass = 8f);
        }
        // Inactive until the crate breaks, so eight solid pieces do not sit inside the whole box.
        // They hang beside the whole look, not under it, so that one can be shown while the other
        // is hidden.
        pieces.SetActive(false);
        var whole = new GameObject("Whole");
        whole.Transform.SetParent(root.Transform, false);
        KitLook.Box("Crate", whole.Transform, new Vector3(0f, s * 0.5f, 0f), new Vector3(s, s, s), wood, solid: false);
        // The band is 2% wider than the crate, which lifts it 0.016 m off each side at the default
        // size and keeps the two surfaces from coinciding.
        KitLook.Box("Band", whole.Transform, new Vector3(0f, s * 0.5f, 0f), new Vector3(s * 1.02f, s * 0.18f, s * 1.02f), wood * 0.7f + new Vector4(0, 0, 0, 0.3f), solid: false);
        KitLook.Trigger(root, new Vector3(0f, s * 0.5f, 0f), new Vector3(s, s, s));
        // The view gets no references here, so it depends on the layout of the children: pieces
        // first, whole box second.
        root.AddComponent<BoxBreakableView>();
        return root;
    }

    private static GameObject BuildBarrel(PrefabContext _)
    {
        var root = new GameObject("Barrel");
        var look = new GameObject("Look");
        look.Transform.SetParent(root.Transform, false);
        GameObject drum = KitLook.Visual("Drum", look.Transform, PrimitiveMeshes.Cylinder(0.45f, 1.2f, 16, "Drum"), KitLook.Red);
        // The drum is centred on its own origin, so half its height lifts it to stand on the
        // object's position.
        drum.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        GameObject band = KitLook.Visual("Band", look.Transform, PrimitiveMeshes.Cylinder(0.47f, 0.2f, 16, "Band"), KitLook.Yellow);
        band.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        // The trigger is 1 m square around a drum 0.9 m across, so contact registers slightly
        // before the car reaches the visible side. The drum has no solid shape of its own here.
        KitLook.Trigger(root, new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f));
        root.AddComponent<Barriel>();
        return root;
    }

    // A spinning gold star to collect (the object's position is its centre).
    private static GameObject BuildItem(PrefabContext _)
    {
        var root = new GameObject("Item") { Tag = "Item" };
        // The shape is a five-sided disc, stood upright by the turn about X.
        GameObject star = KitLook.Visual("Star", root.Transform, PrimitiveMeshes.Cylinder(0.7f, 0.2f, 5, "Star"), KitLook.Gold, Shaders.Unlit);
        star.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The tag is on the visible child as well as on the root, which holds the collider; keep
        // both the same.
        star.Tag = "Item";
        root.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            // Almost twice the star's 0.7 radius, so passing close by is enough to touch it.
            c.Radius = 1.3f;
        });
        root.AddComponent<Spinner>();
        return root;
    }

    // A grey shark rising from the water; it bursts into six pieces.
    private static GameObject BuildShark(PrefabContext _)
    {
        var root = new GameObject("Shark");
        var whole = new GameObject("Whole");
        whole.Transform.SetParent(root.Transform, false);
        Vector4 grey = new(0.45f, 0.52f, 0.6f, 1f);
        KitLook.Box("Body", whole.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.1f, 4f), grey, solid: false);
        KitLook.Box("Belly", whole.Transform, new Vector3(0f, 0.25f, 0.2f), new Vector3(1.1f, 0.4f, 3.2f), KitLook.White, solid: false);
        KitLook.Box("Fin", whole.Transform, new Vector3(0f, 1.5f, -0.3f), new Vector3(0.2f, 1f, 1f), grey, solid: false);
        KitLook.Box("Tail", whole.Transform, new Vector3(0f, 0.9f, -2.3f), new Vector3(0.2f, 1.4f, 0.8f), grey, solid: false);
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var size = new Vector3(0.6f, 0.55f, 1.3f);
            // Pieces are parented to the root and not to the whole look, because that look is
            // handed to the controller as hideObj and hiding it would hide them too.
            GameObject piece = KitLook.Visual("Piece", root.Transform, PrimitiveMeshes.Box(size, "Piece"), i % 2 == 0 ? grey : KitLook.White);
            // Integer division places the pieces in pairs: i / 2 gives rows at z = -1.3, 0 and
            // 1.3, and i / 4 raises only the last row. Piece 5 lands at (0.3, 0.85, 1.3). With
            // float division the rows and heights would smear out.
            piece.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.3f : 0.3f, 0.35f + (0.5f * (i / 4)), -1.3f + (1.3f * (i / 2)));
            piece.Layer = VehicleLayers.Parts;
            Mesh box = PrimitiveMeshes.Box(size, "PieceShape");
            KitLook.Solid(piece, box);
            pieces.Add(piece.AddComponent<Rigidbody>(r =>
            {
                r.Mass = 20f;
                // Kinematic and without gravity, a piece stays where it was placed even when
                // active, until both settings are changed on the bodies passed to SharkControler.
                r.IsKinematic = true;
                r.UseGravity = false;
            }));
            piece.SetActive(false);
        }
        KitLook.Trigger(root, new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 2f, 4.4f));
        root.AddComponent<SharkControler>(s =>
        {
            s.rigidbodies = [.. pieces];
            s.hideObj = whole;
        });
        return root;
    }

    // Two spinning saw blades behind a stopper; the trigger in front hands the car over to them.
    private static GameObject BuildSaw(PrefabContext ctx)
    {
        float width = ctx.Number("width", 10f);
        var root = new GameObject("Saw");
        // Kept in a variable because the trigger component needs it as objStop. It stands 6 m past
        // the trigger and 1 m before the blades.
        GameObject stop = KitLook.Box("Stopper", root.Transform, new Vector3(0f, 0.6f, 6f), new Vector3(width, 1.2f, 0.6f), KitLook.Yellow);
        var saws = new List<GameObject>();
        for (int i = -1; i <= 1; i += 2)
        {
            GameObject blade = KitLook.Visual("Blade", root.Transform, PrimitiveMeshes.Cylinder(2.2f, 0.25f, 20, "Blade"), KitLook.Steel);
            // The height equals the blade's radius, so its rim just reaches the object's base. The
            // sideways offset scales with the road: 2.2 m either side for width 10.
            blade.Transform.LocalPosition = new Vector3(i * width * 0.22f, 2.2f, 7f);
            blade.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            blade.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 4.4f, 4.4f));
            blade.AddComponent<Spinner>(s => s.degreesPerSecond = new Vector3(720f, 0f, 0f));
            KitLook.Box("Teeth", blade.Transform, Vector3.Zero, new Vector3(0.3f, 4.6f, 0.4f), KitLook.Red, solid: false);
            saws.Add(blade);
        }
        // A default aim point between the blades, so lookAt is filled even when the level names no
        // object.
        var aim = new GameObject("LookAt");
        aim.Transform.SetParent(root.Transform, false);
        aim.Transform.LocalPosition = new Vector3(0f, 0f, 7f);
        // The sideways position is the width itself, so the camera stays outside the road's edge,
        // at half the width, however wide the saw is.
        GameObject cam = KitLook.Camera("SawView", root.Transform, new Vector3(width, 5f, 10f), new Vector3(18f, -120f, 0f));
        KitLook.Trigger(root, new Vector3(0f, 2f, 0f), new Vector3(width, 4f, 2f));
        var trigger = root.AddComponent<LevelCheckSawTrigger>(t =>
        {
            t.camera = cam;
            t.objStop = stop;
            t.saw = [.. saws];
            t.lookAt = aim;
        });
        // Replaces the default aim once the referenced object is delivered. It needs the finished
        // component, so it comes after AddComponent.
        ctx.Object("lookAt", o => trigger.lookAt = o);
        return root;
    }

    private static GameObject BuildParkedCar(PrefabContext ctx)
    {
        var root = new GameObject("ParkedCar");
        // Spawned at the origin without rotation, so that once parented the car takes its place
        // and heading from the root.
        VehicleController? car = VehicleFactory.Spawn(ctx.Text("vehicle", "Taxi"), Vector3.Zero, Quaternion.Identity, VehicleSpawnOptions.Parked);
        // Spawn can return null; the level then gets an empty ParkedCar object instead of an
        // exception.
        if (car is not null)
        {
            car.Transform.SetParent(root.Transform, false);
            car.GameObject.AddComponent<VehicleNonController>();
        }
        return root;
    }
}
