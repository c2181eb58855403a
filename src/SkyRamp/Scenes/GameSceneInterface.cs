/*
 * Creates the canvas shown during a run and returns handles to its changing parts in a
 * RunInterface, so the caller need not search the object tree. Build makes the root first and
 * hangs the level label, three mission rows, the controls and the skip hint under it. Element
 * places a rectangle through ScreenKit, while Rounded and Label each add one graphic to an object;
 * a text on a coloured plate therefore gets a child object of its own, as Button shows.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;

namespace SkyRamp.Scenes;

/// <summary>What the run's interface hands the run controller.</summary>
public sealed record RunInterface(GameObject Root, GameObject Controls, MissionItemView[] Missions, Text LevelLabel, GameObject WheelBroken, AttentionPulse RecoverPulse, Button Respawn, Button Recover, Button Pause, GameObject SkipHint);

/// <summary>
/// Builds the run's interface on one canvas: level label, the three mission widgets, the controls (driving buttons,
/// speed, respawn, recover with the wheel-broken notice, pause). The screens (<see cref="GameScreens"/>) are added beside it.
/// </summary>
public static partial class GameSceneInterface
{
    /// <summary>
    /// Colours are red, green, blue and opacity from 0 to 1; at 0.72 the scene still shows through
    /// the plates.
    /// </summary>
    public static readonly Vector4 Panel = new(0.06f, 0.09f, 0.2f, 0.72f);
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.1f, 1f);
    public static readonly Vector4 Green = new(0.2f, 0.78f, 0.25f, 1f);
    public static readonly Vector4 Grey = new(0.42f, 0.45f, 0.52f, 0.95f);
    public static readonly Vector4 Outline = new(0.05f, 0.05f, 0.12f, 0.9f);

    /// <summary>Builds the interface (reference resolution 1920×1080).</summary>
    public static RunInterface Build()
    {
        var root = new GameObject("RunInterface");
        // Order 1 keeps this canvas below the one GameScreens builds with order 5, so popups cover
        // the driving controls.
        root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.SortingOrder = 1;
        });
        root.AddComponent<RectTransform>().Stretch();

        Text level = Label(Element("Level", root, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0, -24), new(600, 80)), "LEVEL 1", 60, Gold);
        var missions = new MissionItemView[3];
        for (int i = 0; i < 3; i++)
        {
            missions[i] = Mission(root, i);
        }
        // One full-size parent for all driving controls: switching it off hides them together and
        // leaves the level label and mission rows in view.
        GameObject controls = Element("Controls", root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Controls parts = BuildControls(controls);
        // Covers 36 to 92 units above the bottom edge, inside the band of the speed plate (30 to
        // 180), so the two would overlap if shown together. It starts switched off, and the caller
        // turns it on through the returned handle.
        GameObject skip = Element("SkipHint", root, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0, 36), new(900, 56));
        Label(skip, SkippableOpening.HintText, 32, Vector4.One);
        skip.SetActive(false);
        return new RunInterface(root, controls, missions, level, parts.WheelBroken, parts.Pulse, parts.Respawn, parts.Recover, parts.Pause, skip);
    }

    private static MissionItemView Mission(GameObject root, int index)
    {
        // Rows are 68 high and 78 apart, which leaves 10 between them: index 0 starts 24 below the
        // top, index 1 at 102 and index 2 at 180, ending at 248.
        GameObject row = Element("Mission" + (index + 1), root, new(0f, 1f), new(0f, 1f), new(0f, 1f), new(24, -24 - (index * 78)), new(640, 68));
        Rounded(row, Panel, 22);
        // The box runs from 20 to 510 of the row's 640 (640 - 150 wide) and the number's from 490
        // to 620. Left alignment here and right alignment there make the texts grow towards each
        // other, so a long description meets the number first.
        Text description = Label(Element("Description", row, new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(20, 0), new(-150, 0)), "", 28, Vector4.One);
        description.Alignment = TextAnchor.MiddleLeft;
        Text number = Label(Element("Number", row, new(1f, 0f), new(1f, 1f), new(1f, 0.5f), new(-20, 0), new(130, 0)), "", 30, Vector4.One);
        number.Alignment = TextAnchor.MiddleRight;
        // The tick takes 568 to 616, the same end of the row where the number is written. It
        // starts hidden, and MissionItemView gets the handle to show it.
        GameObject done = Element("Done", row, new(1f, 0.5f), new(1f, 0.5f), new(1f, 0.5f), new(-24, 0), new(48, 48));
        done.AddComponent<Image>(i => i.Sprite = "Icons/tick");
        done.SetActive(false);
        return row.AddComponent<MissionItemView>(m =>
        {
            m.descriptionTxt = description;
            m.numberTxt = number;
            m.completeObj = done;
        });
    }

    /// <summary>
    /// Where the two anchors differ on an axis, the size is added to the stretched span instead of
    /// being the size itself: zero fills the parent and -60 leaves it 60 units shorter.
    /// </summary>
    internal static GameObject Element(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        ScreenKit.Element(name, parent.Transform, anchorMin, anchorMax, pivot, position, size);

    /// <summary>
    /// Adds a new Image on each call, so use it once per object and change the returned Image for
    /// later adjustments.
    /// </summary>
    internal static Image Rounded(GameObject go, Vector4 color, float radius) =>
        go.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.ShadowColor = new Vector4(0, 0, 0, 0.3f);
            i.ShadowOffset = new Vector2(0, -5);
        });

    /// <summary>
    /// With raycasts off, a press on the text goes through to the plate beneath it, which lets
    /// Button and Drive lay a label over their whole area.
    /// </summary>
    internal static Text Label(GameObject go, string value, float size, Vector4 color) =>
        go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.Bold = true;
            t.OutlineColor = Outline;
            t.OutlineWidth = 3;
            t.RaycastTarget = false;
        });

    /// <summary>A rounded button with a centred label, pulsing a little when pressed; keys and pad only drive here, so it takes no focus.</summary>
    internal static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, float fontSize = 40)
    {
        GameObject go = Element(name, parent, anchor, anchor, new(0.5f, 0.5f), position, size);
        // Taking the shorter side keeps wide buttons evenly rounded: 310 by 90 gives a radius of
        // 27, 110 by 110 gives 33.
        Rounded(go, color, Math.Min(size.X, size.Y) * 0.3f);
        Label(Element("Label", go, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), label, fontSize, Vector4.One);
        return go.AddComponent<Button>(b => b.Navigable = false);
    }
}
