/*
 * Builds the main menu's object tree in code: one canvas carrying the top bar, the garage, mode,
 * level and settings screens and the loading overlay. Build makes the screens first, because the
 * UIInstance it returns and the click handlers are filled with references to them. BuildModes and
 * BuildLevels each lay out one sliding screen and hand its buttons, or a card factory, to a
 * controller component that holds the behaviour. The garage is not opened during the build: a
 * listener on the canvas shows it when the game state becomes Main.
 */
using SkyRamp.Base.Diagnostics;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;

namespace SkyRamp.Scenes;

/// <summary>The menu's screens: top bar, car pager, modes, levels, settings and the loading overlay.</summary>
public static class MainMenuInterface
{
    /// <summary>
    /// Points as fractions of the parent, with y growing upward. ScreenKit.At uses them as both
    /// anchor and pivot, so an offset of (0, -40) from Top puts the element's top edge 40 units
    /// below the parent's.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UIInstance Build()
    {
        var root = ScreenKit.Canvas("MenuCanvas");
        var t = root.Transform;

        var logo = ScreenKit.Label("Logo", t, new Vector2(0, 1), new Vector2(50, -30), new Vector2(620, 120), "SKYRAMP", 96, ScreenKit.Gold, TextAnchor.MiddleLeft);
        logo.OutlineWidth = 5;
        ScreenKit.CoinCounter(t, new Vector2(1, 1), new Vector2(-40, -30));
        // The top bar is laid out from the right edge: the coin pill spans -380 to -40, this
        // button -700 to -410 and the editor button -1010 to -720. Widening one means moving those
        // to its left.
        var settingsButton = ScreenKit.Secondary("SettingsButton", t, new Vector2(1, 1), new Vector2(-410, -33), "SETTINGS", new Vector2(290, 90));
        var editorButton = ScreenKit.Secondary("EditorButton", t, new Vector2(1, 1), new Vector2(-720, -33), "EDITOR", new Vector2(290, 90));
        editorButton.OnClick.AddListener(() =>
        {
            // Hosts that build the menu alone (tests) have no editor to open.
            if (SceneManager.IsRegistered(EditorScene.Name))
            {
                ScreenSound.PlayButonClick();
                SceneManager.LoadScene(EditorScene.Name);
            }
        });
        var version = ScreenKit.Label("Version", t, new Vector2(0, 0), new Vector2(30, 20), new Vector2(560, 44), "", 26, ScreenKit.White, TextAnchor.MiddleLeft);
        // Labels are made with RaycastTarget off, so it must be turned on here for the button on
        // this text to receive the pointer.
        version.RaycastTarget = true;
        version.GameObject.AddComponent<Button>(b =>
        {
            // Keeps keyboard and pad focus from stopping on the version text, and a press from
            // shrinking it.
            b.Navigable = false;
            b.PressedScale = 1f;
        });
        version.GameObject.AddComponent<VersionInfo>();

        var garage = GaragePanel.Build(t);
        var mode = BuildModes(t);
        var levels = BuildLevels(t);
        var settings = SettingsPanel.Build(t);
        // Hooked up only here because the handler needs the settings screen, which is built after
        // the button.
        settingsButton.OnClick.AddListener(() =>
        {
            ScreenSound.PlayButonClick();
            settings.SetShow();
        });
        LoadingOverlay.Build(t);

        var registry = new GameObject("UIInstance").AddComponent<UIInstance>(u =>
        {
            // The garage adds its own screens to the registry; the other screens are assigned one
            // by one below.
            garage.Register(u);
            u.ModeUI = mode;
            u.selectLevelUI = levels;
            u.SettingsUI = settings;
            u.CameraUI = root;
        });
        // Runs whenever the Main state is announced, not just once, so the gift check is repeated
        // on each return to that state.
        root.AddComponent<GameStateListeners>(l => l.events.Add(new GameStateEvent
        {
            state = GameState.Main,
            action = new SceneEvent().Add("GaraUI.SetShow", () =>
            {
                garage.Garage.SetShow();
                // The first won level's gift: the reward cars come over the garage until one is taken.
                if (UIRewardCarControler.GiftIsDue())
                {
                    garage.RewardCars.SetShow();
                }
            }),
        }));
        return registry;
    }

