/*
 * Lays out the achievements screen in code and hands its parts to the components that run it.
 * Build makes the panel, the back button and an empty list, then gives UIAchievementController the
 * list, the button and Row as a factory. Row builds one entry with blank texts and passes its
 * widgets to an AchievementItemView. Rows exist only once that factory is called.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;

namespace SkyRamp.Scenes;

/// <summary>The achievements screen: a titled panel with one row per achievement and a back button.</summary>
public static class AchievementsPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector4 BarBack = new(0.05f, 0.07f, 0.16f, 0.9f);
    private const float RowHeight = 84;

    public static UIAnim Build(Transform parent)
    {
        var anim = ScreenKit.Screen("AchieveUI", parent, MovePosition.RightScreenEdge);
        // As wide as the screen allows, short enough for wide screens under the top bar.
        var panel = ScreenKit.Element("Panel", anim.Transform, new Vector2(0, 0.5f), new Vector2(1, 0.5f), Centre, new Vector2(0, -70), new Vector2(-80, 770));
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        ScreenKit.Label("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(900, 90), "ACHIEVEMENTS", 64, ScreenKit.Gold);
        var back = ScreenKit.Back("Back", panel.Transform, new Vector2(0, 1), new Vector2(24, -18), "BACK", new Vector2(210, 80));
        // Stretched over the panel, 48 narrower and 132 shorter, then moved down 50. That leaves
        // 116 above for the title and back button and 16 below. Of the panel's 770 the list gets
        // 638, enough for seven rows of 84 with gaps of 6 (624) but not for eight (714).
        var list = ScreenKit.Element("List", panel.Transform, Vector2.Zero, Vector2.One, Centre, new Vector2(0, -50), new Vector2(-48, -132));
        list.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 6;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildControlWidth = true;
            v.ChildForceExpandWidth = true;
        });
        anim.GameObject.AddComponent<UIAchievementController>(c =>
        {
            // Passed as a method, not called: each call adds one row under the transform it is
            // given.
            c.achievement = Row;
            c.content = list.Transform;
            c.btnBack = back;
        });
        return anim;
    }

    private static AchievementItemView Row(Transform list)
    {
        // The count is read before the row joins the list, so the first one is Achievement0.
        var go = new GameObject("Achievement" + list.ChildCount);
        go.Transform.SetParent(list, false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(1560, RowHeight);
        // With no minimum or preferred width and a flexible share of 1, the row takes its width
        // from the list and not from the 1560 above.
        go.AddComponent<LayoutElement>(e => (e.MinWidth, e.PreferredWidth, e.FlexibleWidth) = (0, 0, 1));
        ScreenKit.Panel(go, ScreenKit.CardColor, 24, 4);
        var t = go.Transform;
        var description = ScreenKit.Label("Description", t, new Vector2(0, 1), new Vector2(28, -4), new Vector2(640, 44), "", 36, ScreenKit.White, TextAnchor.MiddleLeft);
        var barBack = ScreenKit.At("Bar", t, new Vector2(0, 0), new Vector2(28, 12), new Vector2(640, 24));
        ScreenKit.Panel(barBack, BarBack, 12, 0);
        var fill = ScreenKit.Fill("Fill", barBack.Transform).AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Green;
            i.CornerRadius = 12;
            // A filled image shows progress by how much of it is drawn, so its rectangle can keep
            // the full size of the bar.
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        var progress = ScreenKit.Label("Progress", t, Left, new Vector2(690, -16), new Vector2(220, 50), "", 32, ScreenKit.White, TextAnchor.MiddleLeft);
        var icon = ScreenKit.At("RewardIcon", t, Right, new Vector2(-470, 0), new Vector2(64, 64)).AddComponent<Image>(i => i.RaycastTarget = false);
        var reward = ScreenKit.Label("Reward", t, Right, new Vector2(-310, 0), new Vector2(150, 70), "", 46, ScreenKit.Gold, TextAnchor.MiddleLeft);
        // Created before the claim button because the listener below needs this row's own view.
        var view = go.AddComponent<AchievementItemView>();
        var claim = ScreenKit.Primary("Claim", t, Right, new Vector2(-24, 0), "CLAIM", new Vector2(250, 70));
        claim.OnClick.AddListener(view.ClaimButton); // the row's own button, wired like the template's
        // Carries the same text as the claim button but is grey and cannot be pressed. Claim,
        // NotYet and Claimed share one anchor, offset and size, so they cover each other unless
        // just one is active; a change to one position belongs in all three.
        var notYet = ScreenKit.Button("NotYet", t, Right, new Vector2(-24, 0), new Vector2(250, 70), "CLAIM", ScreenKit.Grey, 44);
        notYet.Interactable = false;
        var done = ScreenKit.At("Claimed", t, Right, new Vector2(-24, 0), new Vector2(250, 70));
        ScreenKit.Panel(done, ScreenKit.Ink, 30, 0);
        ScreenKit.At("Tick", done.Transform, Left, new Vector2(18, 0), new Vector2(52, 52)).AddComponent<Image>(i =>
        {
            i.Sprite = "Icons/Tick";
            i.RaycastTarget = false;
        });
        ScreenKit.Label("Label", done.Transform, Right, new Vector2(-24, 0), new Vector2(160, 70), "DONE", 42, ScreenKit.Gold);
        // The view was added without an initializer, so it gets its widgets only here. A new
        // widget that the view has to update needs a field and a line in this block.
        view.descriptionTxt = description;
        view.valueAchchievementTxt = progress;
        view.slideValueAchievement = fill;
        view.IconReward = icon;
        view.numberReward = reward;
        view.claimObj = claim.GameObject;
        view.notClaimObj = notYet.GameObject;
        view.claimedObj = done;
        return view;
    }
}
