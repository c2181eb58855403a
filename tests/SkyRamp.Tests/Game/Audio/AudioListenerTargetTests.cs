/*
 * Takes one AudioListenerTarget through a run and back to the menu, using GameStateManager to
 * change state. The order of the steps matters: the camera is moved, then destroyed, and the menu
 * is entered once without a music manager and once with one. That shows where the listener goes
 * when what it follows is missing.
 */
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using Xunit;

namespace SkyRamp.Tests.Game.Audio;

public sealed class AudioListenerTargetTests : AudioFixture
{
    [Fact]
    public void The_listener_rests_with_the_music_in_the_menu_and_rides_the_camera_in_a_run_without_dying_with_it()
    {
        new GameObject("GameStateManager").AddComponent<GameStateManager>();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5f, 2f, -7f);
        var target = new GameObject("Listener").AddComponent<AudioListenerTarget>();
        Assert.NotNull(target.GameObject.GetComponent<AudioListener>());

        GameStateManager.Ready();
        // The listener sits at the camera's position plus (0, 3, 3): (5, 2, -7) gives (5, 5, -4).
        // Ready places it at once, without a step; later camera moves are picked up by the step
        // below.
        Assert.Equal(new Vector3(5f, 5f, -4f), target.Transform.Position);
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        Host.Step();
        Assert.Equal(new Vector3(0f, 3f, 13f), target.Transform.Position);

        // The game scene's camera goes; the listener stays.
        EngineObject.Destroy(camera);
        Host.Step();
        Assert.True(EngineObject.IsAlive(target));

        // No music manager yet: the menu leaves the listener on its own at the origin.
        GameStateManager.Main(false);
        Assert.Null(target.Transform.Parent);
        Assert.Equal(Vector3.Zero, target.Transform.Position);

        var music = NewMusicManager();
        music.Transform.Position = new Vector3(1f, 1f, 1f);
        // Leaves the menu and enters it again, because the first entry found no music manager to
        // attach to.
        GameStateManager.Ready();
        GameStateManager.Main(false);
        Assert.Same(music.Transform, target.Transform.Parent);
        // Position still reads zero although the parent stands at (1, 1, 1), so attaching does not
        // move the listener to its parent's place.
        Assert.Equal(Vector3.Zero, target.Transform.Position);
    }
}
