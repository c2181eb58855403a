/*
 * Builds the settings popup in code and returns its UIAnim, without reading or writing a setting's
 * value itself. Each general row adds a binding component (SettingSlider, SettingToggle or
 * SettingStepper) that is handed the setting and the widgets to work on. Build makes the frame,
 * the tabs and two page elements, then has BuildGeneral and BuildControls fill them. The general
 * row helpers share a y cursor passed by ref: each places its row at y and then lowers y by
 * RowHeight, so call order is screen order. The controls page registers its buttons with a single
 * UIRebindCapture instead.
 */
using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Screens;
using SkyRamp.Game.Settings;
using SkyRamp.Vehicles;

namespace SkyRamp.Scenes;

/// <summary>
/// The settings popup: a general page (volumes, camera shake, the best run's ghost, quality, window, frame cap, focus loss) and a
/// controls page (two keys and a pad button per driving control, with trade warnings). Every control
/// writes its setting at once.
/// </summary>
public static class SettingsPanel
{
    // Ten rows of the general page fit above CLOSE at this height.
    private const float RowHeight = 57f;
    /// <summary>
    /// Larger than RowHeight because these rows stand apart: with 56-high buttons a step of 70
    /// leaves a gap of 14.
    /// </summary>
    private const float ControlRowHeight = 70f;
    /// <summary>
    /// Left and Right are the page's top corners, used as anchors. A row's y is therefore negative
    /// and counts down from the top edge, while x runs positive from Left and negative from Right.
    /// </summary>
    private static readonly Vector2 Left = new(0, 1);
    private static readonly Vector2 Right = new(1, 1);

