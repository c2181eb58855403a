using System.Collections;
using SkyRamp.Engine.Scenes;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// Guarded boot steps: one that throws is logged and skipped, so the splash always goes on to the game.
public sealed partial class AdsSplash
{
    private bool sceneStageStarted;

    /// <summary>True once the boot has handed over to the game scene stage.</summary>
    public bool SceneStageStarted => sceneStageStarted;

    /// <summary>
    /// Runs <paramref name="routine"/> (and the routines it yields) as one step: an exception ends only
    /// this step, logged with its name, and the caller carries on.
    /// </summary>
    private IEnumerator Guarded(string step, IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Error(TAG + "boot step \"" + step + "\" failed, going on: " + e);
                yield break;
            }
            if (!moved)
            {
                stack.Pop();
            }
            else if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
            }
            else
            {
                yield return top.Current;
            }
        }
    }

    // The whole sequence, then the game scene stage if the sequence ended without reaching it.
    private IEnumerator Boot()
    {
        yield return Guarded("boot sequence", BootSequence());
        if (!sceneStageStarted)
        {
            yield return IELoadGameScene();
        }
    }

    /// <summary>The game scene as the settings name it: its name, else "#" and its build index.</summary>
    public string GameSceneLabel => string.IsNullOrEmpty(loadSceneName) ? "#" + loadSceneIndex : loadSceneName;

    /// <summary>The last resort when the staged load failed or hangs: loads the game scene at once.</summary>
    public void LoadGameSceneNow()
    {
        EngineLog.Warning(TAG + "loading the game scene " + GameSceneLabel + " directly");
        if (string.IsNullOrEmpty(loadSceneName))
        {
            SceneManager.LoadScene(loadSceneIndex);
        }
        else
        {
            SceneManager.LoadScene(loadSceneName);
        }
    }
}
