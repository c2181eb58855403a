using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Scenes;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Level;

public sealed class LevelPlayTests
{
    private const string FailZone = """, { "prefab": "FailZone", "name": "Pit", "position": [30, 1, 20], "settings": { "size": [10, 4, 10] } }""";

    private static LevelBed Road(float[]? checkpoints = null, string extra = FailZone) => LevelBed.OnRoad(extra, checkpoints: checkpoints);

    [Fact]
    public void An_item_reached_counts_once_and_sounds_the_pickup()
    {
        using LevelBed bed = Road(extra: FailZone + """, { "prefab": "Item", "name": "Star", "position": [0, 1.2, 12] }""");
        var pickups = new Audio.HeardSounds("sfx_pickup");
        Assert.Equal(0, pickups.Over(bed.Host, 10));
        LevelBed.Place(bed.Car, new Vector3(0f, 0.7f, 12f));
        pickups.Over(bed.Host, 60);
        Assert.Equal(1, GameDefault.GetItemMission);
        Assert.Equal(1, pickups.Count);
    }

    [Fact]
    public void A_second_respawn_within_a_second_is_ignored_and_the_air_steering_is_never_doubled()
    {
        using LevelBed bed = Road();
        VehicleController car = bed.Car;
        float y = car.Transform.Position.Y;

        bed.Manager.BtnReSpawnVehicleClick();
        bed.Manager.BtnReSpawnVehicleClick();
        Assert.Equal(y + 3f, car.Transform.Position.Y, 2);
        bed.Host.RunSeconds(GameManager.RespawnDelay + 0.1);
        float settled = car.Rigidbody.Position.Y; // where it is simulated; between steps the transform shows the drawn pose
        bed.Manager.BtnReSpawnVehicleClick();

        Assert.Equal(settled + 3f, car.Transform.Position.Y, 2);
        Assert.Single(car.GameObject.Components.OfType<SatisflyCarControler>());
        Assert.True(car.canControl);
        bed.Host.RunSeconds(2);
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
        LevelBed.Place(first, new Vector3(0f, 0.6f, 40f));
        bed.Host.RunSeconds(0.3);
        Assert.Equal(2, bed.Level.numberPos);
        LevelBed.Place(first, new Vector3(0f, 0.6f, 50f));
        bed.Host.RunSeconds(0.3);
        Assert.Equal(2, bed.Level.numberPos);
        LevelBed.Place(first, new Vector3(30f, 1.5f, 20f));
        bed.Host.RunSeconds(0.5);
        int debris = first.GetComponent<VehiclesHealth>()!.Pieces.Count(p => EngineObject.IsAlive(p));
        Assert.True(debris > 4);

        bed.Manager.RevivePlayer();
        GameStateManager.Play();
        bed.Host.RunSeconds(0.2);

        VehicleController revived = bed.Car;
        Assert.NotSame(first, revived);
        Assert.False(EngineObject.IsAlive(first));
        Assert.All(first.GetComponent<VehiclesHealth>()?.Pieces ?? [], p => Assert.False(EngineObject.IsAlive(p)));
        Assert.Equal(40f, revived.Transform.Position.Z, 0);
        Assert.True(revived.canControl);
        Assert.True(bed.ControlsShown);
        Assert.False(GameDefault.isComplete);
        Assert.Same(revived.GameObject, bed.Level.player);
        Assert.Single(revived.GameObject.Components.OfType<SatisflyCarControler>());

        List<GameState> states = bed.RecordStates();
        LevelBed.Place(revived, new Vector3(30f, 1.5f, 20f));
        bed.Host.RunSeconds(0.5);
        Assert.Equal([GameState.ReviceContinue], states);
    }

