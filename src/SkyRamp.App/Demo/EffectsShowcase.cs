/*
 * Builds one of four test scenes, picked by a string, on a shared stage of sky, sun, camera and
 * long ground slab. Register captures the kind in the scene's build callback, because SceneManager
 * passes that callback just the scene. Build does the common setup, then hands the camera to one
 * builder, which either fixes it in place or attaches a ShowcaseChase. What happens afterwards is
 * driven by the attached components: ShowcaseTimer fires effects and ShowcaseDriver works a car's
 * pedals.
 */
using SkyRamp.Content.Effects;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Vehicles;

namespace SkyRamp.App.Demo;

/// <summary>
/// A bench for looks and feel (<c>--effects KIND</c>): "explosion" sets off explosions, water explosions,
/// fire and confetti in turn in front of a still camera; "nitro" follows a car boosting down a long road;
/// "crash" drives a car into a wall for the dents, debris, shake and slow motion; "cars" parks cars close
/// up in the sun (hubs, lamps, shadows), one of them braking.
/// </summary>
public static class EffectsShowcase
{
    public const string Name = "EffectsShowcase";

    /// <summary>What <c>--effects</c> accepts.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["explosion", "nitro", "crash", "cars"];

    private static readonly Vector4 Concrete = new(0.82f, 0.82f, 0.8f, 1);
    private static readonly Vector4 Water = new(0.15f, 0.55f, 0.95f, 0.7f);

    public static void Register(string kind) => SceneManager.Register(Name, _ => Build(kind));

    public static void Build(string kind)
    {
        // Comes before the builders because BuildExplosions spawns the fire while the scene is
        // still being built.
        EffectPrefabs.Register();
        var (sun, camera) = DemoStage.Build(fogStart: 60, fogEnd: 380);
        sun.Shadows = LightShadows.Soft;

        // Centre -0.5 with thickness 1 puts the top surface at y = 0, the level the other
        // positions here are measured from.
        Block("Ground", new(0, -0.5f, 200), new(80, 1, 520), Concrete);
        switch (kind)
        {
            case "nitro":
                BuildNitro(camera);
                break;
            case "crash":
                BuildCrash(camera);
                break;
            case "cars":
                BuildCars(camera);
                break;
            // "explosion" has no case of its own: it lands here, as does a kind that matches none
            // of the cases above.
            default:
                BuildExplosions(camera);
                break;
        }
    }

    private static void BuildExplosions(GameObject camera)
    {
        camera.Transform.Position = new Vector3(0, 4.5f, -9);
        camera.Transform.LookAt(new Vector3(0, 3f, 10));
        Block("Pool", new(-14, 0.05f, 22), new(16, 0.1f, 16), Water, solid: false);
        VehicleFactory.Spawn("Taxi", new Vector3(7, 0.6f, 6), Quaternion.CreateFromYawPitchRoll(-0.6f, 0, 0), VehicleSpawnOptions.Parked);
        EffectPrefabs.Spawn(EffectPrefabs.Fire, new Vector3(9, 0, 12));
        var timer = new GameObject("Timer").AddComponent<ShowcaseTimer>();
        // The last argument is a moment in the timer's 4-second cycle, counted at 1/60 s per
        // frame, so 0.4 fires at about the 24th frame and again each cycle. A shot fires when the
        // clock passes from below its mark to it or beyond, so a mark of 0 would never fire.
        timer.Add(EffectPrefabs.Explosion, new Vector3(0, 1, 8), 0.4f);
        timer.Add(EffectPrefabs.WaterExplosion, new Vector3(-14, 0, 22), 1.3f);
        timer.Add(EffectPrefabs.Confetti, new Vector3(10, 0, 26), 2f);
        timer.Add(EffectPrefabs.Explosion, new Vector3(-4, 1, 14), 2.6f);
        timer.Add(EffectPrefabs.Dust, new Vector3(3, 0, 2), 3.1f);
        timer.Add(EffectPrefabs.Splash, new Vector3(-10, 0, 18), 3.4f);
    }

    private static void BuildNitro(GameObject camera)
    {
        for (var z = 0; z < 500; z += 8)
            Block("Stripe", new(0, 0.01f, z), new(0.4f, 0.02f, 4), new(1f, 0.8f, 0.1f, 1), solid: false);
        var car = VehicleFactory.Spawn("SportsCar", new Vector3(0, 0.6f, 0), Quaternion.Identity)!;
        // The driver refills Nitro every update, so the boost does not run dry along the road.
        car.GameObject.AddComponent<ShowcaseDriver>(d => d.Boost = true);
        camera.AddComponent<ShowcaseChase>(c => c.Target = car.Transform);
    }

    private static void BuildCrash(GameObject camera)
    {
        // The near face stands at z = 44 (45 less half the depth of 2), straight ahead of the car,
        // which starts at z = 0 and needs the distance to build up speed.
        Block("Wall", new(0, 2.5f, 45), new(5, 5, 2), new(0.95f, 0.3f, 0.2f, 1));
        var car = VehicleFactory.Spawn("Sedan", new Vector3(0, 0.6f, 0), Quaternion.Identity)!;
        car.GameObject.AddComponent<ShowcaseDriver>(d =>
        {
            d.Boost = true;
            // The first hit of impact speed 10 or more then sets off the explosion, requests the
            // impact feel and swaps throttle for brake; softer hits are ignored.
            d.StopOnCrash = true;
        });
        camera.AddComponent<ShowcaseChase>(c =>
        {
            c.Target = car.Transform;
            // Replaces the default offset behind the car: the camera rides 1.8 ahead of the car's
            // origin and 4.2 to its side, looking back across it.
            c.Offset = new Vector3(4.2f, 2.2f, 1.8f);
        });
        camera.AddComponent<ImpactFeel>();
    }

    private static void BuildCars(GameObject camera)
    {
        camera.Transform.Position = new Vector3(-7.5f, 2.4f, -6.5f);
        camera.Transform.LookAt(new Vector3(0, 0.8f, 0));
        var braking = VehicleFactory.Spawn("Taxi", new Vector3(-1.5f, 0.6f, 0.5f), Quaternion.CreateFromYawPitchRoll(-0.9f, 0, 0))!;
        // Hold keeps the brake at 1 and the throttle at 0 on every update, which is why this car
        // is spawned without the Parked option.
        braking.GameObject.AddComponent<ShowcaseDriver>(d => d.Hold = true);
        VehicleFactory.Spawn("PoliceCar", new Vector3(3.5f, 0.6f, 4), Quaternion.CreateFromYawPitchRoll(2.6f, 0, 0), VehicleSpawnOptions.Parked);
        // Its left side takes the sun at a grazing angle: where self-shadowing would show first.
        VehicleFactory.Spawn("Taxi", new Vector3(-5f, 0.6f, 4.5f), Quaternion.CreateFromYawPitchRoll(-0.79f, 0, 0), VehicleSpawnOptions.Parked);
        VehicleFactory.Spawn("MonsterTruck", new Vector3(4, 0.6f, -3.5f), Quaternion.CreateFromYawPitchRoll(1.2f, 0, 0), VehicleSpawnOptions.Parked);
    }

    /// <summary>
    /// Without a collider, stripes and the pool are only visual and cars pass through them; the
    /// ground and the wall must stay solid.
    /// </summary>
    private static void Block(string name, Vector3 position, Vector3 scale, Vector4 color, bool solid = true)
    {
        var go = PrimitiveFactory.Create(PrimitiveType.Cube, color, name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (solid)
            go.AddComponent<BoxCollider>();
    }
}
