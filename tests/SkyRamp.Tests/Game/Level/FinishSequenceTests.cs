/*
 * Plays the structures that end a level, plus the ramming target and the breakable tower, in a
 * headless host and measures what happens and when. Bed writes a one-structure level, starts it
 * and, unless told otherwise, adds an autopilot that drives the car at the structure 40 m ahead. A
 * test then waits for the sequence to begin, usually by polling GameDefault.isComplete, and
 * advances simulated time to just before and just after a deadline. Run state sits in statics such
 * as GameDefault, GameStateManager and Time, so it must be read before the bed is disposed.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class FinishSequenceTests
{
    private const string Interstitial = "[AdsManager] ShowInterstitial";

    // The car drives at the structure placed ahead; the clock starts when the structure's sequence starts.
    [Theory]
    [InlineData("BlowWall", FinishControler.CompleteSeconds, true)]
    [InlineData("Rocket", FinishControler1.CompleteSeconds, true)]
    [InlineData("CollapseRoad", FinishControler2.CompleteSeconds, true)]
    [InlineData("Train", FinishControler3.CompleteSeconds, false)]
    [InlineData("EndWall", FinishEnd1.CompleteSeconds, true)]
    public void Each_finish_completes_its_fixed_time_after_the_car_reaches_it(string prefab, double seconds, bool interstitial)
    {
        using var bed = Bed(prefab);
        // The train is timed from its cars becoming active, the others from isComplete. The
        // property pattern also treats a TrainCars object that is not found as "not started".
        Func<bool> started = prefab == "Train" ? () => GameObject.Find("TrainCars") is { ActiveSelf: true } : () => GameDefault.isComplete;
        Assert.True(bed.Host.RunUntil(started, 20));
        double start = Time.GameTime;

        // The two spare seconds let a late finish reach the range check below, which reports the
        // measured time.
        Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, seconds + 2));

        Assert.InRange(Time.GameTime - start, seconds - 0.05, seconds + 0.05);
        Assert.Equal(interstitial, bed.Host.Log.Contains(LogLevel.Warning, Interstitial));
    }

    [Fact]
    public void The_rocket_takes_control_at_once_and_blows_the_car_up_five_seconds_later_within_the_level_seen_from_the_seat()
    {
        using var bed = Bed("Rocket");
        Assert.True(bed.Host.RunUntil(() => GameDefault.isComplete, 20));
        VehicleController car = bed.Car;
        FollowCamera cam = bed.Manager.FollowCam!;
        Assert.False(car.canControl);
        Assert.Equal(100f, car.downForce);
        float rise = 0f, spin = 0f;
        bed.Host.RunSeconds(0.6);
        Assert.Equal(CameraMode.FirstPerson, cam.Mode);
        // 0.6 s have passed already, so this stops at BlastSeconds - 0.1: the wheels must still be
        // on just before the blast.
        bed.Host.RunSeconds(FinishControler1.BlastSeconds - 0.7);
        Assert.Equal(4, car.AllWheels.Count(w => w.IsAttached));
        // The blast falls inside these 60 steps. Peaks are collected step by step because a single
        // reading afterwards could miss the highest speed.
        for (int i = 0; i < 60; i++)
        {
            bed.Host.Step();
            rise = Math.Max(rise, car.Rigidbody.Velocity.Y);
            spin = Math.Max(spin, car.Rigidbody.AngularVelocity.Length());
        }

        // The lower bounds prove that the push happened at all; the upper ones keep it near the
        // FinishPush limits, with a small allowance.
        Assert.InRange(rise, 3f, FinishPush.MaxRise + 1f);
        Assert.InRange(spin, 0.1f, FinishPush.MaxSpin + 0.01f);
        // After the blast the camera follows the wreck and keeps the first-person view to the end.
        bed.Host.RunSeconds(FinishControler1.CompleteSeconds - FinishControler1.BlastSeconds - 1.5);
        // The time since the start is now CompleteSeconds - 1.6 plus the 60 steps above, so the
        // view is checked late in the sequence.
        Assert.Equal(CameraMode.FirstPerson, cam.Mode);
        Assert.Same(car, cam.Target);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wall_flies_the_camera_away_and_with_move_to_play_it_follows_the_wreck_again_two_seconds_after_the_hit(bool moveToPlay)
    {
        // The flag is spelled out by hand because bool.ToString gives "True", which is not valid
        // JSON.
        using var bed = Bed("BlowWall", settings: "{ \"moveToPlay\": " + (moveToPlay ? "true" : "false") + " }");
        Assert.True(bed.Host.RunUntil(() => GameDefault.isComplete, 20));
        FollowCamera cam = bed.Manager.FollowCam!;
        Assert.Null(cam.Target);
        // 1.9 s and then 0.2 s more bracket the two-second mark: no target at 1.9, and at 2.1 the
        // car only if moveToPlay is on.
        bed.Host.RunSeconds(1.9);
        Assert.Null(cam.Target);
        bed.Host.RunSeconds(0.2);

        Assert.Equal(moveToPlay ? bed.Car : null, cam.Target);
    }

    [Fact]
    public void A_car_whose_run_is_already_decided_does_not_complete_through_the_wall()
    {
        using var bed = Bed("BlowWall");
        // Set right after the start, before the car can cover the 40 m. At 60 km/h that distance
        // alone takes about 2.4 s, so the 12 s below leave time for the hit.
        GameDefault.isComplete = true;
        bed.Host.RunSeconds(12);

        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void The_target_car_takes_five_rams_each_reset_after_three_plus_three_seconds_of_real_time()
    {
        // No autopilot here: the rams are made by calling Damage directly, and a moving car could
        // add hits of its own.
        using var bed = Bed("TargetCar", ModeType.SatisfyingCar, drive: false);
        FinishDestroyCar target = GameObject.FindObjectOfType<FinishDestroyCar>()!;
        VehicleController car = bed.Car;
        float dents = target.controllerV3!.Damage.MaximumDamage;
        for (int hit = 1; hit <= 5; hit++)
        {
            target.Damage(20);
            // A ram of 20 takes a fifth of the bar: after the third, 1 - 0.6 = 0.4, and the fifth
            // empties it. Comparing to three decimals absorbs float rounding.
            Assert.Equal(1f - (0.2f * hit), target.Fill, 3);
            Assert.True(GameDefault.isComplete);
            // The two waits land 0.1 s before and 0.1 s after HitSeconds, so the car must be
            // switched off between them.
            bed.Host.RunSeconds(FinishDestroyCar.HitSeconds - 0.1);
            Assert.True(car.Enabled);
            bed.Host.RunSeconds(0.2);
            // The fifth ram ends the level instead of resetting the car, so the checks for a reset
            // do not apply to it.
            if (hit == 5)
            {
                break;
            }
            Assert.False(car.Enabled);
            Assert.Equal(GameState.Play, GameStateManager.CurrentState);
            bed.Host.RunSeconds(FinishDestroyCar.ResetSeconds);
            Assert.True(car.Enabled && car.canControl);
            Assert.False(GameDefault.isComplete);
            Assert.True(Vector3.Distance(bed.Level.startPoint!.Transform.Position, car.Transform.Position) < 4f);
        }

        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        // The damage limit is compared with the value read before the first ram, so the 50 is the
        // rise over the whole run of five.
        Assert.Equal(dents + 50f, target.controllerV3.Damage.MaximumDamage);
    }

    [Fact]
    public void The_breakable_tower_throws_its_pieces_once_and_they_stop_colliding_a_second_later()
    {
        using var bed = Bed("BreakTower", ModeType.SatisfyingCar);
        FinishDestroyEff tower = GameObject.FindObjectOfType<FinishDestroyEff>()!;
        Assert.True(bed.Host.RunUntil(() => tower.IsUsed, 20));
        Engine.Physics.Rigidbody piece = tower.rigidbodies[0];
        Assert.False(piece.IsKinematic);
        Assert.False(piece.GetComponent<Engine.Physics.MeshCollider>()!.IsTrigger);
        bed.Host.RunSeconds(1.05);

        // Pieces may have been destroyed by now while the array still refers to them, so only
        // living ones are asked for their collider.
        Assert.All(tower.rigidbodies.Where(IsAliveBody), p => Assert.True(p.GetComponent<Engine.Physics.MeshCollider>()!.IsTrigger));
        // Breaking the tower is no finish: the run stays undecided and in play.
        Assert.False(GameDefault.isComplete);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    private static bool IsAliveBody(Engine.Physics.Rigidbody r) => EngineObject.IsAlive(r);

    /// <summary>A straight road with <paramref name="prefab"/> 40 m ahead and a driver heading through it at 60 km/h.</summary>
    private static LevelBed Bed(string prefab, ModeType mode = ModeType.CarClimb, bool drive = true, string settings = "{}")
    {
        // WriteLevel needs a content folder of the test's own; on the shipped content the bed's
        // Content is null.
        var bed = new LevelBed(ownContent: true);
        ImpactFeel.Allowed = false;
        // File number 1 is level index 0 in the Start call below. A raw string drops the line
        // break before its closing quotes, so the prefab name lands directly between its JSON
        // quotes, and settings must be a complete JSON object.
        bed.WriteLevel(mode, 1, """
            { "missions": [ { "missionType": "FlyTime", "number": 1 }, { "missionType": "FlyTime", "number": 1 }, { "missionType": "FlyTime", "number": 1 } ],
              "objects": [
                { "prefab": "Ground", "position": [0, 0, 100], "settings": { "size": [200, 1, 400] } },
                { "prefab": "StartPoint", "name": "Start", "position": [0, 0.6, 0] },
                { "prefab": "
            """ + prefab + """
            ", "name": "Target", "position": [0, 0.6, 40], "settings":
            """ + settings + """
             },
                { "prefab": "FinishPoint", "name": "Finish", "position": [0, 0.6, 40] }
              ],
              "autopilot": { "waypoints": [ { "position": [0, 0, 300], "speed": 60 } ] } }
            """);
        bed.Start(mode, 0);
        AdsManager.Instance!.isDebug = true;
        // The level is parsed a second time just to get its route, which the new autopilot
        // receives through the AddComponent callback.
        LevelDefinition level = LevelLoader.Load(GameManager.LevelPath(mode, 0))!;
        if (drive)
        {
            new GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = level.Autopilot!);
        }
        // The caller owns the bed and must dispose it, which also puts the shipped content root
        // back.
        return bed;
    }
}
