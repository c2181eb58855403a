using SkyRamp.Engine.Input;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Replay;
using SkyRamp.Tests.Game.Level;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Replay;

public sealed class CrashReplayTests
{
    // A pit across the road before the goal: driving straight on fails the run.
    private const string Pit = """, { "prefab": "FailZone", "name": "Pit", "position": [0, 1, 50], "settings": { "size": [20, 4, 4] } }""";

    private readonly record struct Live(ulong Hash, int Steps, GameState State, Vector3 Position);

    private static Live Snapshot(LevelBed bed) =>
        new(PhysicsSystem.Current.StateHash(), RunRecorder.Current!.Steps, GameStateManager.CurrentState, bed.Car.Rigidbody.Position);

    private static void AssertBackWhereItWas(LevelBed bed, Live live)
    {
        Assert.True(bed.Host.RunUntil(() => CrashReplayView.Current is null && RunRecorder.Current is not null, 30), "the run was not given back");
        Assert.Equal(live.Hash, PhysicsSystem.Current.StateHash());
        Assert.Equal(live.Position, bed.Car.Rigidbody.Position);
        Assert.Equal(live.Steps, RunRecorder.Current!.Steps);
        Assert.Equal(live.State, GameStateManager.CurrentState);
        Assert.Null(CrashReplay.Active);
        Assert.Null(ReplayDriver.Current);
        Assert.Null(bed.Car.GetComponent<VehicleInputReader>()!.Playback);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(Time.ScaleHolders(), o => o.StartsWith("crash replay", StringComparison.Ordinal));
    }

