using System.Text.Json;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Level;
using SkyRamp.Vehicles;

namespace SkyRamp.Content;

// What the satisfying-car levels smash: the target car with its health bar and the breakable tower; and the
// trigger that only takes the camera over before a finish.
public static partial class LevelKit
{
    private static readonly Vector4 Green = new(0.2f, 0.85f, 0.25f, 1f);

    private static void RegisterTargets()
    {
        Add("TargetCar", BuildTargetCar, null, Txt("vehicle"), Num("health", 1f, 1_000_000f));
        Register("BreakTower", BuildBreakTower, null, TowerPieces, [Num("columns", 1f, 12f, whole: true), Num("rows", 1f, 12f, whole: true), Len("block")]);
        Add("CameraFinish", BuildCameraFinish, null, Size("size"), Pos("cameraPosition"), Angles("cameraAngles"));
    }

    /// <summary>
    /// A parked car to ram until its health is gone, a bar above it. The car is heavy so rams shove it only a little;
    /// its object is named after the level object + "Car" so a route can aim at where it was shoved to.
    /// </summary>
    private static GameObject BuildTargetCar(PrefabContext ctx)
    {
        // The cast drops the fraction, so 99.9 becomes 99.
        int health = (int)ctx.Number("health", 100f);
        GameObject root = KitLook.Root("TargetCar", isStatic: false);
        Transform bar = new GameObject("HealthBar").Transform;
        bar.SetParent(root.Transform, false);
        bar.LocalPosition = new Vector3(0f, 4.2f, 0f);
        KitLook.Box("Back", bar, Vector3.Zero, new Vector3(4.4f, 0.7f, 0.2f), KitLook.Black, solid: false);
        // Fill is a pivot at the bar's left end, and its box is shifted 2 to the right, so the box
        // covers x 0 to 4 from the pivot and -2 to 2 in the bar. Scaling the pivot along x
        // therefore shortens the level toward the left end, not toward the middle.
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(bar, false);
        fill.Transform.LocalPosition = new Vector3(-2f, 0f, -0.12f);
        KitLook.Visual("Level", fill.Transform, PrimitiveMeshes.Box(new Vector3(4f, 0.45f, 0.1f), "Level"), Green, Shaders.Unlit).Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        VehicleController? car = VehicleFactory.Spawn(ctx.Text("vehicle", "PoliceCar"), Vector3.Zero, Quaternion.Identity, VehicleSpawnOptions.Parked);
        // Without a car the root comes back with only the bar, and no FinishDestroyCar is added.
        if (car is null)
        {
            return root;
        }
        car.GameObject.Name = ctx.Name + "Car";
        car.Transform.SetParent(root.Transform, false);
        car.Transform.LocalPosition = Vector3.Zero;
        // Multiplies the vehicle's own mass, so different vehicles keep their weight relative to
        // one another.
        car.Rigidbody.Mass *= 4f;
        car.GameObject.AddComponent<VehicleNonController>();
        ParticleSystem hit = LevelEffects.Attach("Effects/Explosion", car.Transform, new Vector3(0f, 1f, 0f));
        ParticleSystem smoke = LevelEffects.Attach("Effects/Fire", car.Transform, new Vector3(0f, 1.2f, 0.8f));
        FinishDestroyCar target = car.GameObject.AddComponent<FinishDestroyCar>(f =>
        {
            f.health = health;
            f.healthImage = fill.Transform;
            f.efffEx = hit;
            f.explosion = smoke;
            f.controllerV3 = car;
        });
        // The parts report to the one target, so this has to follow its creation; null entries are
        // skipped.
        foreach (DetachablePart? part in car.Damage.DetachableParts)
        {
            part?.GameObject.AddComponent<FinishDestroyCarDamage>(d => d.car = target);
        }
        return root;
    }

    // A tower of bold blocks that bursts when the car touches it; the trigger reaches a little past the blocks.
    // Two blocks deep, columns × rows across: what the tower builds counts against the level's object limit.
    private static int TowerPieces(IReadOnlyDictionary<string, JsonElement> settings) =>
        2 * (settings.TryGetValue("columns", out JsonElement c) ? (int)c.GetDouble() : 3) * (settings.TryGetValue("rows", out JsonElement r) ? (int)r.GetDouble() : 4);

    // A tower of bold blocks that bursts when the car touches it; the trigger reaches a little past the blocks.
    private static GameObject BuildBreakTower(PrefabContext ctx)
    {
        // Clamped to at least 1 each. The defaults give 3 x 4 x 2 deep, or 24 blocks.
        int cols = Math.Max(1, (int)ctx.Number("columns", 3f)), rows = Math.Max(1, (int)ctx.Number("rows", 4f));
        float s = ctx.Number("block", 2f);
        GameObject root = KitLook.Root("BreakTower", isStatic: false);
        Vector4[] colors = [KitLook.Red, KitLook.Yellow, KitLook.Blue, KitLook.White, KitLook.Cyan];
        var pieces = new List<Rigidbody>();
        // Cubes fill 96% of their cell: at block size 2 they are 1.92 wide with gaps of 0.08, so
        // neighbours don't touch.
        var size = new Vector3(s * 0.96f, s * 0.96f, s * 0.96f);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                for (int k = 0; k < 2; k++)
                {
                    GameObject piece = KitLook.Visual("Block", root.Transform, PrimitiveMeshes.Box(size, "Block"), colors[(r + c + k) % colors.Length]);
                    // Columns are centred on the object: 3 columns of size 2 stand at x -2, 0 and
                    // 2. The lowest cell starts at y -0.6, the road.
                    piece.Transform.LocalPosition = new Vector3((c - ((cols - 1) * 0.5f)) * s, ((r + 0.5f) * s) - 0.6f, (k - 0.5f) * s);
                    piece.Layer = VehicleLayers.Parts;
                    KitLook.Solid(piece, PrimitiveMeshes.Box(size, "BlockShape"));
                    pieces.Add(piece.AddComponent<Rigidbody>(b =>
                    {
                        b.Mass = 40f;
                        // Kinematic and without gravity, so the stack stands still until these
                        // settings change.
                        b.IsKinematic = true;
                        b.UseGravity = false;
                    }));
                }
            }
        }
        // For the default tower of 6 x 8 x 4 this gives 9 x 8 x 8: 1.5 more on each side and 2
        // more in front and behind.
        KitLook.Trigger(root, new Vector3(0f, (rows * s * 0.5f) - 0.6f, 0f), new Vector3((cols * s) + 3f, rows * s, (2f * s) + 4f));
        root.AddComponent<FinishDestroyEff>(f => f.rigidbodies = [.. pieces]);
        return root;
    }

    /// <summary>
    /// The trigger is centred on the object, so the default height of 8 reaches from 4 below it to
    /// 4 above.
    /// </summary>
    private static GameObject BuildCameraFinish(PrefabContext ctx)
    {
        GameObject root = KitLook.Root("CameraFinish", isStatic: false);
        KitLook.Trigger(root, Vector3.Zero, ctx.Vector("size", new Vector3(14f, 8f, 2f)));
        GameObject view = KitLook.Camera("FinishView", root.Transform, ctx.Vector("cameraPosition", new Vector3(14f, 8f, 16f)), ctx.Vector("cameraAngles", new Vector3(18f, -110f, 0f)));
        root.AddComponent<MoveCameraFinish>(m => m.camView = view);
        return root;
    }
}
