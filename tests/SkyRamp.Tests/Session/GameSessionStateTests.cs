/*
 * Checks that game state reached through static members belongs to the current host's GameSession
 * and starts afresh with the next host. The test changes flow, audio, quality and rating values
 * under a first host, ends it, and reads the same members under a second. It also counts calls to
 * listeners added under the first host, which must stay silent later.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Quality;
using SkyRamp.Game.Screens;
using SkyRamp.Game.Settings;
using SkyRamp.Session;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Session;

public sealed class GameSessionStateTests
{
    [Fact]
    public void What_one_host_did_to_the_game_state_is_not_there_for_the_next_host()
    {
        GameSession first;
        var heard = 0;
        var fired = 0;
        using (new TestHost())
        {
            first = GameSession.Current;
            new GameObject("States").AddComponent<GameStateManager>();
            GameStateManager.OnGameStateChanged += (_, _, _) => heard++;
            GameSettings.SoundVolume.ValueChanged += _ => fired++;
            GameStateManager.Play();
            // Each value set here differs from the default checked below, so a leftover would
            // show; CompleteLevelToMainMenu, for instance, goes to 2 and must read 5 again.
            GameDefault.isFailed = true;
            GameDefault.numberComplete = 3;
            GameDefault.CompleteLevelToMainMenu = 2;
            GameDefault.seenOpenings.Add("LevelsCampain/Level 1");
            SoundManager.Pause();
            MusicManager.Volume = 0.1f;
            QualityManager.SessionLevel = Quality.Low;
            UIRate.isRated = 1;
            Assert.Equal((GameState.Play, 1), (GameSession.Current.State, heard));
        }

        using var host = new TestHost();
        var session = GameSession.Current;
        Assert.NotSame(first, session);
        Assert.Same(session, GameSession.For(host.Loop));
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
        // The new session has no state machine until a GameStateManager component is added, as
        // happens further down.
        Assert.Null(session.StateMachine);
        Assert.Equal((false, 0, 5, 0), (GameDefault.isFailed, GameDefault.numberComplete, GameDefault.CompleteLevelToMainMenu, GameDefault.seenOpenings.Count));
        Assert.Equal((false, 1f, 0.75f), (SoundManager.IsPaused, SoundManager.Volume, MusicManager.Volume));
        Assert.Equal((null, 0), (QualityManager.SessionLevel, UIRate.isRated));

        // The first host's listeners went with it.
        new GameObject("States").AddComponent<GameStateManager>();
        GameStateManager.Play();
        GameSettings.SoundVolume.Value = 0.5f;
        // heard keeps the 1 from the first host's Play, and fired stays 0 although the volume
        // changed under the second host.
        Assert.Equal((1, 0), (heard, fired));
    }
}