    // Wrecked in the pit: the replay drives the run again from its start, shows the last 8 s at a quarter speed
    // with keys held that the tape never had, ends on the very state the run was in, and the revive then works.
    [Fact]
    public void After_a_fail_the_replay_ends_on_the_live_state_ignores_the_keys_and_gives_back_a_run_that_revives()
    {
        using var bed = LevelBed.OnRoad(Pit);
        var input = bed.Host.Loop.Input;
        input.SetKey(KeyCode.W, true);
        Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.ReviceContinue, 20));
        bed.Host.RunSeconds(0.5);
        input.SetKey(KeyCode.W, false);
        var live = Snapshot(bed);
        var failedAfter = live.Steps;
        Assert.True(SkyRamp.Engine.Core.EngineObject.FindObjectOfType<CrashReplayPrompt>()!.Showing);

        // T on the revive offer: the prompt asks for it between two frames, so the run stops at this very step.
        input.SetKey(KeyCode.T, true);
        bed.Host.Step(0);
        input.SetKey(KeyCode.T, false);
        Assert.NotNull(CrashReplay.Active);
        Assert.True(bed.Host.RunUntil(() => CrashReplayView.Current?.Phase == CrashReplayPhase.Watching, 10));
        var view = CrashReplayView.Current!;
        Assert.Equal(Math.Max(0, live.Steps - (int)Time.StepsFor(CrashReplay.WindowSeconds)), view.Plan.From);
        Assert.Equal(CrashReplay.SlowMotion, Time.TimeScale);
        Assert.Equal("REPLAY  ×0.25", view.Overlay!.Label.Value);
        Assert.True(view.Overlay.Label.GameObject.ActiveInHierarchy);
        Assert.True(view.Overlay.BackButton.GameObject.ActiveInHierarchy);
        Assert.False(view.Overlay.Veil.ActiveInHierarchy);
        Assert.Contains(SkyRamp.Engine.UI.UISystem.Current!.Canvases, c => c.GameObject.Name == "CrashReplayCanvas");
        Assert.Contains(SkyRamp.Engine.UI.UISystem.Current.Canvases, c => c.GameObject.Name == "ScreensCanvas");
        Assert.False(SkyRamp.Engine.Core.EngineObject.FindObjectOfType<FollowCamera>()!.Enabled);

        input.SetKey(KeyCode.S, true);
        input.SetKey(KeyCode.A, true);
        input.SetKey(KeyCode.LeftShift, true);
        Assert.True(bed.Host.RunUntil(() => view.Phase == CrashReplayPhase.Ended, 60));
        Assert.Equal(live.Hash, PhysicsSystem.Current.StateHash());
        Assert.Equal(GameState.ReviceContinue, GameStateManager.CurrentState);
        input.SetKey(KeyCode.S, false);
        input.SetKey(KeyCode.A, false);
        input.SetKey(KeyCode.LeftShift, false);

        view.Back();
        AssertBackWhereItWas(bed, live);
        Assert.True(SkyRamp.Engine.Core.EngineObject.FindObjectOfType<FollowCamera>()!.Enabled);

        bed.Manager.RevivePlayer();
        GameStateManager.Play();
        input.SetKey(KeyCode.W, true);
        bed.Host.RunSeconds(1);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.True(bed.Car.speed > 5f, "the revived car does not answer the keys");
        Assert.True(RunRecorder.Current!.Steps > failedAfter);
        Assert.Contains(RunRecorder.Current.PlanCrashReplay(1f)!.Run.Events, e => e.Kind == RunEvent.Revive && e.AfterStep >= failedAfter);
    }

    // Back while it still hurries to the window, or halfway through the slow motion: the rest runs at once and the
    // run goes on from where it was, driven by the keys again.
    [Theory]
    [InlineData(CrashReplayPhase.Rewinding, KeyCode.T)]
    [InlineData(CrashReplayPhase.Watching, KeyCode.T)]
    [InlineData(CrashReplayPhase.Watching, KeyCode.Escape)]
    public void Back_mid_replay_gives_back_the_run_where_it_was(CrashReplayPhase backIn, KeyCode back)
    {
        // Longer than the window, so the replay first hurries through its start: 3 s on, then back and forth.
        using var bed = new LevelBed(ownContent: true);
        bed.WriteLevel(ModeType.CarClimb, 1, LevelJson.Road(goalZ: 190));
        bed.Start(ModeType.CarClimb, 0);
        var input = bed.Host.Loop.Input;
        input.SetKey(KeyCode.W, true);
        bed.Host.RunSeconds(3);
        input.SetKey(KeyCode.W, false);
        input.SetKey(KeyCode.S, true);
        bed.Host.RunSeconds(6);
        input.SetKey(KeyCode.S, false);
        input.SetKey(KeyCode.W, true);
        bed.Host.RunSeconds(1);
        var live = Snapshot(bed);
        Assert.Equal(GameState.Play, live.State);

        Assert.True(CrashReplay.Start());
        Assert.True(bed.Host.RunUntil(() => CrashReplayView.Current?.Phase == backIn, 20));
        if (backIn == CrashReplayPhase.Watching)
        {
            bed.Host.RunSeconds(1);
        }
        input.SetKey(back, true);
        bed.Host.Step();
        input.SetKey(back, false);

        AssertBackWhereItWas(bed, live);
        var speed = bed.Car.speed;
        bed.Host.RunSeconds(0.5);
        Assert.True(bed.Car.speed > speed, "the held key does not drive the car after the replay");
    }

    // The run given back is the live one: won after a crash replay, its saved replay (the steps before the replay
    // written again, those after it recorded live) drives to the same end bit for bit on a fresh host.
    [Fact]
    public void A_run_won_after_a_crash_replay_saves_a_replay_that_matches()
    {
        SkyRamp.Game.Replay.Replay saved;
        using (var bed = LevelBed.OnRoad(""))
        {
            var input = bed.Host.Loop.Input;
            input.SetKey(KeyCode.W, true);
            bed.Host.RunSeconds(1.5);
            Assert.True(CrashReplay.Start());
            Assert.True(bed.Host.RunUntil(() => CrashReplayView.Current?.Phase == CrashReplayPhase.Watching, 10));
            CrashReplayView.Current!.Back();
            Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 30));
            saved = ReplayFile.Load(RunRecorder.Current!.SavedPath!);
        }
        Assert.Equal(RunEvent.Finish, saved.Events[^1].Kind);

        using var fresh = LevelBed.OnRoad("");
        var outcome = ReplayVerifier.Play(fresh.Host.Host, saved);

        Assert.True(outcome.Match, outcome.Detail);

        // A replay file plays under its REPLAY label, which follows the speed keys.
        var label = SkyRamp.Engine.Core.EngineObject.FindObjectOfType<ReplayLabel>()!;
        fresh.Host.Step();
        Assert.Equal("REPLAY  ×1", label.text!.Value);
        label.controls!.SetSpeed(0.25f);
        fresh.Host.Step();
        Assert.Equal("REPLAY  ×0.25", label.text.Value);
        label.controls.SetPaused(true);
        fresh.Host.Step();
        Assert.Equal("REPLAY  PAUSED", label.text.Value);
        label.controls.SetPaused(false);

        // The free camera: the wheel moves it on along its view, a notch at a time.
        var keys = fresh.Host.Loop.Input;
        keys.SetKey(KeyCode.C, true);
        fresh.Host.Step();
        keys.SetKey(KeyCode.C, false);
        Assert.True(label.controls.FreeCamera);
        var camera = SkyRamp.Engine.Core.EngineObject.FindObjectOfType<FollowCamera>()!.Transform;
        var (at, forward) = (camera.Position, camera.Forward);
        keys.ScrollDelta = 3f;
        fresh.Host.Step();
        Assert.Equal(3 * ReplayControls.WheelStep, Vector3.Dot(camera.Position - at, forward), 3);
    }

    // The orbit camera: the wheel zooms in (away from the user) and out, within its nearest and farthest orbit.
    [Fact]
    public void The_wheel_zooms_the_orbit_camera_within_its_limits()
    {
        using var bed = LevelBed.OnRoad("");
        bed.Host.Loop.Input.SetKey(KeyCode.W, true);
        bed.Host.RunSeconds(1.5);
        Assert.True(CrashReplay.Start());
        Assert.True(bed.Host.RunUntil(() => CrashReplayView.Current?.Phase == CrashReplayPhase.Watching, 10));
        var view = CrashReplayView.Current!;
        bed.Host.Step();
        var input = bed.Host.Loop.Input;
        var distances = new List<float> { view.OrbitAngles.Z };
        foreach (var notches in (float[])[1f, 100f, -1f, -100f])
        {
            input.ScrollDelta = notches;
            bed.Host.Step();
            distances.Add(view.OrbitAngles.Z);
        }

        Assert.Equal(distances[0] * MathF.Exp(-CrashReplayView.WheelZoom), distances[1], 3);
        Assert.Equal(CrashReplayView.MinDistance, distances[2]);
        Assert.Equal(CrashReplayView.MinDistance * MathF.Exp(CrashReplayView.WheelZoom), distances[3], 3);
        Assert.Equal(CrashReplayView.MaxDistance, distances[4]);
        view.Back();
    }

    [Fact]
    public void No_run_offers_no_replay_and_a_win_offers_it_on_the_complete_panel_only()
    {
        using var bed = new LevelBed();
        Assert.False(CrashReplay.CanStart);
        Assert.False(CrashReplay.Start());

        bed.Start(ModeType.CarClimb, 0);
        bed.Host.RunSeconds(1);
        Assert.True(CrashReplay.CanStartLive);
        GameStateManager.Complete();
        Assert.False(CrashReplay.CanStartLive);
        Assert.True(CrashReplay.CanStartAfterWin);
        Assert.False(SkyRamp.Engine.Core.EngineObject.FindObjectOfType<CrashReplayPrompt>()!.Showing);
    }

    // Won on the road: the complete panel offers the finish again (T). The replay drives the run from its start
    // past the finish without settling the win again, keeps the orbit camera through the finish camera's take-over,
    // and back shows the complete panel as it ended, over the very state the run was in.
    [Fact]
    public void A_crash_replay_after_a_win_settles_nothing_again_and_gives_back_the_complete_panel()
    {
        using var bed = LevelBed.OnRoad("");
        var input = bed.Host.Loop.Input;
        input.SetKey(KeyCode.W, true);
        Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 30));
        input.SetKey(KeyCode.W, false);
        var panel = SkyRamp.Engine.Core.EngineObject.FindObjectOfType<SkyRamp.Game.Screens.UILevelCompleteController>(includeInactive: true)!;
        Assert.True(bed.Host.RunUntil(() => panel.btnReplay!.GameObject.ActiveInHierarchy, 10), "the complete panel offers no replay");
        var win = LevelResults.Last!;
        var settled = (GameDefault.Coins, GameDefault.numberComplete, GameDefault.CoinsCompleteBonus, SkyRamp.Base.Data.DataManager.UserData!.totalWin, SkyRamp.Base.Data.DataManager.UserData.totalPlay);
        var finish = RunRecorder.Current!.FinishStep!.Value;
        var saved = RunRecorder.Current.SavedPath;
        var live = Snapshot(bed);

        input.SetKey(KeyCode.T, true);
        bed.Host.Step(0);
        input.SetKey(KeyCode.T, false);
        Assert.True(bed.Host.RunUntil(() => CrashReplayView.Current?.Phase == CrashReplayPhase.Watching, 20));
        var view = CrashReplayView.Current!;
        Assert.InRange(finish, view.Plan.From + 1, view.Plan.Until);
        Assert.True(view.Plan.Until < view.Plan.Resume);
        Assert.True(bed.Host.RunUntil(() => view.Phase == CrashReplayPhase.Ended, 60));
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        Assert.False(SkyRamp.Engine.Core.EngineObject.FindObjectOfType<FollowCamera>()!.Enabled);
        Assert.True(SkyRamp.Engine.Core.EngineObject.FindObjectOfType<FollowCamera>()!.GameObject.ActiveInHierarchy, "the finish camera took the view from the replay");
        Assert.Null(SkyRamp.Engine.Core.EngineObject.FindObjectOfType<SkyRamp.Game.Screens.UILevelCompleteController>());

        view.Back();
        Assert.True(bed.Host.RunUntil(() => CrashReplayView.Current is null && RunRecorder.Current is not null, 30), "the run was not given back");
        Assert.Equal(live.Hash, PhysicsSystem.Current.StateHash());
        Assert.Equal(live.Steps, RunRecorder.Current!.Steps);
        Assert.Same(win, LevelResults.Last);
        Assert.Equal(settled, (GameDefault.Coins, GameDefault.numberComplete, GameDefault.CoinsCompleteBonus, SkyRamp.Base.Data.DataManager.UserData!.totalWin, SkyRamp.Base.Data.DataManager.UserData.totalPlay));
        Assert.Equal(saved, RunRecorder.Current.SavedPath);
        Assert.Single(bed.Host.Log.Matching("[Replay] saved"));
        panel = SkyRamp.Engine.Core.EngineObject.FindObjectOfType<SkyRamp.Game.Screens.UILevelCompleteController>()!;
        bed.Host.Step();
        Assert.Equal(win.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.totalCoinTxt!.Value);
        Assert.True(panel.btnNext!.GameObject.ActiveInHierarchy);
        Assert.True(panel.btnReplay!.GameObject.ActiveInHierarchy);
        Assert.True(CrashReplay.CanStartAfterWin);
    }
}
