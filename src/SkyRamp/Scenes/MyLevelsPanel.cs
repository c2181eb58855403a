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
        MyLevelPlay.Register(WonPanel);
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

    // Over a won run of one's own level, on its own canvas above the game's screens.
    private static MyLevelWon WonPanel()
    {
        var canvas = ScreenKit.Canvas("MyLevelWonCanvas", 50);
        ScreenKit.Veil(canvas.Transform);
        var panel = ScreenKit.At("Panel", canvas.Transform, Centre, Vector2.Zero, new Vector2(900, 560));
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        ScreenKit.Title(panel.Transform, "LEVEL WON!");
        var stars = ScreenKit.Stars(panel.Transform, Centre, new Vector2(0, 60), 110);
        var time = ScreenKit.Label("Time", panel.Transform, Centre, new Vector2(0, -60), new Vector2(820, 70), "", 40);
        var restart = ScreenKit.Secondary("Restart", panel.Transform, Bottom, new Vector2(-200, 50), "RESTART", new Vector2(340, 120));
        var next = ScreenKit.Primary("Next", panel.Transform, Bottom, new Vector2(200, 50), "NEXT", new Vector2(340, 120));
        next.IsDefaultFocus = true;
        canvas.SetActive(false);
        return canvas.AddComponent<MyLevelWon>(w =>
        {
            w.timeTxt = time;
            w.star = stars;
            w.restart = restart;
            w.next = next;
        });
    }

    private static MyLevelButton LevelButton(Transform grid)
    {
        var go = new GameObject("MyLevel");
        go.Transform.SetParent(grid, false);
        go.AddComponent<RectTransform>();
        var bg = ScreenKit.Panel(go, ScreenKit.CardColor, 28, 6);
        go.AddComponent<Button>();
        // The names and errors come from files anyone can write: shown as they are, never as markup.
        // The name keeps left of the EDIT button in the top right corner.
        var name = ScreenKit.Label("Name", go.Transform, Top, new Vector2(-42, -16), new Vector2(160, 56), "", 30);
        name.RichText = false;
        name.WordWrap = false;
        var status = ScreenKit.Label("Status", go.Transform, Centre, new Vector2(0, 10), new Vector2(240, 40), "", 22);
        var error = ScreenKit.Label("Error", go.Transform, Centre, new Vector2(0, -30), new Vector2(236, 130), "", 17, ScreenKit.Orange, TextAnchor.UpperCenter);
        error.RichText = false;
        var stars = ScreenKit.Stars(go.Transform, Bottom, new Vector2(0, 40), 48);
        var edit = ScreenKit.Button("Edit", go.Transform, new Vector2(1, 1), new Vector2(-10, -12), new Vector2(76, 44), "EDIT", ScreenKit.Blue, 20f);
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
