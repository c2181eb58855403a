/*
 * Puts cars at chosen spots of a LevelBed level, lets the host simulate for a while, then compares
 * the recorded game states and the flags in GameDefault with what the run should have led to. The
 * road tests work along z, with the pit at 50 and the goal at 60. The two tests on openings start
 * levels by mode and index instead, and check that control comes with the hand-over or a permitted
 * skip. Time passes only through the host's steps, so each wait is simulated time.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

/// <summary>How a run is decided: the fail and goal latches agree, the floor under every level, the saw, and no control before the hand-over.</summary>
public sealed class RunFlowTests
{
    // A pit in the road just before the goal at z 60.
    private const string Pit = """, { "prefab": "FailZone", "name": "Pit", "position": [0, 1, 50], "settings": { "size": [20, 4, 4] } }""";

    /// <summary>
    /// The extra text is JSON spliced in after the road's own objects, which is why it starts with
    /// a comma; an empty string adds nothing.
    /// </summary>
    private static LevelBed Road(string extra, ModeType mode = ModeType.CarClimb) => LevelBed.OnRoad(extra, mode);

    [Fact]
    public void A_failed_run_sliding_into_the_goal_does_not_complete_until_a_revive_brings_a_car_there()
    {
        using LevelBed bed = Road(Pit);
        List<GameState> states = bed.RecordStates();
        VehicleController wreck = bed.Car;
        LevelBed.Place(wreck, new Vector3(0f, 1.5f, 50f));
        bed.Host.RunSeconds(0.3);
        LevelBed.Place(wreck, new Vector3(0f, 0.8f, 60f));
        bed.Host.RunSeconds(LevelEndTrigger.CompleteDelay + 1);
        // The wreck has been in the goal for longer than CompleteDelay, so a completion would have
        // been recorded by now if a failed run could still earn one.
        Assert.Equal([GameState.ReviceContinue], states);

        bed.Manager.RevivePlayer();
        GameStateManager.Play();
        // The car is read from bed again, as wreck still refers to the one that failed.
        LevelBed.Place(bed.Car, new Vector3(0f, 0.8f, 60f));
        bed.Host.RunSeconds(LevelEndTrigger.CompleteDelay + 0.2);

        Assert.Equal([GameState.ReviceContinue, GameState.Play, GameState.Complete], states);
    }

    [Fact]
    public void A_car_that_reached_the_goal_cannot_fail_before_the_level_completes()
    {
        using LevelBed bed = Road(Pit);
        List<GameState> states = bed.RecordStates();
        LevelBed.Place(bed.Car, new Vector3(0f, 0.8f, 60f));
        // The car gets 0.3 s in the goal and is then put in the pit while the completion is still
        // pending, so the two outcomes compete and the one reached first has to hold.
        bed.Host.RunSeconds(0.3);
        LevelBed.Place(bed.Car, new Vector3(0f, 1.5f, 50f));
        bed.Host.RunSeconds(LevelEndTrigger.CompleteDelay);

        Assert.Equal([GameState.Complete], states);
        // A failure could leave traces without a recorded state, so the explosion, the wheels and
        // the revive screen are checked too. A revive screen that does not exist counts as not
        // shown.
        Assert.Equal(0, LevelBed.Explosions());
        Assert.All(bed.Car.AllWheels, w => Assert.True(w.IsAttached));
        Assert.False(EngineObject.FindObjectOfType<SkyRamp.Game.Screens.UIReviveController>()?.GameObject.ActiveInHierarchy ?? false);
    }

    [Theory]
    [InlineData(ModeType.CarClimb)]
    [InlineData(ModeType.SatisfyingCar)]
    public void A_car_driven_off_a_level_without_a_fail_zone_is_lost_within_three_seconds_of_falling(ModeType mode)
    {
        using LevelBed bed = Road("", mode);
        List<GameState> states = bed.RecordStates();
        VehicleController car = bed.Car;
        // Placed far to the side and pushed outwards at 12 m/s, the car leaves the ground without
        // any input.
        LevelBed.Place(car, new Vector3(39f, 0.8f, 100f));
        car.Rigidbody.Velocity = new Vector3(12f, 0f, 0f);
        // This wait covers only the way over the edge. The three seconds allowed for the loss
        // start once the car is below y 0.
        Assert.True(bed.Host.RunUntil(() => car.Transform.Position.Y < 0f, 3));

        Assert.True(bed.Host.RunUntil(() => GameDefault.isFailed, 3));
        if (mode == ModeType.SatisfyingCar)
        {
            // The satisfying-car kind: no revive offer, the car is back at the start for another try.
            bed.Host.RunSeconds(LevelMode3CheckFail.RetrySeconds + 0.2);
            Assert.Empty(states);
            Assert.False(GameDefault.isFailed);
            Assert.InRange(bed.Car.Transform.Position.Z, -1f, 1f);
            Assert.True(bed.Car.Enabled && bed.Car.canControl);
        }
        else
        {
            Assert.Equal([GameState.ReviceContinue], states);
            Assert.Equal(1, LevelBed.Explosions());
        }
    }

    [Fact]
    public void The_floor_lies_a_fall_below_the_lowest_surface_of_the_level()
    {
        using LevelBed bed = Road(""", { "prefab": "Water", "position": [0, -3, 300], "settings": { "size": [40, 4, 40] } }""");

        LevelFloor floor = bed.Level.GetComponentInChildren<LevelFloor>()!;
        // The water's bed is 1 m thick under its 4 m depth, below the 1 m thick ground.
        Assert.Equal(-3f - 4f - 1f - LevelFloor.FallDepth, floor.floorY, 1);
    }

    [Fact]
    public void A_car_backing_out_of_the_saw_trigger_is_still_driven_in_and_the_goal_behind_the_saw_completes()
    {
        using LevelBed bed = Road(""", { "prefab": "Saw", "name": "Saw", "position": [0, 0, 120] }, { "prefab": "Goal", "name": "SawGoal", "position": [0, 0.6, 126] }""");
        List<GameState> states = bed.RecordStates();
        BoxCollider box = EngineObject.FindObjectOfType<LevelCheckSawTrigger>()!.GetComponent<BoxCollider>()!;
        LevelBed.Place(bed.Car, new Vector3(0f, 0.8f, 120f));
        bed.Host.RunSeconds(0.1);
        // The flag is set by the saw's trigger at z 120, while the Complete state is still to
        // come.
        Assert.True(GameDefault.isComplete);

        // Moves the car back to z 114, short of the saw. The box has to stay a trigger: as a solid
        // collider it would bar the way to the goal at z 126.
        LevelBed.Place(bed.Car, new Vector3(0f, 0.8f, 114f));
        bed.Host.RunSeconds(0.2);
        Assert.True(box.IsTrigger);

        // The test gives no input, so the car can only get there by being driven in.
        Assert.True(bed.Host.RunUntil(() => states.Contains(GameState.Complete), 8));
    }

    [Fact]
    public void During_an_opening_no_key_or_button_gives_control_and_a_resume_keeps_the_controls_hidden()
    {
        using var bed = new LevelBed();
        bed.Start(ModeType.Campain, 0);
        bed.Host.RunSeconds(2);
        VehicleController car = bed.Car;
        Vector3 at = car.Transform.Position;

        // Tries one way after another to get control or a new car while the opening runs: the R
        // key, the respawn button, the health recovery, the reward callback, pause and continue,
        // and a direct Play.
        bed.Host.Loop.Input.SetKey(KeyCode.R, true);
        bed.Host.Step();
        bed.Host.Loop.Input.SetKey(KeyCode.R, false);
        bed.Manager.BtnReSpawnVehicleClick();
        bed.Manager.RecoverHealth();
        bed.Manager.OnRecoverVideo(SkyRamp.Base.Ads.AdEvent.ShowSuccess, SkyRamp.Base.Ads.AdType.Reward);
        bed.Manager.Pause();
        bed.Manager.Continue();
        GameStateManager.Play();
        bed.Host.RunSeconds(1);

        // The same instance shows that no respawn took place, and the small distance that nothing
        // drove the car off.
        Assert.Same(car, bed.Car);
        Assert.False(car.canControl);
        Assert.False(bed.ControlsShown);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.5f);
        // About 3 s of the opening have run already, so a further full HandOverSeconds goes past
        // its end with time to spare.
        bed.Host.RunSeconds(StartController.HandOverSeconds);
        Assert.True(car.canControl && bed.ControlsShown);
    }

    [Theory]
    [InlineData(ModeType.Campain, 0)]
    [InlineData(ModeType.SatisfyingCar, 0)]
    public void An_opening_seen_before_is_skipped_by_return_and_control_comes_at_once(ModeType mode, int index)
    {
        using var bed = new LevelBed();
        bed.Start(mode, index);
        // On the first viewing Return has no effect and no hint offers it.
        Tap(bed);
        Assert.False(bed.Car.canControl);
        Assert.False(bed.Manager.skipHint!.ActiveSelf);

        // Loading the scene again makes this the second viewing, the one that may be skipped.
        SceneManager.LoadScene(GameManager.GameSceneName);
        bed.Host.RunFrames(3);
        Assert.True(bed.Manager.skipHint!.ActiveSelf);
        Assert.False(bed.Car.canControl);
        Tap(bed);

        Assert.True(bed.Car.canControl && bed.ControlsShown);
        Assert.True(bed.Manager.followCamera!.ActiveSelf);
        Assert.False(bed.Manager.skipHint.ActiveSelf);
        // A skip must also settle what the opening moves or holds back: the finish object stands
        // at its end position with the tour camera off, or the gates are enabled.
        if (mode == ModeType.SatisfyingCar)
        {
            StartControlerMode3 tour = StartControlerMode3.Intances!;
            Assert.Equal(tour.moveFinish!.Transform.Position, tour.finishObj!.Transform.Position);
            Assert.False(tour.viewCam!.ActiveSelf);
        }
        else
        {
            Assert.All(EngineObject.FindObjectsOfType<GateAnimation>(), g => Assert.True(g.Enabled));
        }
    }

    /// <summary>
    /// Holds Return for one step and releases it for the next, so a later Tap counts as a new
    /// press.
    /// </summary>
    private static void Tap(LevelBed bed)
    {
        bed.Host.Loop.Input.SetKey(KeyCode.Return, true);
        bed.Host.Step();
        bed.Host.Loop.Input.SetKey(KeyCode.Return, false);
        bed.Host.Step();
    }
}
