using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>
/// One achievement's row: its progress towards the next unclaimed tier and, once that tier is reached, a claim
/// that pays the tier's reward. Tiers are thresholds on one ever-growing value, claimed one after another.
/// </summary>
public sealed class AchievementItemView : Behaviour
{
    public AchieveType achieveType;
    public Text? descriptionTxt;
    public Text? valueAchchievementTxt;
    public Image? slideValueAchievement;
    public Image? IconReward;
    public Text? numberReward;
    public GameObject? notClaimObj;
    public GameObject? claimObj;
    public GameObject? claimedObj;

    private AchievementInfomation? achievement;

    public void InitAchievement(AchievementInfomation record)
    {
        achievement = record;
        achieveType = record.achieveType;
        if (descriptionTxt is not null)
        {
            descriptionTxt.Value = record.description;
        }

        if (IconReward is not null && MevoData.Instances is { } data && data.collectData.collects.Length > 0)
        {
            IconReward.Sprite = data.CollectSprite(record.collectType);
        }

        CheckClaimAchieve();
    }

    /// <summary>"12.5/100": the progress rounded to one decimal (halves to even), then the tier's value.</summary>
    public static string ProgressText(float value, float goal) =>
        Math.Round((double)value, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);

    public void CheckClaimAchieve()
    {
        notClaimObj?.SetActive(false);
        claimObj?.SetActive(false);
        claimedObj?.SetActive(false);
        if (achievement is null)
        {
            return;
        }

        var tier = GameDefault.GetAchieve(achieveType);
        var tiers = achievement.properties;
        if (tier >= 0 && tier < tiers.Length)
        {
            var value = GameDefault.GetAchieveValue(achieveType);
            var goal = tiers[tier].valueAchchievement;
            Set(valueAchchievementTxt, ProgressText(value, goal));
            Fill(goal > 0 ? value / goal : 1);
            Set(numberReward, tiers[tier].numberReward.ToString(CultureInfo.InvariantCulture));
            (value >= goal ? claimObj : notClaimObj)?.SetActive(true);
        }
        else
        {
            Set(valueAchchievementTxt, "MAX");
            Fill(1);
            Set(numberReward, "0");
            claimedObj?.SetActive(true);
        }
    }

    /// <summary>Pays the next tier (coins, or one piece of its kind) and refreshes every row and the garage.</summary>
    public void ClaimButton()
    {
        if (achievement is null)
        {
            return;
        }

        var tier = GameDefault.GetAchieve(achieveType);
        // The button only shows for a reached tier; a second tap in the same frame must not pay twice.
        if (tier < 0 || tier >= achievement.properties.Length || GameDefault.GetAchieveValue(achieveType) < achievement.properties[tier].valueAchchievement)
        {
            return;
        }

        switch (achievement.collectType)
        {
            case CollectType.Coins:
                GameDefault.Coins += achievement.properties[tier].numberReward;
                break;
            case CollectType.Piece1 or CollectType.Piece2:
                GameDefault.SetNumberPiece(achievement.collectType, 1);
                break;
        }

        UIMenuControler.Instance?.CheckVehicleInfore();
        GameDefault.SetAchieve(achieveType);
        if (Transform.Parent is { } list)
        {
            for (var i = 0; i < list.ChildCount; i++)
            {
                if (list.GetChild(i).GameObject.TryGetComponent<AchievementItemView>(out var row))
                {
                    row.CheckClaimAchieve();
                }
            }
        }
    }

    protected override void OnEnable()
    {
        if (achievement is not null)
        {
            CheckClaimAchieve();
        }
    }

    private void Fill(float share)
    {
        if (slideValueAchievement is not null)
        {
            slideValueAchievement.FillAmount = Math.Clamp(float.IsFinite(share) ? share : 0, 0, 1);
        }
    }

    private static void Set(Text? t, string value)
    {
        if (t is not null)
        {
            t.Value = value;
        }
    }
}
