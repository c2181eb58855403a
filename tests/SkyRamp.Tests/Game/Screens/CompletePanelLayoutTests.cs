/*
 * Opens a run at several screen sizes, completes it and measures the panels that follow: the coins
 * card alone, the coins and puzzle cards together, then the reward panel. OpenRun builds the game
 * scene and returns its read-outs, which must vanish under the panel. Rect finds an element by
 * path and gives its screen rectangle, and AssertInside compares two of these. Time is run after
 * each change because rectangles read during an animation would not be the final ones.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class CompletePanelLayoutTests : ScreensFixture
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(2560, 1440)]
    public void The_complete_panels_read_at_every_supported_size(int width, int height)
    {
        // The size has to be set before the scene is built, so that the screens are laid out for
        // it from the start.
        Screen.SetMetrics(width, height);
        var hud = OpenRun();
        // An advertisement that finds nothing to show is logged as an error here, so the error is
        // declared as expected.
        Host.ExpectLog(Engine.Diagnostics.LogLevel.Error, "ADMOB MREC AdmobMRec load failed: No fill");
        GameDefault.LevelSelection = 9;

        // The first win (settled as the run controller does): the coins card alone, in the middle of the panel;
        // the run's read-outs are gone.
        GameStateManager.Complete(null);
        LevelResults.Win(MevoData.Instances!.modeType, GameDefault.LevelSelection);
        Host.RunSeconds(4);
        var panel = Rect("CompleteUI", "Panel");
        var coins = Rect("CompleteUI", "Panel/Content/Body");
        Assert.InRange(coins.Center.X - panel.Center.X, -1f, 1f);
        AssertInside(panel, new Rect(0, 0, width, height), "panel on screen");
        Assert.All(hud, h => Assert.False(h.ActiveInHierarchy, h.Name + " hidden under the panel"));

        // A puzzle win: both cards side by side, apart, inside the panel.
        Find<UICompleteRewardPiece>("Puzzle").Show();
        Host.RunSeconds(1.5);
        // Measured again because the coins card no longer stands alone once the puzzle card is
        // shown, and the earlier rectangle is a value from before.
        coins = Rect("CompleteUI", "Panel/Content/Body");
        var puzzle = Rect("CompleteUI", "Panel/Puzzle/Body");
        Assert.True(coins.XMax < puzzle.X, $"coins card {coins} runs into the puzzle {puzzle}");
        AssertInside(coins, panel, "coins card");
        AssertInside(puzzle, panel, "puzzle card");

        // The reward panel: the amounts stand clear of the video button.
        Click(Find<Button>("Next"));
        Host.RunSeconds(1);
        // A button and a text are both named Bonus; the type asked for tells them apart.
        var video = Find<Button>("Bonus").RectTransform!.GetScreenRect();
        foreach (var amount in new[] { "Bonus", "Reward" })
        {
            var text = Find<Text>(amount);
            var r = text.RectTransform!.GetScreenRect();
            // The amount must end at least a tenth of the button's height before the button
            // begins, so 10 pixels for a button 100 high.
            Assert.True(r.YMax + (video.Height * 0.1f) <= video.Y, $"{amount} {r} runs into GET x5 {video}");
            // Compares with the element's own rectangle, not the one on screen, because the font
            // size is in the same unscaled units.
            Assert.True(text.FontSize <= text.RectTransform.Rect.Height, amount + " fits its line");
        }
        LayoutTests.AssertButtonsFit(width, height, "CompleteBonusUI", Find<Engine.Core.Transform>("CompleteBonusUI"));
    }

    /// <summary>
    /// The array is filled by the scene's builder, which runs during the step after LoadScene, so
    /// it may be read only after that step.
    /// </summary>
    private GameObject[] OpenRun()
    {
        GameObject[] hud = [];
        MainMenuScene.Register();
        SceneManager.Register(ScreenFlow.GameScene, _ =>
        {
            MainMenuScene.EnsureManagers();
            var run = GameSceneInterface.Build();
            hud = [run.LevelLabel.GameObject, .. Array.ConvertAll(run.Missions, m => m.GameObject)];
            GameScreens.Build(hud: hud);
        });
        SceneManager.LoadScene(ScreenFlow.GameScene);
        Host.Step();
        // Replaces the routes so that clicks on the panels cannot load another scene while they
        // are being measured.
        ScreenFlow.Routes = new NoRoutes();
        GameStateManager.Play(null);
        Host.RunSeconds(0.2);
        // The read-outs must be visible during play, otherwise finding them hidden later would
        // prove nothing.
        Assert.All(hud, h => Assert.True(h.ActiveInHierarchy));
        return hud;
    }

    /// <summary>The screen rectangle of the element at <paramref name="path"/> under the screen named <paramref name="screen"/>.</summary>
    private static Rect Rect(string screen, string path)
    {
        var at = Find<Engine.Core.Transform>(screen);
        foreach (var name in path.Split('/'))
        {
            // Goes down one level per name through direct children, since both cards have a child
            // named Body and a name alone would be ambiguous. A missing name makes First throw.
            at = Enumerable.Range(0, at.ChildCount).Select(at.GetChild).First(c => c.GameObject.Name == name);
        }
        return at.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
    }

    /// <summary>
    /// Half a pixel of slack on each side allows for rounding in the layout.
    /// </summary>
    private static void AssertInside(Rect inner, Rect outer, string what) =>
        Assert.True(inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f,
            $"{what}: {inner} leaves {outer}");

    private sealed class NoRoutes : IScreenRoutes
    {
        public void NextLevel() { }

        public void Restart() { }

        public void MainMenu() { }

        public void PauseToMainMenu() { }

        public void RevivePlayer() { }
    }
}
