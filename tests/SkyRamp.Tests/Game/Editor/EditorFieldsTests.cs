/*
 * Tests the settings panel of the level editor, mostly through EditorFields without its screen.
 * For lists the fields of the selected object, or the missions and mode when nothing is selected,
 * and Step, Reset and Shown act on one such field. Defaults are passed in separately because a
 * setting that was never changed is absent from the object; stepping it starts from the default.
 * Tests that need real defaults or key input load the editor scene and run frames first, the
 * others work on a bare session.
 */
using System.Text.Json.Nodes;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Editor;
using SkyRamp.Scenes;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.Editor;

public sealed class EditorFieldsTests
{
    /// <summary>
    /// For steps that need no known default.
    /// </summary>
    private static readonly Dictionary<string, JsonNode?> None = [];

    /// <summary>
    /// Runs before each test, since xUnit creates a new instance per test.
    /// </summary>
    public EditorFieldsTests() => SkyRamp.Content.LevelKit.RegisterAll();

    /// <summary>
    /// Single makes a missing or doubled label fail here instead of silently testing the wrong
    /// field.
    /// </summary>
    private static EditorField Field(EditorSession session, string label) => EditorFields.For(session).Single(f => f.Label == label);

    [Fact]
    public void The_panel_learns_each_settings_default_from_the_shown_level_and_steps_from_it_within_the_range()
    {
        using var host = new TestHost();
        EditorScene.Register();
        EditorSession session = EditorState.Open(null);
        SceneManager.LoadScene(EditorScene.Name);
        EditorObject ramp = session.Place("Ramp", new Vector3(0, 0, 60));
        host.RunFrames(2);
        // Read only after frames have run, because the defaults are learned from the level the
        // scene has built.
        Dictionary<string, JsonNode?> defaults = EditorState.Defaults("Ramp");

        Assert.Equal(["length", "height", "width"], EditorFields.For(session).Select(f => f.Label));
        Assert.Equal("16 (default)   0.01 – 10000", EditorFields.Shown(session, Field(session, "length"), defaults));
        // The first step starts from the default 16 and adds 1, the big one adds 10, which gives
        // 27.
        EditorFields.Step(session, Field(session, "length"), 1, big: false, defaults);
        EditorFields.Step(session, Field(session, "length"), 1, big: true, defaults);
        Assert.Equal(27, EditorObject.Number(ramp.Setting("length")));
        // Repeated big steps down must stop at the lower limit of 0.01 and leave no session error.
        for (int i = 0; i < 5; i++)
        {
            EditorFields.Step(session, Field(session, "height"), -1, big: true, defaults);
        }
        Assert.Equal(0.01, EditorObject.Number(ramp.Setting("height"))!.Value, 4);
        Assert.Null(session.Error);

        EditorFields.Reset(session, Field(session, "length"));
        // Null means the setting is gone and the default applies again; Undo then restores the 27.
        Assert.Null(ramp.Setting("length"));
        session.Undo();
        Assert.Equal(27, EditorObject.Number(ramp.Setting("length")));
    }

    [Fact]
    public void Keys_and_the_pad_choose_a_line_and_step_it_and_O_takes_the_setting_back_off()
    {
        using var host = new TestHost();
        EditorScene.Register();
        EditorSession session = EditorState.Open(null);
        SceneManager.LoadScene(EditorScene.Name);
        EditorObject ramp = session.Place("Ramp", new Vector3(0, 0, 60));
        host.RunFrames(2);
        var input = host.Loop.Input;
        // One frame down and one frame up, so that each tap counts as a new press.
        void Tap(Action<bool> set)
        {
            set(true);
            host.RunFrames(1);
            set(false);
            host.RunFrames(1);
        }

        Tap(held => input.SetKey(KeyCode.K, held));
        Tap(held => input.SetKey(KeyCode.L, held));
        Tap(held => input.SetButton(GamepadButton.East, held));
        Tap(held => input.SetButton(GamepadButton.DpadDown, held));

        // Each pair of taps chose a line and stepped it: K and L brought height to 6, East and
        // DpadDown brought width to 7. Width is still the chosen line, so O removes that one.
        Assert.Equal(6, EditorObject.Number(ramp.Setting("height")));
        Assert.Equal(7, EditorObject.Number(ramp.Setting("width")));
        Tap(held => input.SetKey(KeyCode.O, held));
        Assert.Null(ramp.Setting("width"));
        Assert.StartsWith("SETTINGS of Ramp (Ramp)\n   length: 16 (default)", GameObject.Find("Lines")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Vectors_flags_colours_and_object_references_step_as_their_kind_does()
    {
        var session = new EditorSession(EditorLevel.Empty(), "t");
        EditorObject block = session.Place("Block", new Vector3(0, 0, 30));
        // Stepping one axis writes the whole vector: the default [2,2,2] becomes [2,3,2].
        EditorFields.Step(session, Field(session, "size y"), 1, big: false, new Dictionary<string, JsonNode?> { ["size"] = new JsonArray(2, 2, 2) });
        EditorFields.Step(session, Field(session, "color"), 1, big: false, None);
        Assert.Equal("[2,3,2]", block.Setting("size")!.ToJsonString());
        Assert.Equal("#E53935", block.Setting("color")!.ToString());

        EditorObject water = session.Place("Water", new Vector3(0, 0, 80));
        EditorFields.Step(session, Field(session, "retry"), 1, big: false, None);
        Assert.True(water.Setting("retry")!.GetValue<bool>());

        EditorObject saw = session.Place("Saw", new Vector3(0, 0, 120));
        var picked = new List<string?>();
        // Six steps go once round the choices: the five other objects in level order, then null
        // for no reference. The saw itself is not offered.
        for (int i = 0; i < 6; i++)
        {
            EditorFields.Step(session, Field(session, "lookAt"), 1, big: false, None);
            picked.Add(saw.Setting("lookAt")?.ToString());
        }
        Assert.Equal(["Ground", "Start", "Finish", "Block", "Water", null], picked);
        Assert.Null(session.Error);
    }

    [Fact]
    public void With_nothing_selected_the_missions_change_type_and_target_and_a_bad_setting_is_the_field_flagged()
    {
        var session = new EditorSession(EditorLevel.Empty(), "t");
        Assert.Null(session.Selected);
        // The list holds a type and a target for each mission, so 0 and 1 belong to the first
        // mission, 5 is the target of the third, and 6 is the mode line after them.
        EditorFields.Step(session, EditorFields.For(session)[0], 1, big: false, None);
        EditorFields.Step(session, EditorFields.For(session)[1], 1, big: true, None);
        EditorFields.Step(session, EditorFields.For(session)[5], -1, big: false, None);

        Assert.Equal("""[{"missionType":"FlyTime","number":30},{"missionType":"GetItem","number":1},{"missionType":"NotUseNitro","number":0}]""",
            session.Level.Root("missions")!.ToJsonString());
        Assert.Equal("CarClimb   (StartGate: Campain, SatisfyingStart: SatisfyingCar)", EditorFields.Shown(session, EditorFields.For(session)[6], None));

        EditorObject ramp = session.Place("Ramp", new Vector3(0, 0, 60));
        // Edit sets the value directly, without the range limit that Step applies, so -5 gets in
        // and must be reported against this object and this field alone.
        session.Edit(o => o.SetSetting("height", -5));
        Assert.Same(ramp, session.ErrorObject);
        Assert.Equal(["height"], EditorFields.For(session).Where(f => EditorFields.IsFaulty(session, f)).Select(f => f.Label));
    }
}
