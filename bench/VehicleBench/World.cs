using SkyRamp.Engine.Core;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Physics;
using SkyRamp.Vehicles;

namespace VehicleBench;

/// <summary>A headless world with a long flat ground and one car at the start.</summary>
internal sealed class World : IDisposable
{
    public const float StartZ = -1900f;

    public World(string template, bool player = true)
    {
        Host = new HeadlessHost(new HostOptions { EchoLog = true });
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 4000f));
        Car = VehicleFactory.Spawn(template, new Vector3(0f, 0.05f, StartZ), Quaternion.Identity, new VehicleSpawnOptions { AsPlayer = player })
            ?? throw new InvalidOperationException("no template " + template);
        if (Car.GetComponent<VehicleInputReader>() is { } reader)
        {
            // Scripted: the inputs are written by the scenario, not the keyboard.
            reader.Enabled = false;
        }
        Host.RunSeconds(1);
    }

    public HeadlessHost Host { get; }

    public VehicleController Car { get; }

    /// <summary>One 60 Hz frame.</summary>
    public void Frame() => Host.Step(1.0 / 60.0);

    /// <summary>A 30° kicker: a box tipped up, its top surface starting at the ground at <paramref name="z"/>.</summary>
    public static void Kicker(float z, float length = 10f, float degrees = 30f)
    {
        var a = degrees * MathF.PI / 180f;
        var ramp = new GameObject("Kicker");
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        ramp.Transform.Position = new Vector3(0f, (MathF.Sin(a) * length * 0.5f) - (MathF.Cos(a) * 0.5f), z + (MathF.Cos(a) * length * 0.5f) + (MathF.Sin(a) * 0.5f));
        ramp.AddComponent<BoxCollider>(c => c.Size = new Vector3(8f, 1f, length));
    }

    public void Dispose() => Host.Dispose();
}
