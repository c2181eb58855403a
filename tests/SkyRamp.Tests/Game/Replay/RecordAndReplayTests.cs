/*
 * Plays won runs on a headless test bed, loads the replay that the run recorder saved, and plays
 * it again on a second, fresh bed through ReplayVerifier.Play. The verifier's outcome says whether
 * the end state was met again, so the first test proves that a run does not depend on frame rate
 * or on what was played earlier. The second test compares progress values and data files before
 * and after watching a run. The last one checks that a replay whose level hash does not fit is
 * refused before it is queued. ReplayStore.Root is static, so the test that sets it also puts it
 * back to null.
 */
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Replay;
using SkyRamp.Scenes;
using SkyRamp.Tests.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Game.Replay;

public sealed class RecordAndReplayTests
{
    // A run recorded in a session that played another level first, at a 144 Hz display, with the respawn button
    // pressed between two steps, drives to the same end bit for bit on a fresh headless host at 60 Hz.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_won_run_at_144_Hz_replays_identically_at_60_Hz_on_a_fresh_host(bool levelBefore, bool respawn)
    {
        // The folder lies outside the first bed's data directory, so the copied replay does not
        // depend on that bed once it is disposed.
        var data = Path.Combine(Path.GetTempPath(), "skyramp-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "run" + ReplayFile.Extension);
        int respawnAfter;
        using (var bed = new LevelBed())
        {
            ReplayStore.Root = Path.Combine(bed.Host.DataDirectory, "replays");
            if (levelBefore)
            {
                // 200 frames of another level leave behind whatever state a session carries over,
                // which must not leak into the recording that follows.
                bed.Start(ModeType.CarClimb, 1);
                bed.Host.RunFrames(200);
            }
            bed.Start(ModeType.CarClimb, 0, frames: 0);
            // Steps of zero seconds run the loop without adding game time, so the autopilot is in
            // place before the run's clock moves.
            bed.Host.Step(0);
            bed.Host.Step(0);
            var route = LevelLoader.Load(GameManager.LevelPath(ModeType.CarClimb, 0))!.Autopilot!;
            new SkyRamp.Engine.Core.GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = route);
            var recorder = RunRecorder.Current!;
            // The cap is 144 * 40 = 5760 frames, or 40 s of game time; a run that never finishes
            // ends the loop and fails the state check below.
            for (var frame = 0; frame < 144 * 40 && GameStateManager.CurrentState != GameState.Complete; frame++)
            {
                bed.Host.Step(1.0 / 144);
                // Frame 432 ends about 3 s into the run. The click comes after Host.Step returns,
                // so it falls between two frames and must be stored as an event after a given
                // step.
                if (respawn && frame == 144 * 3)
                {
                    bed.Manager.BtnReSpawnVehicleClick();
                }
            }
            Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
            File.Copy(recorder.SavedPath!, file);
            var recorded = ReplayFile.Load(file);
            // Without a respawn event SingleOrDefault gives the default value, whose AfterStep is
            // 0; with two such events it throws.
            respawnAfter = recorded.Events.SingleOrDefault(e => e.Kind == RunEvent.Respawn).AfterStep;
            Assert.Equal(new ReplayEvent(recorded.Steps.Length, RunEvent.Finish, 0), recorded.Events[^1]);
            // The level is index 0 when started but number 1 in the store's path.
            Assert.True(File.Exists(ReplayStore.BestPath(ModeType.CarClimb, 1, VehicleSpawner.ChosenName)));
        }

        try
        {
            using var replayBed = new LevelBed();
            var replay = ReplayFile.Load(file);
            // Three seconds come to 140 to 160 physics steps, about 50 a second; without the
            // button the range shrinks to exactly 0.
            Assert.InRange(respawnAfter, respawn ? 140 : 0, respawn ? 160 : 0);

            var outcome = ReplayVerifier.Play(replayBed.Host.Host, replay);

            Assert.True(outcome.Match, outcome.Detail);
            Assert.Equal(replay.End.FinishStep, outcome.Reached!.Value.FinishStep);
        }
        finally
        {
            ReplayStore.Root = null;
            Directory.Delete(data, recursive: true);
        }
    }

