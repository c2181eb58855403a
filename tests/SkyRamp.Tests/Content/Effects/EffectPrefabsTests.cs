/*
 * Steps spawned effects through simulated time in a TestHost and checks how long each kind lives.
 * One-shots must remove themselves, a fire must burn until stopped, a nitro flame must follow the
 * boost of the car above it, and an effect built under a parent must outlive its own finish. Each
 * test creates the host first and calls EffectPrefabs.Register before it looks up a prefab by
 * path. The tests then advance the host and read particle counts from the Effect component, whose
 * Systems list starts with the root's own emitter.
 */
using SkyRamp.Content.Effects;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Content.Effects;

public sealed class EffectPrefabsTests
{
    /// <summary>
    /// The number is an upper bound in seconds for the clean-up, not the exact length of the
    /// effect, so one that ends sooner still passes.
    /// </summary>
    [Theory]
    [InlineData(EffectPrefabs.Explosion, 8.0)]
    [InlineData(EffectPrefabs.WaterExplosion, 6.0)]
    [InlineData(EffectPrefabs.Splash, 4.0)]
    [InlineData(EffectPrefabs.Confetti, 8.0)]
    [InlineData(EffectPrefabs.Dust, 3.0)]
    public void AOneShotEffectPlaysAtItsPlaceAndThenRemovesItself(string path, double within)
    {
        using var host = new TestHost();
        EffectPrefabs.Register();
        var at = new Vector3(3f, 1f, -2f);
        var go = EffectPrefabs.Spawn(path, at)!;
        var effect = go.GetComponent<Effect>()!;
        // The object is named after the part behind the first slash: for "Effects/Nope" IndexOf
        // gives 7 and the slice from 8 is "Nope". Without a slash, -1 + 1 = 0 would keep the whole
        // path.
        Assert.Equal(path[(path.IndexOf('/') + 1)..], go.Name);
        host.Step();
        Assert.True(effect.ParticleCount > 0, "emits at once");
        Assert.True(effect.Systems.Count >= 1);
        // One step leaves little time to drift, so a particle left at the world origin fails: it
        // is sqrt(14), about 3.74, away from the spawn point.
        foreach (var p in effect.Systems[0].Particles)
        {
            Assert.True(Vector3.Distance(p.Position, at) < 3f, "starts where it was put");
        }

        Assert.True(host.RunUntil(() => !EngineObject.IsAlive(go), within), path + " cleans itself up");
        Assert.Empty(ParticleSystem.AllSystems); // its emitters went with it
    }

    [Fact]
    public void FireBurnsUntilStoppedAndItsLimitSizesAllOfIt()
    {
        using var host = new TestHost();
        EffectPrefabs.Register();
        var go = EffectPrefabs.Spawn(EffectPrefabs.Fire, Vector3.Zero)!;
        var effect = go.GetComponent<Effect>()!;
        var flames = go.GetComponent<ParticleSystem>()!;
        Assert.Same(flames, effect.Systems[0]);
        var smoke = effect.Systems[1];
        host.RunSeconds(10);
        Assert.True(EngineObject.IsAlive(go));
        Assert.True(smoke.ParticleCount > 0);

        // A finish that starts the fire at 0 and feeds it per hit changes only the root's limit.
        flames.MaxParticles = 0;
        // Three seconds let the particles already burning die out, so the count below shows that
        // no new ones were emitted, in the smoke layer as well.
        host.RunSeconds(3);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(EngineObject.IsAlive(go), "a fire held at 0 is still there to be fed");
        flames.MaxParticles = 20;
        host.RunSeconds(3);
        Assert.InRange(flames.ParticleCount, 16, 20); // at the limit, less the odd one dying this frame
        // The root's limit of 20 scales the smoke to 20 * 30 / 50 = 12; the range leaves one
        // either way.
        Assert.InRange(smoke.MaxParticles, 11, 13); // 30 of 50, kept in proportion

        effect.Stop();
        // Unlike a limit of 0, Stop ends the effect for good: once it has burnt out, the object
        // goes as well.
        Assert.True(host.RunUntil(() => !EngineObject.IsAlive(go), 5));
    }

