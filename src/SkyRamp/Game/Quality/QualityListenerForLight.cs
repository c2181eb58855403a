using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Game.Quality;

/// <summary>
/// Picks one of three directional lights by quality: soft shadows at Ultra, hard at High, none below. Follows every
/// change from creation to destruction, and applies the present level whenever it becomes active.
/// </summary>
public sealed class QualityListenerForLight : Behaviour
{
    public GameObject? directionalLightSoft;
    public GameObject? directionalLightHard;
    public GameObject? directionalLightNone;

    protected override void Awake() => QualityManager.OnQualityChanged += Apply;

    protected override void OnEnable() => Apply(QualityManager.quality);

    protected override void OnDestroy() => QualityManager.OnQualityChanged -= Apply;

    private void Apply(Quality level)
    {
        try
        {
            directionalLightSoft?.SetActive(level == Quality.Ultra);
            directionalLightHard?.SetActive(level == Quality.High);
            directionalLightNone?.SetActive(level is Quality.Unknown or Quality.Low or Quality.Medium);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
