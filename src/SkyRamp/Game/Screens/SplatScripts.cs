using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Game.Screens;

/// <summary>Sends a start scene on to the main menu.</summary>
public sealed class SplatScripts : Behaviour
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(ScreenFlow.MainMenuScene);
    }
}
