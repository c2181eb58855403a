/*
 * Plays levels in a headless host and checks what the run does on a respawn, fail, revive,
 * recovery, goal, focus loss and flight. Most tests take a generated road from Road; the
 * satisfying-car test uses shipped content and the flight test writes a longer road. Cars are
 * mostly teleported with LevelBed.Place rather than driven, and then time is advanced until the
 * triggers and timers have acted. RecordStates hears only what is announced after it is called, so
 * it must come before the event under test.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class LevelPlayTests
{
    /// <summary>
    /// Starts with a comma because it is appended to the road's object list. It lies 30 m to the
    /// side, so a car enters it only when a test puts it there.
    /// </summary>
    private const string FailZone = """, { "prefab": "FailZone", "name": "Pit", "position": [30, 1, 20], "settings": { "size": [10, 4, 10] } }""";

    /// <summary>
    /// The file must be written before Start, which loads it as index 0. Tests begin half a second
    /// into the run, and the caller disposes the bed.
    /// </summary>
    private static LevelBed Road(float[]? checkpoints = null, string extra = FailZone)
    {
        var bed = new LevelBed(ownContent: true);
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road(checkpoints: checkpoints, extra: extra));
        bed.Start(ModeType.CarClimb, 0);
        bed.Host.RunSeconds(0.5);
        return bed;
    }

    [Fact]
    public void A_second_respawn_within_a_second_is_ignored_and_the_air_steering_is_never_doubled()
    {
        using LevelBed bed = Road();
        VehicleController car = bed.Car;
        float y = car.Transform.Position.Y;

        bed.Manager.BtnReSpawnVehicleClick();
        bed.Manager.BtnReSpawnVehicleClick();
        // Two presses in a row lift the car 3 m, not 6: the second falls within the respawn delay.
        Assert.Equal(y + 3f, car.Transform.Position.Y, 2);
        bed.Host.RunSeconds(GameManager.RespawnDelay + 0.1);
        float settled = car.Rigidbody.Position.Y; // where it is simulated; between steps the transform shows the drawn pose
        bed.Manager.BtnReSpawnVehicleClick();

        Assert.Equal(settled + 3f, car.Transform.Position.Y, 2);
        // A respawn must not leave a second air-steering component on the car, or its effect would
        // add up.
        Assert.Single(car.GameObject.Components.OfType<SatisflyCarControler>());
        Assert.True(car.canControl);
        bed.Host.RunSeconds(2);
        // The car has been lifted and dropped twice by now, and neither drop may count as a
        // flight.
        Assert.Equal(0f, GameDefault.FlyTimeMission);
    }

    [Fact]
    public void The_recover_press_respawns_the_driven_car_only_while_the_run_is_on()
    {
        using LevelBed bed = Road();
        VehicleController car = bed.Car;
        float y = car.Transform.Position.Y;

        VehicleInputReader.RequestRecover(car);
        Assert.Equal(y + 3f, car.Transform.Position.Y, 2);

        // Waits out the respawn delay, so that the next press can be refused only because the run
        // is decided.
        bed.Host.RunSeconds(GameManager.RespawnDelay + 0.1);
        GameDefault.isComplete = true; // the run is decided: the key does nothing
        float settled = car.Transform.Position.Y;
        VehicleInputReader.RequestRecover(car);
        Assert.Equal(settled, car.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_fail_surface_touched_by_several_colliders_explodes_once_and_offers_one_revive()
    {
        using LevelBed bed = Road();
        List<GameState> states = bed.RecordStates();

        LevelBed.Place(bed.Car, new Vector3(30f, 1.5f, 20f));
        bed.Host.RunSeconds(0.5);

        // Comparing the whole list proves that the fail was announced once, however many colliders
        // touched the zone.
        Assert.Equal([GameState.ReviceContinue], states);
        Assert.Equal(1, LevelBed.Explosions());
        Assert.False(bed.ControlsShown);
        Assert.True(GameDefault.isComplete);
        Assert.All(bed.Car.AllWheels, w => Assert.False(w.IsAttached));
    }

    [Fact]
    public void A_revive_puts_a_new_car_at_the_last_checkpoint_clears_the_wreck_and_can_fail_again()
    {
        using LevelBed bed = Road(checkpoints: [20f, 40f]);
        VehicleController first = bed.Car;
        // The car goes straight to the second checkpoint without passing the first, and numberPos
        // still becomes 2. At z = 50 there is no checkpoint, so it has to keep that value.
        LevelBed.Place(first, new Vector3(0f, 0.6f, 40f));
        bed.Host.RunSeconds(0.3);
        Assert.Equal(2, bed.Level.numberPos);
        LevelBed.Place(first, new Vector3(0f, 0.6f, 50f));
        bed.Host.RunSeconds(0.3);
        Assert.Equal(2, bed.Level.numberPos);
        LevelBed.Place(first, new Vector3(30f, 1.5f, 20f));
        bed.Host.RunSeconds(0.5);
        // Makes sure there is wreckage to clear before the revive is asked to clear it.
        int debris = first.GetComponent<VehiclesHealth>()!.Pieces.Count(p => EngineObject.IsAlive(p));
        Assert.True(debris > 4);

        // The new car is made first, then the state returns to Play, as the run was left in
        // ReviceContinue by the fail.
        bed.Manager.RevivePlayer();
        GameStateManager.Play();
        bed.Host.RunSeconds(0.2);

        VehicleController revived = bed.Car;
        Assert.NotSame(first, revived);
        Assert.False(EngineObject.IsAlive(first));
        // The old car is destroyed, so its health component may no longer be found; that counts as
        // no pieces left.
        Assert.All(first.GetComponent<VehiclesHealth>()?.Pieces ?? [], p => Assert.False(EngineObject.IsAlive(p)));
        Assert.Equal(40f, revived.Transform.Position.Z, 0);
        Assert.True(revived.canControl);
        Assert.True(bed.ControlsShown);
        Assert.False(GameDefault.isComplete);
        Assert.Same(revived.GameObject, bed.Level.player);
        Assert.Single(revived.GameObject.Components.OfType<SatisflyCarControler>());

        // A fresh recording leaves out the first fail, so the single entry belongs to the revived
        // car.
        List<GameState> states = bed.RecordStates();
        LevelBed.Place(revived, new Vector3(30f, 1.5f, 20f));
        bed.Host.RunSeconds(0.5);
        Assert.Equal([GameState.ReviceContinue], states);
    }

    [Theory]
    [InlineData(AdEvent.ShowFailed, false)]
    [InlineData(AdEvent.ShowNotAvailable, false)]
    [InlineData(AdEvent.Close, false)]
    [InlineData(AdEvent.ShowSuccess, true)]
    public void Recovery_gives_a_fresh_car_only_for_a_watched_video(AdEvent outcome, bool recovered)
    {
        using LevelBed bed = Road();
        VehicleController car = bed.Car;
        // The car is broken and the wheel prompt opened first, so that each outcome starts from
        // the same state.
        car.GetComponent<VehiclesHealth>()!.DamageEnd();
        bed.Manager.WhellBreakCheck(true);

        bed.Manager.OnRecoverVideo(outcome, AdType.Reward);
        bed.Host.Step();

        // Recovery swaps in a new car object instead of repairing the old one, so identity tells
        // the cases apart. The prompt must stay open when no video was watched.
        Assert.Equal(recovered, !ReferenceEquals(car, bed.Car));
        Assert.Equal(!recovered, bed.Manager.whellBreakObj!.ActiveSelf);
        if (recovered)
        {
            Assert.All(bed.Car.AllWheels, w => Assert.True(w.IsAttached));
            Assert.True(bed.Car.canControl);
        }
    }

    [Fact]
    public void The_goal_ignores_loose_parts_and_completes_two_seconds_after_the_car_arrives()
    {
        using LevelBed bed = Road();
        List<GameState> states = bed.RecordStates();
        // The part list can hold null entries, so the first real one is taken. It is moved to z =
        // 60, the default goal of the road.
        DetachablePart part = bed.Car.Damage.DetachableParts.First(p => p is not null)!;
        part.Detach();
        part.Transform.Position = new Vector3(0f, 1f, 60f);
        bed.Host.RunSeconds(0.5);
        Assert.Empty(states);

        LevelBed.Place(bed.Car, new Vector3(0f, 0.8f, 60f));
        // The waits end 0.3 s before and 0.2 s after CompleteDelay, so completing too early fails
        // as well as too late.
        bed.Host.RunSeconds(LevelEndTrigger.CompleteDelay - 0.3);
        Assert.Empty(states);
        bed.Host.RunSeconds(0.5);

        Assert.Equal([GameState.Complete], states);
        // Finishing level index 0 brings the open level to 1.
        Assert.Equal(1, GameDefault.GetLevelOpen(ModeType.CarClimb));
        Assert.Equal(1f, GameDefault.GetAchieveValue(AchieveType.FinishLevel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_while_driving_pauses_the_game_and_the_car_stops_unless_the_player_switched_that_off(bool pauseOnFocusLoss)
    {
        using LevelBed bed = Road();
        SkyRamp.Game.Settings.GameSettings.PauseOnFocusLoss.Value = pauseOnFocusLoss;
        // The car has to be moving before the pause, or an unchanged position would prove nothing.
        bed.Car.ThrottleOverride = 1f;
        bed.Host.RunSeconds(1);

        bed.Host.Host.SetPaused(true);
        Vector3 at = bed.Car.Transform.Position;
        bed.Host.RunSeconds(1);

        Assert.Equal(pauseOnFocusLoss ? GameState.Pause : GameState.Play, GameStateManager.CurrentState);
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, Time.TimeScale);
        // Exact equality is meant: a paused car may not move at all, and a running one must have
        // moved.
        Assert.Equal(pauseOnFocusLoss, at == bed.Car.Transform.Position);
        Assert.Equal(pauseOnFocusLoss, EngineObject.FindObjectOfType<SkyRamp.Game.Screens.UILevelPauseController>()?.GameObject.ActiveInHierarchy == true);
    }

    [Fact]
    public void A_satisfying_car_fail_resets_the_car_at_the_start_after_three_seconds_of_game_time()
    {
        using var bed = new LevelBed();
        bed.Start(ModeType.SatisfyingCar, 0);
        // Lets the start sequence hand over the car before the test moves it.
        bed.Host.RunSeconds(StartControlerMode3.HandOverSeconds + 1);
        Vector3 start = bed.Level.startPoint!.Transform.Position;
        List<GameState> states = bed.RecordStates();

        LevelBed.Place(bed.Car, new Vector3(60f, -3f, 60f));
        bed.Host.RunSeconds(0.3);
        Assert.True(GameDefault.isComplete);
        Assert.False(bed.Car.Enabled);
        Assert.Equal(1, LevelBed.Explosions());
        // A fail timer of the run: it counts game time, so at half speed it takes twice as long.
        Time.TimeScale = 0.5f;
        // At half speed this adds RetrySeconds - 0.3 of game time to the 0.3 s already run. The
        // fail began slightly after the teleport, so its timer is not quite done; a timer on real
        // time would be. The next 0.6 s add 0.3 s of game time and finish it.
        bed.Host.RunSeconds((LevelMode3CheckFail.RetrySeconds - 0.3) * 2);
        Assert.True(GameDefault.isComplete);
        bed.Host.RunSeconds(0.6);
        Time.TimeScale = 1f;

        Assert.False(GameDefault.isComplete);
        Assert.True(bed.Car.Enabled && bed.Car.canControl);
        // The car comes back 3 m above the start point, and no game state is announced on the way.
        Assert.True(Vector3.Distance(start + new Vector3(0, 3, 0), bed.Car.Transform.Position) < 1f);
        Assert.Empty(states);
        Assert.Single(EngineObject.FindObjectsOfType<VehicleController>(), c => c.IsPlayer);
    }

    [Fact]
    public void Flights_keep_the_best_distance_and_time_and_the_achievement_adds_every_flight()
    {
        using var bed = new LevelBed(ownContent: true);
        // The second flight starts at z = 60, where the road's default goal would be, so the goal
        // is moved well beyond the landing.
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road(goalZ: 180));
        bed.Start(ModeType.CarClimb, 0);
        bed.Host.RunSeconds(1);
        Assert.Equal(0f, GameDefault.FlyTimeMission);

        // With gravity near 9.81, a fall from 20 m takes about 2.0 s and covers 24 m at 12 m/s;
        // one from 8 m takes about 1.3 s and covers 38 m at 30 m/s. The best time thus comes from
        // the first flight and the best distance from the second.
        float first = Flight(bed, height: 20f, speed: 12f, z: 0f);
        float second = Flight(bed, height: 8f, speed: 30f, z: 60f);

        Assert.Equal(Math.Max(first, second), GameDefault.FlyTimeMission, 3);
        Assert.Equal(first + second, GameDefault.GetAchieveValue(AchieveType.flightTime), 2);
        Assert.InRange(GameDefault.FlyTimeMission, 1.9f, 2.2f);
        Assert.InRange(GameDefault.FlyDistanceMission, 30f, 45f);
    }

    /// <summary>
    /// Drops the car at a forward speed and returns the flight time this added to the achievement.
    /// The total rises once a flight is credited; the extra second lets the car settle, and any
    /// further hop in it is included.
    /// </summary>
    private static float Flight(LevelBed bed, float height, float speed, float z)
    {
        VehicleController car = bed.Car;
        float before = GameDefault.GetAchieveValue(AchieveType.flightTime);
        LevelBed.Place(car, new Vector3(0f, height, z));
        // Set after Place, which clears the velocity.
        car.Rigidbody.Velocity = new Vector3(0f, 0f, speed);
        Assert.True(bed.Host.RunUntil(() => GameDefault.GetAchieveValue(AchieveType.flightTime) > before, 5));
        bed.Host.RunSeconds(1);
        return GameDefault.GetAchieveValue(AchieveType.flightTime) - before;
    }
}
