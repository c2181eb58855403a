/*
 * Checks the two widgets that show rivals: the ranking list, which UIFakePlayerOrder fills row by
 * row in a coroutine, and the single name tag, UIFakePlayer. The widgets are built by hand from
 * bare objects, with NewRow and Child wiring up the parts that a scene would supply. Game time
 * moves only when the host is run, so the tests can look at the list at chosen moments of its
 * animation.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Rivals;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.Rivals;

public sealed class RankingWidgetTests
{
    [Fact]
    public void Ten_rows_filled_with_four_entries_show_rows_one_to_four_a_quarter_second_apart_and_hide_the_rest_at_once()
    {
        using var host = new TestHost();
        var list = new GameObject("list");
        list.AddComponent<RectTransform>();
        // Row i rests at -80 * i, so the homes are 0, -80, -160 and so on; the rows must be back
        // there once they have come in.
        var rows = Enumerable.Range(0, 10).Select(i => NewRow("row" + i, list, new Vector2(0, -80 * i))).ToList();
        var order = new GameObject("ranking").AddComponent<UIFakePlayerOrder>(o => o.rankList = rows);
        // The third entry is the player, so the row at index 2 is the one expected to stand out.
        var entries = Enumerable.Range(0, 4).Select(i => new FakePlayerBase { name = "rival " + i, avatar = "Flags/fr", isPlayer = i == 2 }).ToList();
        host.RunFrames(1);

        order.StartCoroutine(order.DOFillData(entries));
        var shown = new List<int>();
        // Sampled between the quarter seconds: game-time waits end on whole physics steps.
        host.RunSeconds(0.125);
        // Samples fall at 0.125, 0.375, 0.625, 0.875, 1.125 and 1.375 s, while rows appear at 0,
        // 0.25, 0.5 and 0.75 s. The first sample counts one row of ten, so the unused rows are
        // already hidden by then.
        for (var t = 0; t < 6; t++)
        {
            shown.Add(rows.Count(r => r.GameObject.ActiveSelf));
            host.RunSeconds(0.25);
        }

        Assert.Equal([1, 2, 3, 4, 4, 4], shown);
        // Filling the list also writes the rank into the entries, counted from 1.
        Assert.Equal([1, 2, 3, 4], entries.Select(e => e.order));
        Assert.Equal("RIVAL 0", rows[0].displayName!.Value);
        Assert.Equal("3", rows[2].rank!.Value);
        // The player's row has a green background and a fully opaque name; the other names stay at
        // 186/255, about 0.73.
        Assert.Equal((new Vector4(0, 1, 0, 1), 1f), (rows[2].background!.Color, rows[2].displayName!.Color.W));
        Assert.Equal(186f / 255f, rows[0].displayName!.Color.W);
        // 1.625 s have passed by now, so fade, slide and scaling are over and the final values can
        // be compared.
        Assert.Equal(1f, rows[0].canvasGroup!.Alpha, 3);
        Assert.Equal([0f, -80f, -160f, -240f], rows.Take(4).Select(r => r.GetComponent<RectTransform>()!.AnchoredPosition.Y));
        Assert.Equal(1.1f, rows[2].Transform.LocalScale.X, 3);
        Assert.Equal(1f, rows[1].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_name_tag_waits_hidden_and_shows_the_name_in_capitals_with_its_rank()
    {
        using var host = new TestHost();
        var tag = new GameObject("tag").AddComponent<UIFakePlayer>(t =>
        {
            t.displayName = Child<Text>(t, "name");
            t.avatar = Child<Image>(t, "flag");
            t.contentMulti = new GameObject("multi");
            t.contentOrder = new GameObject("order");
            t.rankGroup = new GameObject("rankGroup");
            t.rankLabel = Child<Text>(t, "rank");
            t.rankLabelOrder = Child<Text>(t, "rankOrder");
        });
        // Adding the component hides its object; only FillData shows it.
        Assert.False(tag.GameObject.ActiveSelf);

        var rival = new FakePlayerBase { name = "TurboToast", avatar = "Flags/us" };
        tag.FillData(rival, fakeMulti: true);
        Assert.True(tag.GameObject.ActiveSelf);
        Assert.Equal(("TURBOTOAST", "Flags/us", true, false), (tag.displayName!.Value, tag.avatar!.Sprite, tag.contentMulti!.ActiveSelf, tag.contentOrder!.ActiveSelf));
        // No rank has been set on this rival yet, so the group around the rank label stays out of
        // sight.
        Assert.False(tag.rankGroup!.ActiveSelf);
        // Setting the rank writes the label, shows its group and stores the number in the rival
        // that the tag was filled with.
        tag.rank = 3;
        Assert.Equal((true, "3", 3), (tag.rankGroup.ActiveSelf, tag.rankLabel!.Value, rival.order));

        // The other layout has a label of its own, so the same setter must now write to
        // rankLabelOrder.
        tag.FillData(rival, fakeMulti: false);
        tag.rank = 5;
        Assert.Equal("5", tag.rankLabelOrder!.Value);
    }

    [Fact]
    public void A_name_tag_filled_while_its_scene_is_built_stays_shown()
    {
        using var host = new TestHost();
        UIFakePlayer? tag = null;
        SceneManager.Register("Tags", _ =>
        {
            // Created and filled inside the scene's builder, before its first frame, so hiding
            // that came late would undo the fill. Only the name is wired, which also shows that
            // the tag works without its other parts.
            tag = new GameObject("tag").AddComponent<UIFakePlayer>(t => t.displayName = Child<Text>(t, "name"));
            tag.FillData(new FakePlayerBase { name = "Ana" }, fakeMulti: false);
        });
        SceneManager.LoadScene("Tags");
        host.RunFrames(2);

        Assert.True(tag!.GameObject.ActiveSelf);
        Assert.Equal("ANA", tag.displayName!.Value);
    }

    private static T Child<T>(Component parent, string name)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The home position is set before the row component is added, and the ranking test expects
    /// each filled row to end there.
    /// </summary>
    private static UIFakePlayerContent NewRow(string name, GameObject parent, Vector2 home)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>().AnchoredPosition = home;
        return go.AddComponent<UIFakePlayerContent>(r =>
        {
            r.canvasGroup = go.AddComponent<CanvasGroup>();
            r.background = go.AddComponent<Image>();
            r.displayName = Child<Text>(r, "name");
            r.rank = Child<Text>(r, "rank");
            r.avatar = Child<Image>(r, "flag");
        });
    }
}
