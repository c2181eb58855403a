using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Vehicles;

namespace SkyRamp.App.Demo;

/// <summary>
/// What the window shows until the game's own scenes exist: cars from the vehicle templates on and
/// beside a striped ramp under a day sky, with water, lava, a finish arch, confetti and a slowly circling
/// camera, and the interface of <see cref="DemoInterface"/>.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Vector4 Concrete = new(0.82f, 0.82f, 0.8f, 1);
    private static readonly Vector4 White = new(0.96f, 0.96f, 0.96f, 1);
    private static readonly Vector4 Red = new(0.9f, 0.12f, 0.1f, 1);
    private static readonly Vector4 Yellow = new(1f, 0.8f, 0.1f, 1);
    private static readonly Vector4 Dark = new(0.12f, 0.12f, 0.14f, 1);

    /// <summary>Small boxes added in a lattice around the ramp, always in view of the orbit (renderer benchmark).</summary>
    public static int Boxes { get; set; }

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var (_, camera) = DemoStage.Build(fogStart: 50, fogEnd: 320);
        camera.AddComponent<DemoOrbit>();

        Block("Ground", PrimitiveType.Cube, new(0, -0.5f, 20), new(60, 1, 120), Concrete);
        Block("Water", PrimitiveType.Cube, new(-40, -0.9f, 30), new(20, 1, 120), new(0.15f, 0.55f, 0.95f, 0.7f));
        Block("Lava", PrimitiveType.Cube, new(40, -0.9f, 30), new(20, 1, 120), new(1f, 0.45f, 0.05f, 1));
        BuildRamp(new Vector3(0, 0, 14));
        BuildFinish(new Vector3(0, 0, 60));
        BuildBoxes(new Vector3(0, 4, 16), Boxes);
        DemoInterface.Build();
        // Parked, so they settle on their suspension and stay; the table on top of the ramp is flat.
        VehicleFactory.Spawn("Sedan", new Vector3(0, 5.6f, 31.5f), Quaternion.Identity, VehicleSpawnOptions.Parked);
        VehicleFactory.Spawn("Taxi", new Vector3(-6.5f, 0.6f, 9), Quaternion.CreateFromYawPitchRoll(-0.35f, 0, 0), VehicleSpawnOptions.Parked);
        VehicleFactory.Spawn("SportsCar", new Vector3(1, 0.6f, 6), Quaternion.Identity, VehicleSpawnOptions.Parked);
    }

    private static GameObject Block(string name, PrimitiveType type, Vector3 position, Vector3 scale, Vector4 color, Transform? parent = null, bool solid = true)
    {
        var go = PrimitiveFactory.Create(type, color, name);
        go.GetComponent<MeshRenderer>()!.IsStatic = true; // the set never moves: drawn from GPU buffers
        if (parent != null)
            go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (!solid)
        {
            return go; // paint on a surface: nothing to drive into
        }
        if (type == PrimitiveType.Cube)
        {
            go.AddComponent<BoxCollider>();
        }
        else
        {
            var mesh = PrimitiveMeshes.Get(type);
            go.AddComponent<MeshCollider>().SetMesh(mesh.Vertices.ToArray(), mesh.Triangles.ToArray());
        }
        return go;
    }

    private static void BuildRamp(Vector3 foot)
    {
        const float length = 16, height = 5, width = 8;
        var ramp = Block("Ramp", PrimitiveType.Wedge, foot + new Vector3(0, height / 2, length / 2), new(width, height, length), White);
        // Warning stripes lie on the slope: a pivot tilted to the slope carries thin boxes.
        var slope = new GameObject("Stripes");
        slope.Transform.Position = foot + new Vector3(0, height / 2, length / 2);
        slope.Transform.EulerAngles = new Vector3(-MathF.Atan2(height, length) * 180 / MathF.PI, 0, 0);
        var along = MathF.Sqrt(length * length + height * height);
        for (var i = 0; i < 6; i++)
        {
            var z = -along / 2 + along * (i + 0.5f) / 6;
            Block("Stripe", PrimitiveType.Cube, new(-width / 2 + 0.5f, 0.05f, z), new(0.8f, 0.06f, along / 6), i % 2 == 0 ? Red : White, slope.Transform, solid: false);
            Block("Stripe", PrimitiveType.Cube, new(width / 2 - 0.5f, 0.05f, z), new(0.8f, 0.06f, along / 6), i % 2 == 0 ? Red : White, slope.Transform, solid: false);
        }
        Block("RampTable", PrimitiveType.Cube, foot + new Vector3(0, height / 2, length + 3), new(width, height, 6), Concrete);
        _ = ramp;
    }

    private static void BuildBoxes(Vector3 centre, int count)
    {
        // 20 across, 10 high, then as many rows deep as the count needs, 0.7 m apart.
        const float step = 0.7f;
        var rows = (count + 199) / 200;
        for (var i = 0; i < count; i++)
        {
            var x = i % 20;
            var y = i / 20 % 10;
            var z = i / 200;
            var at = centre + new Vector3((x - 9.5f) * step, (y - 4.5f) * step, (z - (rows - 1) * 0.5f) * step);
            Block("Box", PrimitiveType.Cube, at, new(0.35f, 0.35f, 0.35f), (x + y + z) % 2 == 0 ? Red : White, solid: false);
        }
    }

    private static void BuildFinish(Vector3 at)
    {
        var blue = new Vector4(0.1f, 0.35f, 0.95f, 1);
        Block("PostL", PrimitiveType.Cube, at + new Vector3(-7, 4, 0), new(1.2f, 8, 1.2f), blue);
        Block("PostR", PrimitiveType.Cube, at + new Vector3(7, 4, 0), new(1.2f, 8, 1.2f), blue);
        Block("Banner", PrimitiveType.Cube, at + new Vector3(0, 8.5f, 0), new(15.4f, 1.6f, 1.2f), Yellow);
        for (var i = 0; i < 8; i++)
            Block("Check", PrimitiveType.Cube, at + new Vector3(-6.3f + i * 1.8f, 0.02f, 0), new(0.9f, 0.05f, 2), i % 2 == 0 ? Dark : White, solid: false);

        var confetti = new GameObject("Confetti").AddComponent<ParticleSystem>(p =>
        {
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 30;
            p.ShapeRadius = 6;
            p.StartSpeed = 9;
            p.SpeedVariation = 0.5f;
            p.StartLifetime = 3;
            p.StartSize = 0.45f;
            p.GravityModifier = 0.35f;
            p.Drag = 0.4f;
            p.RateOverTime = 60;
            p.MaxParticles = 300;
            p.StartColor = new Vector4(1f, 0.85f, 0.2f, 1);
            p.EndColor = new Vector4(1f, 0.3f, 0.6f, 0.9f);
        });
        confetti.Transform.Position = at + new Vector3(0, 9, 0);
    }
}
