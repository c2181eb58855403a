/*
 * Checks that a watched text's change resizes the layout around it in the same call, with no frame
 * in between. The label sits in a padded, fitted bubble, and the refresh component on the bubble
 * watches the label. Destroying that component must end the effect.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.UI;

public sealed class LayoutRefreshTests
{
    [Fact]
    public void A_text_change_rebuilds_the_watched_layout_at_once_until_the_component_is_destroyed()
    {
        using var host = new TestHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var bubble = new GameObject("Bubble");
        bubble.Transform.SetParent(canvas.Transform, false);
        var bubbleRect = bubble.AddComponent<RectTransform>();
        var group = bubble.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.ChildControlWidth = group.ChildControlHeight = true;
        bubble.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = f.VerticalFit = FitMode.PreferredSize);
        var label = new GameObject("Label");
        label.Transform.SetParent(bubble.Transform, false);
        label.AddComponent<RectTransform>();
        var text = label.AddComponent<Text>(t =>
        {
            t.FontSize = 20;
            t.WordWrap = false;
        });
        var refresh = bubble.AddComponent<ContentFitterRichTextRefresh>(r => r.contentText = text);
        host.Step();

        text.Value = "<color=#FFFFFFFF>12345</color>";
        // The tags take no width: five digits measure 50 by 24, and padding adds 10 + 10 and 5 +
        // 5.
        Assert.Equal(new Vector2(50 + 20, 24 + 10), bubbleRect.Size);

        EngineObject.DestroyImmediate(refresh);
        // Ten digits would need 120 units, so an unchanged 70 shows nothing rebuilt.
        text.Value = "1234567890";
        Assert.Equal(new Vector2(70, 34), bubbleRect.Size);
    }
}
