/*
 * Runs the scripted drives and measurements whose results Program counts. Each scenario builds its
 * own World, advances the host step by step and reads the car back as it goes. The first three
 * drives write the car's inputs themselves, while the cost, allocation and determinism checks take
 * their world from Crowd, where CircleDriver writes them. A world is disposed when its run ends,
 * before the next one is built. Report only prints the verdict; the returned bool is what counts.
 */
using System.Diagnostics;
using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Vehicles;

namespace VehicleBench;

/// <summary>The scenarios; each prints one line and says whether it met its goal.</summary>
internal static class Scenarios
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static bool FlatOut(string template)
    {
        using var w = new World(template);
        var car = w.Car;
        car.throttleInput = 1f;
        var top = 0f;
        var to100 = -1.0;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            w.Frame();
            top = Math.Max(top, car.speed);
            if (to100 < 0 && car.speed >= 100f)
            {
                // Counts the frame just stepped: reaching 100 in frame 299 gives 300 / 60 = 5.00
                // s. If it is never reached, the report shows -1.00.
                to100 = (frame + 1) / 60.0;
            }
        }
        // Relative error in both directions: with a maxspeed of 200, a top speed from 196 to 204
        // passes. Straightness is printed but is not part of the goal.
        var error = MathF.Abs(top - car.maxspeed) / car.maxspeed;
        var ok = error <= 0.02f && car.Transform.Up.Y > 0.99f;
        Report(ok, "flat-out", string.Format(Inv, "top speed {0:F1} km/h of {1:F0} ({2:+0.0;-0.0} %), 0-100 km/h {3:F2} s, straight {4}",
            top, car.maxspeed, (top - car.maxspeed) / car.maxspeed * 100f, to100, MathF.Abs(car.Transform.Position.X) < 1f ? "yes" : "no"));
        return ok;
    }

    public static bool Kicker(string template)
    {
        using var w = new World(template);
        var car = w.Car;
        var rampZ = World.StartZ + 700f;
        World.Kicker(rampZ);
        car.throttleInput = 1f;
        var airborne = false;
        var takeoffTime = 0.0;
        var takeoffZ = 0f;
        var takeoffSpeed = 0f;
        var airTime = 0.0;
        var length = 0f;
        var peak = 0f;
        var time = 0.0;
        // Ends at the first counted landing or after one simulated minute; in the latter case
        // airTime stays 0 and the scenario fails.
        for (var frame = 0; frame < 60 * 60 && airTime == 0.0; frame++)
        {
            w.Frame();
            time += 1.0 / 60.0;
            var p = car.Transform.Position;
            var inAir = !car.IsGrounded && p.Z > rampZ;
            if (inAir && !airborne)
            {
                takeoffTime = time;
                takeoffZ = p.Z;
                takeoffSpeed = car.speed;
            }
            // airborne still holds the previous frame's state here, since it is updated last. Hops
            // of 0.3 s or less are dropped and the next take-off overwrites their figures; a hop
            // of 0.4 s ends the loop but misses the 0.5 s goal.
            if (!inAir && airborne && time - takeoffTime > 0.3)
            {
                airTime = time - takeoffTime;
                length = p.Z - takeoffZ;
            }
            if (inAir)
            {
                peak = Math.Max(peak, p.Y);
            }
            airborne = inAir;
        }
        // Let it settle: it must be on its four wheels and still going.
        for (var frame = 0; frame < 180; frame++)
        {
            w.Frame();
        }
        var upright = car.Transform.Up.Y > 0.95f && car.AllWheels.All(x => x.IsGrounded);
        var ok = airTime > 0.5 && upright;
        Report(ok, "kicker 30°", string.Format(Inv, "take-off {0:F0} km/h, airborne {1:F2} s, jump {2:F1} m, peak {3:F1} m, lands upright {4}, {5:F0} km/h after",
            takeoffSpeed, airTime, length, peak, upright ? "yes" : "no", car.speed));
        return ok;
    }

    public static bool Slalom(string template)
    {
        using var w = new World(template);
        var car = w.Car;
        var lowest = 1f;
        var maxLean = 0f;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            var t = frame / 60f;
            car.throttleInput = car.speed > 90f ? 0.3f : 1f;
            // Six seconds straight, then the sine's half period of 1.2 s sets the lock: t = 6.6
            // gives sin(π/2), so +1, and t = 7.8 gives sin(3π/2), so -1.
            car.steerInput = t < 6f ? 0f : MathF.Sign(MathF.Sin((t - 6f) * MathF.PI / 1.2f));
            w.Frame();
            lowest = Math.Min(lowest, car.Transform.Up.Y);
            // Rounding can lift Up.Y just past 1, where Acos returns NaN, and Math.Max would then
            // keep NaN to the end; the clamp prevents that.
            maxLean = Math.Max(maxLean, MathF.Acos(Math.Clamp(car.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        // An Up.Y of 0.3 is a lean of about 72.5°, so going past that at any frame fails the run,
        // even if the car rights itself.
        var ok = lowest > 0.3f && !car.IsUpsideDown;
        Report(ok, "slalom", string.Format(Inv, "full lock left/right every 1.2 s at ~90 km/h for 24 s: most lean {0:F1}°, roll-over {1}", maxLean, ok ? "no" : "yes"));
        return ok;
    }

    public static bool Resting(string template)
    {
        using var w = new World(template);
        // Adds two seconds to the one World has already run, so that settling after the spawn is
        // not measured as drift.
        w.Host.RunSeconds(2);
        var start = w.Car.Transform.Position;
        var drift = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            w.Frame();
            drift = Math.Max(drift, Vector3.Distance(start, w.Car.Transform.Position));
        }
        var cm = drift * 100f;
        var ok = cm < 1f;
        Report(ok, "resting 10 s", string.Format(Inv, "largest drift of the body {0:F3} cm", cm));
        return ok;
    }

    public static bool StepCost(string template, bool sleeping)
    {
        var (median, p99) = MeasureSteps(template, sleeping);
        var text = string.Format(Inv, "car + 300 static + 50 dynamic boxes + 10 triggers, single-threaded, deterministic{0}: median {1:F0} µs, p99 {2:F0} µs per fixed step",
            sleeping ? string.Empty : ", nothing asleep", median, p99);
        if (!sleeping)
        {
            Info("step cost", text);
            return true;
        }
        var ok = p99 < 1000.0;
        Report(ok, "step cost", text);
        return ok;
    }

    private static (double Median, double P99) MeasureSteps(string template, bool sleeping)
    {
        using var w = Crowd(template, sleeping);
        var samples = new double[1500];
        // Unmeasured steps first, so that JIT compilation and the settling of the crates weigh
        // less on the samples.
        for (var i = 0; i < 200; i++)
        {
            w.Host.Step(0.02);
        }
        for (var i = 0; i < samples.Length; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            w.Host.Step(0.02);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(samples);
        // With 1500 sorted samples the median is index 750 and p99 is index 1485, which leaves 14
        // samples above it.
        return (samples[samples.Length / 2], samples[(int)(samples.Length * 0.99)]);
    }

    public static bool Determinism(string template)
    {
        var first = ScriptedHash(template);
        var second = ScriptedHash(template);
        var ok = first == second;
        Report(ok, "determinism", string.Format(Inv, "the same 20 s scripted drive twice: state hash {0:X16} and {1:X16}", first, second));
        return ok;
    }

    private static ulong ScriptedHash(string template)
    {
        using var w = Crowd(template, sleeping: true);
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            w.Frame();
        }
        // The hash is computed while this call's world is still alive; using disposes it
        // afterwards, so the second run starts from a new world.
        return PhysicsSystem.Current.StateHash();
    }

    public static bool Allocations(string template)
    {
        using var w = Crowd(template, sleeping: false);
        // Warm-up, so that buffers and caches which grow once are not charged to the measured
        // steps.
        for (var i = 0; i < 400; i++)
        {
            w.Host.Step(0.02);
        }
        const int steps = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            w.Host.Step(0.02);
        }
        var perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
        // The goal is exactly zero: a single 24-byte object in 1000 steps gives 0.024, which
        // prints as 0.0 but still fails.
        var ok = perStep == 0.0;
        Report(ok, "allocations", string.Format(Inv, "{0:F1} managed bytes per step after warm-up (driving with the follow camera, 1000 steps)", perStep));
        return ok;
    }

    /// <summary>
    /// The car circling at about 60 km/h through 10 triggers, next to 300 static boxes and 50 crates in stacks.
    /// </summary>
    private static World Crowd(string template, bool sleeping)
    {
        var w = new World(template);
        PhysicsSystem.Current.AllowSleeping = sleeping;
        for (var i = 0; i < 300; i++)
        {
            var box = new GameObject("Static" + i);
            // Integer division makes 15 rows of 20: X runs from -60 to 54, and Z from 80 to 164
            // past StartZ.
            box.Transform.Position = new Vector3(((i % 20) - 10) * 6f, 0.5f, World.StartZ + 80f + ((i / 20) * 6f));
            box.AddComponent<BoxCollider>();
        }
        for (var i = 0; i < 50; i++)
        {
            var box = new GameObject("Crate" + i);
            box.Transform.Position = new Vector3((((i % 10) - 5) * 3f) + 1.5f, 0.5f, World.StartZ + 50f + ((i / 10) * 3f));
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>(rb => rb.Mass = 20f);
        }
        var driver = w.Car.GameObject.AddComponent<CircleDriver>();
        new GameObject("Follow camera").AddComponent<FollowCamera>().SetTarget(w.Car);
        for (var i = 0; i < 10; i++)
        {
            // On the car's circle, so it keeps entering and leaving them.
            var a = i * MathF.Tau / 10f;
            var zone = new GameObject("Trigger" + i);
            // The circle's centre lies Radius away on the car's +X side, so i = 0 falls on the car
            // itself and i = 5, half a turn, lies 50 to its side.
            zone.Transform.Position = w.Car.Transform.Position + new Vector3(driver.Radius * (1f - MathF.Cos(a)), 1f, driver.Radius * MathF.Sin(a));
            zone.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(5f, 2f, 5f);
            });
        }
        return w;
    }

    private static void Report(bool ok, string name, string text) =>
        Console.WriteLine((ok ? "PASS " : "FAIL ") + name + ": " + text);

    /// <summary>A reference figure without a goal; not counted.</summary>
    public static void Info(string name, string text) => Console.WriteLine("INFO " + name + ": " + text);
}
