using SkyRamp.Base.Ads;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
using SkyRamp.Testing;

namespace SkyRamp.Tests.Game.Screens;

/// <summary>A test host with the game-flow statics as on a fresh app start and the menu scene registered.</summary>
public abstract class ScreensFixture : IDisposable
{
    protected ScreensFixture()
    {
        Host = new TestHost();
    }

    protected TestHost Host { get; }

    /// <summary>Extra clean-up of a test class, before the host goes.</summary>
    protected virtual void OnDispose()
    {
    }

    public void Dispose()
    {
        OnDispose();
        ScreenFlow.Routes = null;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The run controller's operations as the screens called them.</summary>
    protected List<string> Routed { get; } = [];

    /// <summary>Builds a scene with the game screens and a route recorder in place of the run controller, in state Play.</summary>
    protected UIInstance OpenGameScreens()
    {
        MainMenuScene.Register();
        SceneManager.Register(ScreenFlow.GameScene, _ =>
        {
            MainMenuScene.EnsureManagers();
            GameScreens.Build();
        });
        SceneManager.LoadScene(ScreenFlow.GameScene);
        Host.Step();
        ScreenFlow.Routes = new RouteRecorder(Routed);
        GameStateManager.Play(null);
        Host.RunSeconds(0.2);
        return UIInstance.instance!;
    }

    private sealed class RouteRecorder(List<string> calls) : IScreenRoutes
    {
        public void NextLevel() => calls.Add("NextLevel");

        public void Restart() => calls.Add("Restart");

        public void MainMenu() => calls.Add("MainMenu");

        public void PauseToMainMenu() => calls.Add("PauseToMainMenu");

        public void RevivePlayer() => calls.Add("RevivePlayer");
    }

    /// <summary>Loads the menu and waits out its opening move (state Main).</summary>
    protected void OpenMenu()
    {
        MainMenuScene.Register();
        SceneManager.LoadScene(MainMenuScene.Name);
        Host.Step();
        if (!Host.RunUntil(() => GameStateManager.CurrentState == GameState.Main, 6))
        {
            throw new InvalidOperationException("the menu never reached Main");
        }

        Host.RunSeconds(0.5);
    }

    /// <summary>Clicks a button as a tap would.</summary>
    protected void Click(Selectable button)
    {
        var rect = button.RectTransform!.GetScreenRect();
        var input = Host.Loop.Input;
        input.PointerPosition = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        input.PointerHeld = true;
        Host.Step();
        input.PointerHeld = false;
        Host.Step();
    }

    protected static T Find<T>(string name)
        where T : Component =>
        EngineObject.FindObjectsOfType<T>(includeInactive: true).Find(c => c.GameObject.Name == name)
            ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + name);

    protected static bool Shown(UIAnim? anim) => anim is not null && anim.status == UIAnimStatus.IsShow;

    protected static AdsManager? Ads => AdsManager.Instance;
}