    [Fact]
    public void ANitroFlameUnderACarBurnsWhileItBoostsAndAloneBurnsAlways()
    {
        using var host = new TestHost();
        EffectPrefabs.Register();
        var ground = new GameObject("Ground");
        // The box is 1 high, so its top lies at y = 0, just under the car spawned at 0.05.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 400f));
        // Parked is overridden in two places because the car has to answer the throttle and boost
        // inputs set further down.
        var car = VehicleFactory.Spawn("Sedan", new Vector3(0f, 0.05f, 0f), Quaternion.Identity, VehicleSpawnOptions.Parked with { Controllable = true, EngineRunning = true })!;
        // The same prefab is built twice, and the parent makes the difference: under a car it
        // waits for the boost, on its own it burns at once.
        var attached = Resources.LoadPrefab(EffectPrefabs.Nitro)!.Instantiate(car.Transform);
        var alone = EffectPrefabs.Spawn(EffectPrefabs.Nitro, new Vector3(10f, 1f, 0f))!;
        host.RunSeconds(1);
        Assert.Equal(0, attached.GetComponent<Effect>()!.ParticleCount);
        Assert.True(alone.GetComponent<Effect>()!.ParticleCount > 0);

        car.throttleInput = 1f;
        car.boostInput = 1f;
        host.RunSeconds(0.5);
        Assert.True(car.IsBoosting);
        var flame = attached.GetComponent<Effect>()!.Systems[0];
        Assert.True(flame.ParticleCount > 0);
        // The flame rides with the car and points out of its back.
        foreach (var p in flame.Particles)
        {
            // Each particle is taken to world space and then into the car's space, where Z below
            // 0.1 means level with or behind the car's own origin. The distance check adds that
            // particles keep up with the moving car.
            var world = flame.ToWorld(p);
            Assert.True(car.Transform.InverseTransformPoint(world).Z < 0.1f, "behind the exhaust");
            Assert.True(Vector3.Distance(world, car.Transform.Position) < 4f, "not left behind as a trail");
        }

        car.boostInput = 0f;
        // Half a second has to cover the life of the last particles emitted, since the count must
        // reach exactly 0.
        host.RunSeconds(0.5);
        Assert.Equal(0, flame.ParticleCount);
        host.RunSeconds(5);
        Assert.True(EngineObject.IsAlive(attached) && EngineObject.IsAlive(alone), "flames stay until their owner goes");
    }

    [Fact]
    public void AnEffectAttachedForLaterWaitsForItsRootAndStaysToPlayAgain()
    {
        using var host = new TestHost();
        EffectPrefabs.Register();
        var car = new GameObject("Car");
        // What a level does with an explosion kept on the car: built under it, its root emitter held back.
        var go = Resources.LoadPrefab(EffectPrefabs.Explosion)!.Instantiate(car.Transform);
        var root = go.GetComponent<ParticleSystem>()!;
        // Both calls come before the host's first step. Turning PlayOnAwake off holds back the
        // automatic start, and clear: true also drops any particles already out.
        root.PlayOnAwake = false;
        root.Stop(clear: true);
        var effect = go.GetComponent<Effect>()!;
        host.RunSeconds(1);
        Assert.Equal(0, effect.ParticleCount);

        // The second round proves that a finished effect can be replayed: it starts from a count
        // of 0 on the same object, which a self-removing one-shot would no longer have.
        for (var round = 0; round < 2; round++)
        {
            root.Play();
            host.RunSeconds(0.1);
            Assert.True(effect.Systems.All(s => s.ParticleCount > 0), "every layer goes off with the root");
            host.RunSeconds(8);
            Assert.Equal(0, effect.ParticleCount);
            Assert.True(EngineObject.IsAlive(go), "kept by its owner");
        }
    }

    [Fact]
    public void EveryEffectIsRegisteredByItsContentPath()
    {
        using var host = new TestHost();
        EffectPrefabs.Register();
        foreach (var path in EffectPrefabs.All)
        {
            Assert.NotNull(Resources.LoadPrefab(path));
        }
        // Pins the size of the list, so adding or removing an effect means changing this number
        // too.
        Assert.Equal(7, EffectPrefabs.All.Count);
        // An unknown path gives null instead of an exception, which is why the other tests use the
        // null-forgiving operator on Spawn.
        Assert.Null(EffectPrefabs.Spawn("Effects/Nope", Vector3.Zero));
    }
}