    public static UIAnim Build(Transform parent)
    {
        var anim = ScreenKit.Screen("SettingsUI", parent, MovePosition.ParentPosition, fade: true);
        anim.navigation = NavigationType.Popup;
        ScreenKit.Veil(anim.Transform);
        // Kept to the right: the panel's medium-rectangle ad stands at the left centre.
        var panel = ScreenKit.At("Panel", anim.Transform, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(1200, 940));
        ScreenKit.Panel(panel, ScreenKit.PanelColor);
        ScreenKit.Title(panel.Transform, "SETTINGS");
        anim.GameObject.AddComponent<UISettingControler>();

        // Both pages stretch over the whole panel and overlap, so their rows use panel coordinates
        // and must start below the title and tabs. Only one page may be active at a time.
        var general = ScreenKit.Element("General", panel.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var controls = ScreenKit.Element("Controls", panel.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var generalTab = ScreenKit.Button("GeneralTab", panel.Transform, new Vector2(0.5f, 1), new Vector2(-170, -150), new Vector2(320, 70), "GENERAL", ScreenKit.Blue, 36);
        var controlsTab = ScreenKit.Button("ControlsTab", panel.Transform, new Vector2(0.5f, 1), new Vector2(170, -150), new Vector2(320, 70), "CONTROLS", ScreenKit.Grey, 36);
        // Sets both pages and both tab colours from one flag, so they cannot disagree: true shows
        // the general page with its tab blue and the other grey.
        void ShowPage(bool first)
        {
            general.SetActive(first);
            controls.SetActive(!first);
            generalTab.GetComponent<Image>()!.Color = first ? ScreenKit.Blue : ScreenKit.Grey;
            controlsTab.GetComponent<Image>()!.Color = first ? ScreenKit.Grey : ScreenKit.Blue;
        }

        generalTab.OnClick.AddListener(() =>
        {
            ScreenSound.PlayButonClick();
            ShowPage(true);
        });
        controlsTab.OnClick.AddListener(() =>
        {
            ScreenSound.PlayButonClick();
            ShowPage(false);
        });
        BuildGeneral(general.Transform);
        BuildControls(controls.Transform);
        ShowPage(true); // after building: an inactive page hides its labels from the lookups above

        var close = ScreenKit.Back("Close", panel.Transform, new Vector2(0.5f, 0), new Vector2(0, 30), "CLOSE", new Vector2(320, 90));
        close.IsDefaultFocus = true;
        close.OnClick.AddListener(() =>
        {
            ScreenSound.PlayButonClick();
            anim.SetHide();
        });
        return anim;
    }

    private static void BuildGeneral(Transform page)
    {
        // Each helper call takes 57 off, so the tenth row stands at -225 - 9 * 57 = -738 and
        // leaves y at -795. Another row would need a smaller RowHeight or a taller panel.
        var y = -225f;
        Slider(page, ref y, GameSettings.SoundVolume);
        Slider(page, ref y, GameSettings.MusicVolume);
        Slider(page, ref y, GameSettings.CameraShake);
        Switch(page, ref y, GameSettings.Ghosts);
        // The choices and QualityName belong together: a number outside 0 to 3 reads AUTO, so a
        // level added here without a name there would look like the automatic one.
        Stepper(page, ref y, GameSettings.Quality, [-1, 0, 1, 2, 3], QualityName);
        Switch(page, ref y, GameSettings.Fullscreen);
        Switch(page, ref y, GameSettings.VSync);
        // A cap of 0 means no cap and gets a word; 60 would read "60 FPS".
        Stepper(page, ref y, GameSettings.FrameCap, GameSettings.FrameCaps, v => v == 0 ? "UNCAPPED" : v.ToString(CultureInfo.InvariantCulture) + " FPS");
        Switch(page, ref y, GameSettings.PauseOnFocusLoss);
        Switch(page, ref y, GameSettings.MuteOnFocusLoss);
    }

    /// <summary>How a quality choice reads (−1 is the automatic one).</summary>
    public static string QualityName(int level) => level switch
    {
        0 => "LOW",
        1 => "MEDIUM",
        2 => "HIGH",
        3 => "ULTRA",
        _ => "AUTO",
    };

    /// <summary>
    /// The text is both the element's name and the words shown.
    /// </summary>
    private static void RowLabel(Transform page, float y, string text) =>
        ScreenKit.Label(text, page, Left, new Vector2(60, y), new Vector2(560, RowHeight), text, 34, ScreenKit.White, TextAnchor.MiddleLeft);

    /// <summary>
    /// Assembles track, fill and handle, then gives them to a Slider on the track. The setting's
    /// Label is what the player reads; its Key only names the element.
    /// </summary>
    private static void Slider(Transform page, ref float y, Setting<float> setting)
    {
        RowLabel(page, y, setting.Label);
        var track = ScreenKit.At(setting.Key + "Slider", page, Right, new Vector2(-220, y - 18), new Vector2(400, 30));
        ScreenKit.Panel(track, new Vector4(1, 1, 1, 0.18f), 15, 0);
        var fill = ScreenKit.Element("Fill", track.Transform, Vector2.Zero, new Vector2(1, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Green;
            i.CornerRadius = 15;
            // Neither the fill nor the handle takes pointer hits, so a press on them reaches the
            // track, which carries the Slider.
            i.RaycastTarget = false;
        });
        var handleArea = ScreenKit.Fill("HandleArea", track.Transform);
        var handle = ScreenKit.Element("Handle", handleArea.Transform, Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46, 26));
        handle.AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.White;
            i.CornerRadius = 23;
            i.RaycastTarget = false;
        });
        var slider = track.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GetComponent<RectTransform>();
            s.HandleRect = handle.GetComponent<RectTransform>();
            s.FocusGraphic = handle.GetComponent<Image>();
            s.MinValue = 0;
            // Music tops out lower than the other sliders: fully right gives 0.75 and the middle
            // 0.375, where the others give 1 and 0.5.
            s.MaxValue = setting == GameSettings.MusicVolume ? 0.75f : 1f;
        });
        var value = ScreenKit.Label("Value", page, Right, new Vector2(-50, y), new Vector2(150, RowHeight), "", 34, ScreenKit.Gold);
        // The binding sits on the page, not on the row, so the page holds several SettingSliders.
        // Looking one up by type would not tell which row it serves.
        page.GameObject.AddComponent<SettingSlider>(b =>
        {
            b.setting = setting;
            b.slider = slider;
            b.valueText = value;
        });
        y -= RowHeight;
    }

    private static void Switch(Transform page, ref float y, Setting<bool> setting)
    {
        RowLabel(page, y, setting.Label);
        var pill = ScreenKit.At(setting.Key + "Switch", page, Right, new Vector2(-335, y - 6), new Vector2(170, 56));
        ScreenKit.Panel(pill, ScreenKit.Grey, 28, 0);
        var on = ScreenKit.Fill("On", pill.Transform).AddComponent<Image>(i =>
        {
            i.Color = ScreenKit.Green;
            i.CornerRadius = 28;
            i.RaycastTarget = false;
        });
        // Made after the green fill, so that the text is drawn over it.
        var state = ScreenKit.Label(ScreenKit.Fill("State", pill.Transform), "ON", 32);
        // The green image is the toggle's graphic: when it is hidden, the grey pill beneath shows
        // as the off state.
        var toggle = pill.AddComponent<Toggle>(tg => tg.Graphic = on);
        page.GameObject.AddComponent<SettingToggle>(b =>
        {
            b.setting = setting;
            b.toggle = toggle;
            b.stateText = state;
        });
        y -= RowHeight;
    }

    /// <summary>
    /// One button is the whole control: choices lists the values on offer and format turns a value
    /// into its caption. The caption starts empty and is left to SettingStepper.
    /// </summary>
    private static void Stepper(Transform page, ref float y, Setting<int> setting, int[] choices, Func<int, string> format)
    {
        RowLabel(page, y, setting.Label);
        var button = ScreenKit.Button(setting.Key + "Stepper", page, Right, new Vector2(-265, y - 6), new Vector2(300, 56), "", ScreenKit.Blue, 32);
        var text = button.GetComponentInChildren<Text>()!;
        page.GameObject.AddComponent<SettingStepper>(b =>
        {
            b.setting = setting;
            b.button = button;
            b.valueText = text;
            b.choices = choices;
            b.format = format;
        });
        y -= RowHeight;
    }

    private static void BuildControls(Transform page)
    {
        ScreenKit.Label("HeadKey1", page, Right, new Vector2(-540, -220), new Vector2(230, 50), "KEY", 30, ScreenKit.Gold);
        ScreenKit.Label("HeadKey2", page, Right, new Vector2(-290, -220), new Vector2(230, 50), "ALTERNATIVE", 30, ScreenKit.Gold);
        ScreenKit.Label("HeadPad", page, Right, new Vector2(-40, -220), new Vector2(230, 50), "GAMEPAD", 30, ScreenKit.Gold);
        var capture = page.GameObject.AddComponent<UIRebindCapture>();
        var y = -280f;
        // Rows follow the enum, so a new DrivingControl value gets its row and buttons without a
        // change here, and pushes the page 70 further down.
        foreach (var control in Enum.GetValues<DrivingControl>())
        {
            RowLabel(page, y, DrivingBindingSettings.Name(control));
            // Slot -1 is the pad button and slots from 0 up are keys.
            for (var slot = -1; slot < DrivingBindings.KeySlots; slot++)
            {
                // Positions must match the three headings above. Only slots 0 and 1 have key
                // columns; a further key slot would fall through to -40 and cover the pad button.
                var x = slot switch { 0 => -540f, 1 => -290f, _ => -40f };
                var button = ScreenKit.Button(control + "Slot" + slot, page, Right, new Vector2(x, y - 6), new Vector2(230, 56), "", ScreenKit.CardColor, 28);
                // The capture component learns which control and slot a button stands for from
                // this tuple alone.
                capture.slots.Add((button, button.GetComponentInChildren<Text>()!, control, slot));
            }

            y -= ControlRowHeight;
        }

        capture.warningText = ScreenKit.Label("Warning", page, new Vector2(0.5f, 0), new Vector2(0, 215), new Vector2(1120, 56), "", 30, ScreenKit.Orange);
        capture.resetButton = ScreenKit.Secondary("ResetControls", page, new Vector2(0.5f, 0), new Vector2(0, 138), "RESET CONTROLS", new Vector2(400, 70));
    }
}
