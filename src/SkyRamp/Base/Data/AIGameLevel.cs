using SkyRamp.Engine.Core;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>Derives computer rivals' strength from the player's level point. One instance per host, kept alive
/// across scene loads; without it the lists are empty.</summary>
public sealed class AIGameLevel : Behaviour
{
    public ValueCurve realTimeCurve = ValueCurve.Linear;
    public float _scaleUp = 0.15f;
    public float _scaleDown = 1f;
    public float _levelPointMin;
    public float _levelPointMax = 1.5f;
    public AILevelData levelHigh = new() { pointRate = 0.8f, type = AILevelType.HIGH };
    public AILevelData levelMedium = new() { pointRate = 0.5f, type = AILevelType.MEDIUM };
    public AILevelData levelLow = new() { pointRate = 0.2f, type = AILevelType.LOW };

    /// <summary>The live instance, or null.</summary>
    public static AIGameLevel? Instance => IsAlive(S.AILevel) ? S.AILevel : null;

    private static GameSession.DataState S => GameSession.Current.Data;

    /// <summary>Sets the three tiers' point rates (high, medium, low) when more than two are given.</summary>
    public static void SetAILevel(List<float> pointRates)
    {
        if (Instance is { } ai && pointRates.Count > 2)
        {
            ai.levelHigh.pointRate = pointRates[0];
            ai.levelMedium.pointRate = pointRates[1];
            ai.levelLow.pointRate = pointRates[2];
        }
    }

    /// <summary>scaleUp × p + scaleDown × p, with p clamped to the level-point range.</summary>
    public static float GetBosterRate(float p)
    {
        var ai = Required();
        var clamped = Math.Clamp(p, ai._levelPointMin, ai._levelPointMax);
        return (ai._scaleUp * clamped) + (ai._scaleDown * clamped);
    }

    /// <summary>scaleDown × 0.1 + (1 − scaleUp × (scaleDown − p)), with p clamped to the level-point range.</summary>
    public static float GetScaleValue(float p)
    {
        var ai = Required();
        var clamped = Math.Clamp(p, ai._levelPointMin, ai._levelPointMax);
        return (ai._scaleDown * 0.1f) + (1f - (ai._scaleUp * (ai._scaleDown - clamped)));
    }

    /// <summary>The real-time curve at <paramref name="process"/>, clamped to the range; 1 without an instance.</summary>
    public static float GetScaleValueRealTime(float process, float minValue, float maxValue) =>
        Instance is { } ai ? Math.Clamp(ai.realTimeCurve.Evaluate(process), minValue, maxValue) : 1f;

    /// <summary><paramref name="take"/> rivals for a player of that level point: up to two high ones, up to half
    /// medium ones, the rest low. Empty without an instance.</summary>
    public static List<AILevelData> GetAIList(float playerLevelPoint, int take)
    {
        var result = new List<AILevelData>();
        if (Instance is not { } ai)
        {
            return result;
        }

        int high = 0, medium = 0;
        while (result.Count < take)
        {
            var r = Math.Clamp((int)MathF.Round(playerLevelPoint / ai.levelHigh.pointRate, MidpointRounding.ToEven), 1, 2);
            AILevelData tier;
            if (playerLevelPoint >= ai.levelHigh.pointRate && high < r)
            {
                tier = ai.levelHigh;
                high++;
            }
            else if (playerLevelPoint >= ai.levelMedium.pointRate && medium < take / 2)
            {
                tier = ai.levelMedium;
                medium++;
            }
            else
            {
                tier = ai.levelLow;
            }

            var point = tier.pointExtra + playerLevelPoint;
            result.Add(new AILevelData
            {
                type = tier.type,
                pointRate = tier.pointRate,
                pointExtra = tier.pointExtra,
                boosterRate = GetBosterRate(point),
                scaleValue = GetScaleValue(point),
            });
        }

        return result;
    }

    protected override void Awake()
    {
        S.AILevel = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (S.AILevel == this)
        {
            S.AILevel = null;
        }
    }

    private static AIGameLevel Required() =>
        Instance ?? throw new InvalidOperationException("There is no AIGameLevel in the scene.");
}
