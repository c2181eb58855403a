/*
 * Guards the frame loop against garbage: with fire, nitro, brake lights and camera shake active,
 * 600 frames must allocate no managed memory on this thread. A warm-up comes first, then a
 * measured run.
 */
using SkyRamp.Content.Effects;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Testing;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Content.Effects;

public sealed class EffectFrameCostTests
{
    [Fact]
    public void FramesWithFireNitroBrakeLightsAndShakeAllocateNothing()
    {
        using var host = new TestHost();
        EffectPrefabs.Register();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 200f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 800f));
        var car = VehicleFactory.Spawn("Sedan", new Vector3(0f, 0.05f, 0f), Quaternion.Identity, VehicleSpawnOptions.Parked with { Controllable = true, EngineRunning = true })!;
        EffectPrefabs.Spawn(EffectPrefabs.Nitro, Vector3.Zero)!.Transform.SetParent(car.Transform, false);
        EffectPrefabs.Spawn(EffectPrefabs.Fire, new Vector3(5f, 0f, 5f));
        var rig = new GameObject("Camera").AddComponent<FollowCamera>();
        rig.SetTarget(car);
        car.throttleInput = 1f;
        car.boostInput = 1f;
        host.RunFrames(240); // warm-up: emitters reach their size, first calls compiled

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Boost and brake in turns, so flames and brake lights switch on and off.
            var braking = i / 60 % 2 == 1;
            car.boostInput = braking ? 0f : 1f;
            car.throttleInput = braking ? 0f : 1f;
            car.brakeInput = braking ? 1f : 0f;
            // Renews the shake seven times, at frames 0, 90 and so on up to 540.
            if (i % 90 == 0)
            {
                rig.AddTrauma(0.5f);
            }
            host.Step();
        }
        // Read before the assertions, whose own allocations would otherwise count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms the effects were really running, since idle ones would also allocate nothing.
        Assert.True(car.GetComponent<VehicleLights>()!.IsLit || car.IsBoosting);
    }
}
