/*
 * Checks scene switching through SceneManager: scenes are registered with a builder callback, a
 * load is requested, and host.Step lets it take effect. The objects each builder makes, "splash"
 * and "menu", show which scene is really live.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = new TestHost();
        SceneManager.Register("Boot", _ => new GameObject("splash"));
        SceneManager.Register("MainMenu", _ => new GameObject("menu"));
        SceneManager.LoadScene("Boot");
        host.Step();
        int completed = 0;

        var op = SceneManager.LoadSceneAsync("MainMenu")!;
        // Has to be set before the next step, or the load could activate at once.
        op.AllowSceneActivation = false;
        op.Completed += _ => completed++;
        host.RunFrames(30);

        // Even after 30 frames the progress stays at 0.9 and the old scene stays live.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Boot", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("splash"));

        op.AllowSceneActivation = true;
        host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("splash"));
        Assert.NotNull(GameObject.Find("menu"));
    }

    [Fact]
    public void Loading_an_unknown_scene_changes_nothing()
    {
        using var host = new TestHost();
        host.ExpectLog(Diagnostics.LogLevel.Error, "Nowhere");
        SceneManager.Register("Boot", _ => new GameObject("splash"));
        // Index 0 is the scene registered first.
        SceneManager.LoadScene(0);
        host.Step();

        // The asynchronous call returns null for an unknown name, so callers must check the result
        // before using it.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        SceneManager.LoadScene("Nowhere");
        host.Step();

        Assert.Equal("Boot", SceneManager.ActiveScene.Name);
    }
}
