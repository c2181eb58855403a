using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Game.Quality;

/// <summary>
/// Switches scene objects on only above a quality level (<see cref="onlyActiveThan"/>), and then runs the scene's
/// calls. Follows every change from creation to destruction, and applies the present level whenever it becomes active.
/// </summary>
public sealed class QualityListener : Behaviour
{
    /// <summary>The objects are active exactly when this is below the present level.</summary>
    public Quality onlyActiveThan = Quality.Low;

    /// <summary>The objects to switch (missing ones are skipped).</summary>
    public List<GameObject?> objects = [];

    /// <summary>Run after the objects are switched on.</summary>
    public SceneEvent action = new();

    protected override void Awake() => QualityManager.OnQualityChanged += Apply;

    protected override void OnEnable() => Apply(QualityManager.quality);

    protected override void OnDestroy() => QualityManager.OnQualityChanged -= Apply;

    private void Apply(Quality level)
    {
        var show = onlyActiveThan < level;
        foreach (var obj in objects)
        {
            if (obj is null || !IsAlive(obj))
            {
                continue;
            }

            try
            {
                obj.SetActive(show);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        if (show)
        {
            action.Invoke();
        }
    }
}
