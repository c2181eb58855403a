namespace SkyRamp.Game.Screens;

/// <summary>The level run controller's operations the screens call.</summary>
public interface IScreenRoutes
{
    void NextLevel();

    void Restart();

    void MainMenu();

    void PauseToMainMenu();

    void RevivePlayer();
}
