using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.MyLevels;

namespace SkyRamp.Scenes;

/// <summary>The level list's MY LEVELS tab: its button, the grid of the player's levels and the page buttons.</summary>
public static class MyLevelsPanel
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Adds the tab to the level <paramref name="panel"/> whose shipped levels are in <paramref name="shippedGrid"/>.</summary>
    public static MyLevelsList Build(GameObject panel, GameObject shippedGrid, Text title)
    {
        MyLevelPlay.Register();
        // The list checks each level against the kit, which a menu alone has not registered yet.
        SkyRamp.Content.LevelKit.RegisterAll();
        var t = panel.Transform;
        var tab = ScreenKit.Button("MyLevelsTab", t, new Vector2(1, 0), new Vector2(-40, 30), new Vector2(340, 100), "MY LEVELS", ScreenKit.Blue, 40f);
        var grid = ScreenKit.At("MyLevels", t, Centre, new Vector2(0, 10), new Vector2(1420, 460));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(256, 210);
            g.Spacing = new Vector2(35, 40);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 5;
        });
        grid.SetActive(false);
        var previous = ScreenKit.Secondary("Previous", t, Bottom, new Vector2(-210, 30), "<", new Vector2(110, 100));
        var next = ScreenKit.Secondary("Next", t, Bottom, new Vector2(210, 30), ">", new Vector2(110, 100));
        var page = ScreenKit.Label("Page", t, Bottom, new Vector2(0, 30), new Vector2(260, 100), "", 40);
        var empty = ScreenKit.Label("Empty", t, Centre, new Vector2(0, 10), new Vector2(1300, 200),
            MyLevelsList.EmptyText, 44);
        empty.GameObject.SetActive(false);
        MyLevelsList list = panel.AddComponent<MyLevelsList>(l =>
        {
            l.buttonPrefab = LevelButton;
            l.shippedGrid = shippedGrid;
            l.grid = grid.Transform;
            l.tab = tab;
            l.tabLabel = tab.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>();
            l.title = title;
            l.previous = previous;
            l.next = next;
            l.pageLabel = page;
            l.emptyLabel = empty;
        });
        // Back from one of the player's levels (its NEXT, or the editor opened from its card): the menu opens on this list.
        if (MyLevelEdit.TakeMenuReturn())
        {
            new GameObject("MyLevelsReturn").AddComponent<MyLevelsReturn>(r => r.list = list);
        }
        return list;
    }

    private static MyLevelButton LevelButton(Transform grid)
    {
        var go = new GameObject("MyLevel");
        go.Transform.SetParent(grid, false);
        go.AddComponent<RectTransform>();
        var bg = ScreenKit.Panel(go, ScreenKit.CardColor, 28, 6);
        go.AddComponent<Button>();
        // The names and errors come from files anyone can write: shown as they are, never as markup.
        var name = ScreenKit.Label("Name", go.Transform, Top, new Vector2(0, -16), new Vector2(240, 56), "", 30);
        name.RichText = false;
        name.WordWrap = false;
        var status = ScreenKit.Label("Status", go.Transform, Centre, new Vector2(0, 10), new Vector2(240, 40), "", 22);
        var error = ScreenKit.Label("Error", go.Transform, Centre, new Vector2(0, -30), new Vector2(236, 130), "", 17, ScreenKit.Orange, TextAnchor.UpperCenter);
        error.RichText = false;
        var stars = ScreenKit.Stars(go.Transform, Bottom, new Vector2(0, 40), 48);
        var edit = ScreenKit.Button("Edit", go.Transform, new Vector2(1, 1), new Vector2(-8, -8), new Vector2(84, 44), "EDIT", ScreenKit.Blue, 20f);
        edit.Navigable = false;
        return go.AddComponent<MyLevelButton>(b =>
        {
            b.bg = bg;
            b.nameTxt = name;
            b.statusTxt = status;
            b.errorTxt = error;
            b.star = stars;
            b.editBtn = edit;
            b.editorScene = EditorScene.Name;
        });
    }
}