    // Watching a won run again on a fresh host (a replay file, as --replay does) pays, marks, unlocks, counts and
    // saves nothing: the player's progress and the files in the data folder stay as they were, byte for byte.
    [Fact]
    public void Watching_a_won_run_changes_no_progress_and_no_saved_file()
    {
        // The full name is needed because plain Replay would bind to the enclosing namespace. The
        // variable is declared out here so that the loaded run outlives the bed that recorded it.
        SkyRamp.Game.Replay.Replay won;
        using (var bed = LevelBed.OnRoad(""))
        {
            bed.Host.Loop.Input.SetKey(SkyRamp.Engine.Input.KeyCode.W, true);
            Assert.True(bed.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 30));
            won = ReplayFile.Load(RunRecorder.Current!.SavedPath!);
        }

        using var fresh = LevelBed.OnRoad("");
        // Progress reads UserData, so the player's data must be loaded before the first snapshot.
        Assert.True(fresh.Host.RunUntil(() => SkyRamp.Base.Data.DataManager.IsLoaded, 5));
        var progress = Progress();
        var files = DataFiles(fresh.Host.DataDirectory);
        // Counted after DataFiles, whose flush may itself write a save; the closing checks
        // likewise compare the count before they call DataFiles again.
        var saves = fresh.Host.Log.Matching("[FileData] Save Done").Count;

        var outcome = ReplayVerifier.Play(fresh.Host.Host, won);
        Assert.True(outcome.Match, outcome.Detail);
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        // Ten more seconds give any delayed payout or save the time to show up.
        fresh.Host.RunSeconds(10);

        Assert.Null(LevelResults.Last);
        Assert.Equal(progress, Progress());
        Assert.Equal(saves, fresh.Host.Log.Matching("[FileData] Save Done").Count);
        Assert.Equal(files, DataFiles(fresh.Host.DataDirectory));
    }

    private static string Progress()
    {
        var user = SkyRamp.Base.Data.DataManager.UserData!;
        return string.Join(' ', GameDefault.Coins, GameDefault.GetLevelOpen(ModeType.CarClimb), GameDefault.GetLevelMission(0, 1, ModeType.CarClimb),
            GameDefault.numberComplete, GameDefault.completeLevelNumber, GameDefault.PlayModeNumber,
            GameDefault.GetAchieveValue(AchieveType.FinishLevel), GameDefault.GetAchieveValue(AchieveType.flightTime),
            user.totalWin, user.totalPlay, user.totalComplete);
    }

    // Every file of the data folder but the replays, as it is on the disk once the pending writes are done.
    private static Dictionary<string, string> DataFiles(string folder)
    {
        // Both stores are written out first, otherwise a write still pending from before the
        // replay would land later and look like a change.
        SkyRamp.Engine.Storage.Preferences.Save();
        SkyRamp.Base.Data.FileData.Flush();
        var files = new Dictionary<string, string>();
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(folder, file);
            // The test is on the start of the relative path, so any top-level name beginning with
            // one of these words is left out too.
            if (!rel.StartsWith("replays", StringComparison.Ordinal) && !rel.StartsWith("content", StringComparison.Ordinal))
            {
                files[rel] = Convert.ToHexString(File.ReadAllBytes(file));
            }
        }
        return files;
    }

    /// <summary>
    /// Mode, level, car and physics are those of the running game and only the level hash is left
    /// unset among the fields checked here, so the refusal has to name the hash. Pending must stay
    /// null, which shows that nothing was queued for playback.
    /// </summary>
    [Fact]
    public void A_replay_of_another_level_file_is_refused_naming_the_level_hash()
    {
        using var bed = new LevelBed();
        GameBootstrap.EnsureForDirectStart();
        var replay = new SkyRamp.Game.Replay.Replay
        {
            Mode = ModeType.CarClimb,
            Level = 1,
            Car = VehicleSpawner.ChosenName,
            Physics = ReplayStore.CurrentPhysics(),
        };

        var e = Assert.Throws<ReplayFormatException>(() => ReplayPlayback.Prepare(replay, "x.skyreplay"));

        Assert.Equal("level hash", e.Field);
        Assert.StartsWith("x.skyreplay: level hash: ", e.Message);
        Assert.Null(ReplayDriver.Pending);
    }
}
