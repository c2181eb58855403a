/*
 * Builds the achievement list once, in Start, from the loaded game data, and while enabled lets
 * the back button return to the garage.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>The achievements screen: one row per achievement of the content, opened from the garage.</summary>
public sealed class UIAchievementController : Behaviour
{
    /// <summary>Makes one row under the list (the scene's template).</summary>
    public Func<Transform, AchievementItemView>? achievement;
    public Transform? content;
    public List<AchievementItemView> achieveViews = [];
    public Button? btnBack;

    protected override void Start()
    {
        // Without a row template, a list or the data the screen stays empty, though the back
        // button still works.
        if (achievement is null || content is null || MevoData.Instances is not { } data)
        {
            return;
        }

        foreach (var record in data.achievementData.achievemets)
        {
            var row = achievement(content);
            row.Transform.LocalScale = Vector3.One;
            // The row gets its record before it is activated, so it is already filled in when it
            // appears.
            row.InitAchievement(record);
            row.GameObject.SetActive(true);
            achieveViews.Add(row);
        }
    }

    protected override void OnEnable() => btnBack?.OnClick.AddListener(Back);

    protected override void OnDisable() => btnBack?.OnClick.RemoveListener(Back);

    private void Back()
    {
        ScreenSound.PlayButonClick();
        // Both steps are optional: a missing animation or garage screen is skipped.
        GetComponent<UIAnim>()?.SetHide(true);
        UIInstance.instance?.GaraUI?.SetShow();
    }
}