    private static UIAnim BuildModes(Transform parent)
    {
        var anim = ScreenKit.Screen("ModeUI", parent, MovePosition.RightScreenEdge);
        var panel = ScreenKit.At("Panel", anim.Transform, Centre, new Vector2(0, -30), new Vector2(1500, 720));
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        ScreenKit.Title(panel.Transform, "CHOOSE A MODE");
        // Cards are 420 wide and 480 apart, which leaves gaps of 60. The outer edges fall at ±690
        // inside a panel reaching ±750, so a fourth card would not fit without new sizes.
        var mega = ModeCard(panel.Transform, "MegaRamp", -480, "MEGA RAMP", "Climb giant ramps\nand fly far", ScreenKit.Orange);
        var campaign = ModeCard(panel.Transform, "Campaign", 0, "CAMPAIGN", "Smash into every\nfinish structure", ScreenKit.Green);
        var satisfying = ModeCard(panel.Transform, "Satisfying", 480, "SATISFYING CAR", "Space tracks and\nsaws to survive", ScreenKit.Blue);
        // Focus starts on the middle card, so one step left or right reaches either neighbour.
        campaign.IsDefaultFocus = true;
        var back = ScreenKit.Back("Back", panel.Transform, new Vector2(0, 0), new Vector2(40, 30));
        anim.GameObject.AddComponent<UIHomeModeController>(m =>
        {
            m.btnSelectMegaRamp = mega;
            m.btnSelectLevel = campaign;
            m.btnSelectSatisfyingCar = satisfying;
            m.btnback = back;
        });
        return anim;
    }

    private static Button ModeCard(Transform panel, string name, float x, string title, string blurb, Vector4 color)
    {
        // The button's built-in label is left empty because it would fill the whole card; title
        // and blurb get their own elements instead. Labels ignore the pointer, so a click on the
        // text still reaches the card.
        var card = ScreenKit.Button(name, panel, Centre, new Vector2(x, 10), new Vector2(420, 430), "", color);
        ScreenKit.Label("Name", card.Transform, Top, new Vector2(0, -40), new Vector2(400, 90), title, 46);
        ScreenKit.Label("Blurb", card.Transform, Centre, new Vector2(0, -40), new Vector2(380, 160), blurb, 32);
        return card;
    }

    private static UIAnim BuildLevels(Transform parent)
    {
        var anim = ScreenKit.Screen("SelectLevelUI", parent, MovePosition.RightScreenEdge);
        var panel = ScreenKit.At("Panel", anim.Transform, Centre, new Vector2(0, -30), new Vector2(1560, 800));
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        var title = ScreenKit.Title(panel.Transform, "SELECT LEVEL");
        // Sized to hold exactly ten cards: 5 × 256 + 4 × 35 = 1420 across and 2 × 210 + 40 = 460
        // down. Change the cell size, spacing or column count together with this.
        var grid = ScreenKit.At("Levels", panel.Transform, Centre, new Vector2(0, 10), new Vector2(1420, 460));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(256, 210);
            g.Spacing = new Vector2(35, 40);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 5;
        });
        var back = ScreenKit.Back("Back", panel.Transform, new Vector2(0, 0), new Vector2(40, 30));
        anim.GameObject.AddComponent<LevelSelectionController>(l =>
        {
            l.levelsPanel = grid.Transform;
            l.btnBack = back;
            // Despite its name this is a method, not an object to copy: each call builds a new
            // card under the grid it is given.
            l.levelBtnPrefab = LevelButton;
        });
        // Comes last because the MY LEVELS tab works on this screen's panel, grid and title. Its
        // own grid takes the same rectangle as the one above, so the two must not be shown
        // together.
        MyLevelsPanel.Build(panel, grid, title);
        return anim;
    }

    private static LevelButtonController LevelButton(Transform grid)
    {
        var go = new GameObject("Level");
        go.Transform.SetParent(grid, false);
        // No size is set here, since the grid layout gives each card its cell size.
        go.AddComponent<RectTransform>();
        var bg = ScreenKit.Panel(go, ScreenKit.CardColor, 28, 6);
        go.AddComponent<Button>();
        var label = ScreenKit.Label("Label", go.Transform, Top, new Vector2(0, -24), new Vector2(240, 70), "Level 1", 44);
        var stars = ScreenKit.Stars(go.Transform, Bottom, new Vector2(0, 56), 58);
        // Fills the card and is added after the label and stars. The padlock below is its child,
        // so switching this one object on or off handles both shade and icon.
        var lockIcon = ScreenKit.Fill("Lock", go.Transform);
        lockIcon.AddComponent<Image>(i =>
        {
            i.Color = new Vector4(0.05f, 0.07f, 0.15f, 0.65f);
            // Matches the card's own corner radius of 28, so the shade does not stick out at the
            // corners.
            i.CornerRadius = 28;
            // Lets the pointer through to the card's button even while the lock is shown.
            i.RaycastTarget = false;
        });
        ScreenKit.At("LockIcon", lockIcon.Transform, Centre, new Vector2(0, -10), new Vector2(96, 96)).AddComponent<Image>(i =>
        {
            i.Sprite = "Icons/lock";
            i.RaycastTarget = false;
        });
        return go.AddComponent<LevelButtonController>(b =>
        {
            b.levelTxt = label;
            b.bg = bg;
            b.star = stars;
            b.lockObj = lockIcon;
        });
    }
}
