/*
 * Pins down rich-text parsing, headless text measuring and the allocation cost of an idle
 * interface. The first two call RichText and TextMetrics directly; the last builds a list of
 * buttons in a UIFixture, warms it up and measures managed allocations.
 */
using SkyRamp.Engine.UI;
using Xunit;

namespace SkyRamp.Engine.Tests.UI;

public sealed class TextAndFrameCostTests
{
    [Fact]
    public void Rich_text_splits_into_coloured_runs_and_keeps_unknown_tags_as_text()
    {
        var white = Vector4.One;
        var runs = new List<(string, Vector4)>();
        var reader = new RichText.Reader("a<color=#FF0000>b<color=#00FF0080>c</color>d</color><b>e</color>", white);
        while (reader.Next(out var run, out var color))
        {
            runs.Add((run.ToString(), color));
        }

        var red = new Vector4(1, 0, 0, 1);
        var green = new Vector4(0, 1, 0, 128 / 255f);
        // Closing a colour returns to the enclosing one, so d is red again. The last closing tag
        // has nothing left to close and stays as text, like <b>.
        Assert.Equal([("a", white), ("b", red), ("c", green), ("d", red), ("<b>e</color>", white)], runs);
    }

    /// <summary>
    /// A maximum width of 0 means no limit. At 50 units the nine characters (90) break at the space
    /// into two lines of 40.
    /// </summary>
    [Theory]
    [InlineData("abcd efgh", 0f, 90f, 24f)]
    [InlineData("abcd efgh", 50f, 40f, 48f)]
    [InlineData("one\ntwo", 0f, 30f, 48f)]
    public void Headless_measure_wraps_at_words(string text, float maxWidth, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), TextMetrics.Measure(text, null, 20, maxWidth, richText: true));
    }

    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        using var ui = new UIFixture();
        var list = ui.Element("list", size: new Vector2(400, 600));
        list.GameObject.AddComponent<RectMask>();
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        var fitter = list.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 20; i++)
        {
            var row = ui.Panel("row" + i, list);
            row.GameObject.AddComponent<Button>();
            ui.Element("label", row.RectTransform).GameObject.AddComponent<Text>().Value = "<color=#FFCC00>Row</color> " + i;
        }

        var input = ui.Host.Loop.Input;
        input.PointerPosition = new Vector2(640, 360);
        // Warm-up frames let one-time allocations happen before the count starts.
        ui.Host.RunFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // Five frames held, then five released, so presses and releases are measured too.
            input.PointerHeld = i % 10 < 5;
            ui.System.Rebuild();
            ui.System.Events.Process(input);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
