using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Scenes;

namespace SkyRamp.Game.Editor;

/// <summary>In a test drive: F5 (or the pad's Select) takes the player back to the editor as it was; F12 takes a picture.</summary>
public sealed class EditorReturn : Behaviour
{
    public string editorScene = "";

    protected override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.F5) || GameInput.GetButtonDown(GamepadButton.Select))
        {
            SceneManager.LoadScene(editorScene);
        }
        if (GameInput.GetKeyDown(KeyCode.F12))
        {
            EditorShots.Take();
        }
    }
}