    [Fact]
    public void A_revive_after_the_finish_camera_took_the_view_gives_it_back_to_the_follow_camera_and_the_finish_camera_can_take_it_again()
    {
        const string finishCamera = """, { "prefab": "FinishCamera", "name": "Watch", "position": [0, 1, 30], "settings": { "cameraPosition": [12, 6, 10] } }""";
        using LevelBed bed = Road(checkpoints: [20f], extra: FailZone + finishCamera);
        GameObject follow = bed.Manager.followCamera!;
        GameObject view = EngineObject.FindObjectsOfType<Camera>(includeInactive: true).Single(c => c.GameObject.Name == "FinishView").GameObject;
        Vector3 authored = view.Transform.Position;
        LevelBed.Place(bed.Car, new Vector3(0f, 0.6f, 30f));
        bed.Host.RunSeconds(1); // halfway through the fly-back
        Assert.Equal((true, false), (view.ActiveSelf, follow.ActiveSelf));

        LevelBed.Place(bed.Car, new Vector3(30f, 1.5f, 20f));
        Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.ReviceContinue, 2), "the pit did not wreck the car");
        bed.Manager.RevivePlayer();
        GameStateManager.Play();
        bed.Host.RunSeconds(0.2);

        Assert.Equal((false, true), (view.ActiveSelf, follow.ActiveSelf));
        Assert.Same(bed.Car, follow.GetComponent<FollowCamera>()!.Target);
        Assert.Equal(authored, view.Transform.Position);

        LevelBed.Place(bed.Car, new Vector3(0f, 0.6f, 30f));
        bed.Host.RunSeconds(0.1);
        Assert.Equal((true, false), (view.ActiveSelf, follow.ActiveSelf));
    }

    [Fact]
    public void A_car_on_its_roof_gets_the_wheel_broken_notice_after_a_second_and_a_half_and_loses_it_back_on_its_wheels()
    {
        using LevelBed bed = Road();
        GameObject notice = bed.Manager.whellBreakObj!;
        bed.Host.RunSeconds(2); // standing still on its wheels is no reason
        Assert.False(notice.ActiveSelf);

        LevelBed.Place(bed.Car, new Vector3(0f, 1.5f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        bed.Host.RunSeconds(1.2);
        Assert.False(notice.ActiveSelf);
        bed.Host.RunSeconds(1);
        Assert.True(notice.ActiveSelf);
        Assert.True(bed.Manager.btnadsRecover!.activace);

        VehicleInputReader.RequestRecover(bed.Car); // the free lift puts it back on its wheels
        bed.Host.RunSeconds(2);
        Assert.True(bed.Car.IsGrounded);
        Assert.False(notice.ActiveSelf);
        Assert.False(bed.Manager.btnadsRecover.activace);
    }

    [Fact]
    public void A_lost_wheel_keeps_the_notice_up_and_the_recover_press_asks_for_the_video_that_brings_a_whole_car()
    {
        using LevelBed bed = Road();
        bed.Ads.Init();
        VehicleController car = bed.Car;
        car.Damage.DetachWheel(car.AllWheels[1]);
        bed.Host.RunSeconds(2); // it leans on three wheels
        Assert.True(bed.Manager.whellBreakObj!.ActiveSelf);

        float y = car.Transform.Position.Y;
        VehicleInputReader.RequestRecover(car);
        Assert.NotEqual(y + 3f, car.Transform.Position.Y, 1); // not lifted in place
        Assert.True(bed.Host.RunUntil(() => bed.Car != car, 10), "the recover video brought no new car");
        bed.Host.RunSeconds(1);
        Assert.All(bed.Car.AllWheels, w => Assert.True(w.IsAttached));
        Assert.False(bed.Manager.whellBreakObj.ActiveSelf);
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
        car.GetComponent<VehiclesHealth>()!.DamageEnd();
        bed.Manager.WhellBreakCheck(true);

        bed.Manager.OnRecoverVideo(outcome, AdType.Reward);
        bed.Host.Step();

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
        DetachablePart part = bed.Car.Damage.DetachableParts.First(p => p is not null)!;
        part.Detach();
        part.Transform.Position = new Vector3(0f, 1f, 60f);
        bed.Host.RunSeconds(0.5);
        Assert.Empty(states);

        LevelBed.Place(bed.Car, new Vector3(0f, 0.8f, 60f));
        bed.Host.RunSeconds(LevelEndTrigger.CompleteDelay - 0.3);
        Assert.Empty(states);
        bed.Host.RunSeconds(0.5);

        Assert.Equal([GameState.Complete], states);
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
        bed.Car.ThrottleOverride = 1f;
        bed.Host.RunSeconds(1);

        bed.Host.Host.SetPaused(true);
        Vector3 at = bed.Car.Transform.Position;
        bed.Host.RunSeconds(1);

        Assert.Equal(pauseOnFocusLoss ? GameState.Pause : GameState.Play, GameStateManager.CurrentState);
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, Time.TimeScale);
        Assert.Equal(pauseOnFocusLoss, at == bed.Car.Transform.Position);
        Assert.Equal(pauseOnFocusLoss, EngineObject.FindObjectOfType<SkyRamp.Game.Screens.UILevelPauseController>()?.GameObject.ActiveInHierarchy == true);
    }

    [Fact]
    public void A_satisfying_car_fail_resets_the_car_at_the_start_after_three_seconds_of_game_time()
    {
        using var bed = new LevelBed();
        bed.Start(ModeType.SatisfyingCar, 0);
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
        bed.Host.RunSeconds((LevelMode3CheckFail.RetrySeconds - 0.3) * 2);
        Assert.True(GameDefault.isComplete);
        bed.Host.RunSeconds(0.6);
        Time.TimeScale = 1f;

        Assert.False(GameDefault.isComplete);
        Assert.True(bed.Car.Enabled && bed.Car.canControl);
        Assert.True(Vector3.Distance(start + new Vector3(0, 3, 0), bed.Car.Transform.Position) < 1f);
        Assert.Empty(states);
        Assert.Single(EngineObject.FindObjectsOfType<VehicleController>(), c => c.IsPlayer);
    }

    [Fact]
    public void Flights_keep_the_best_distance_and_time_and_the_achievement_adds_every_flight()
    {
        using var bed = new LevelBed(ownContent: true);
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road(goalZ: 180));
        bed.Start(ModeType.CarClimb, 0);
        bed.Host.RunSeconds(1);
        Assert.Equal(0f, GameDefault.FlyTimeMission);

        float first = Flight(bed, height: 20f, speed: 12f, z: 0f);
        float second = Flight(bed, height: 8f, speed: 30f, z: 60f);

        Assert.Equal(Math.Max(first, second), GameDefault.FlyTimeMission, 3);
        Assert.Equal(first + second, GameDefault.GetAchieveValue(AchieveType.flightTime), 2);
        Assert.InRange(GameDefault.FlyTimeMission, 1.9f, 2.2f);
        Assert.InRange(GameDefault.FlyDistanceMission, 30f, 45f);
    }

    [Theory]
    [InlineData(0.99f, true)]   // where a car without nitro levels off
    [InlineData(0.9f, false)]
    public void Full_speed_counts_from_98_percent_of_the_top_speed(float share, bool counts)
    {
        using var bed = new LevelBed(ownContent: true);
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road(goalZ: 180));
        bed.Start(ModeType.CarClimb, 0);
        bed.Host.RunSeconds(1);
        VehicleController car = bed.Car;
        LevelBed.Place(car, new Vector3(0f, car.Transform.Position.Y, -150f));
        car.Rigidbody.Velocity = new Vector3(0f, 0f, car.maxspeed * share / 3.6f);
        car.ThrottleOverride = 1f;
        bed.Host.RunSeconds(1);

        Assert.InRange(car.speed, car.maxspeed * (share - 0.03f), car.maxspeed * 0.9999f);
        Assert.Equal(counts, GameDefault.GetSpeedMission > 0.8f);
        Assert.Equal(counts, GameDefault.GetSpeedMission > 0f);
    }

    [Fact]
    public void A_level_started_directly_has_one_sound_manager_and_warns_of_nothing()
    {
        using var bed = new LevelBed();
        bed.Start(ModeType.Campain, 0);
        bed.Host.RunSeconds(1);

        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
        // A first start has no save file yet: the data store says so, and that is its only warning.
        Assert.Empty(bed.Host.Log.Lines.Where(l => l.Level >= LogLevel.Warning && !l.Message.StartsWith("[LoadData] Error ", StringComparison.Ordinal)).Select(l => l.Message));
    }

    [Fact]
    public void The_speed_read_out_stops_at_the_top_speed_and_its_bar_shows_the_share_of_it()
    {
        using LevelBed bed = Road();
        VehicleController car = bed.Car;
        var readout = Assert.Single(EngineObject.FindObjectsOfType<SpeedReadout>());
        string top = car.maxspeed.ToString(System.Globalization.CultureInfo.InvariantCulture);

        car.Rigidbody.Velocity = new Vector3(0f, 0f, car.maxspeed * 1.5f / 3.6f); // a nitro burst or a fall
        bed.Host.RunFrames(2);
        Assert.True(car.speed > car.maxspeed);
        Assert.Equal(top, readout.label!.Value);
        Assert.Equal(1f, readout.fill!.FillAmount);

        car.Rigidbody.Velocity = new Vector3(0f, 0f, car.maxspeed * 0.5f / 3.6f);
        bed.Host.RunFrames(2);
        Assert.Equal(MathF.Round(car.speed).ToString(System.Globalization.CultureInfo.InvariantCulture), readout.label.Value);
        Assert.Equal(car.speed / car.maxspeed, readout.fill.FillAmount, 3);
        Assert.InRange(readout.fill.FillAmount, 0.4f, 0.55f);
    }

    private static float Flight(LevelBed bed, float height, float speed, float z)
    {
        VehicleController car = bed.Car;
        float before = GameDefault.GetAchieveValue(AchieveType.flightTime);
        LevelBed.Place(car, new Vector3(0f, height, z));
        car.Rigidbody.Velocity = new Vector3(0f, 0f, speed);
        Assert.True(bed.Host.RunUntil(() => GameDefault.GetAchieveValue(AchieveType.flightTime) > before, 5));
        bed.Host.RunSeconds(1);
        return GameDefault.GetAchieveValue(AchieveType.flightTime) - before;
    }
}
