/*
 * Checks that a level survives the editor: parsed from JSON, written back, validated by the loader
 * and saved to disk. The shipped levels under Resources.Root feed the round trip, while short
 * inline texts cover unknown fields and refused input. Later tests build a level in memory to see
 * how a validation error leads back to its object, then follow a session through save and autosave
 * in a temporary folder. The constructor registers the level kit first, since Validate checks
 * prefabs and settings against it.
 */
using System.Text.Json.Nodes;
using SkyRamp.Engine.Content;
using SkyRamp.Game.Editor;
using Xunit;

namespace SkyRamp.Tests.Game.Editor;

public sealed class EditorLevelTests
{
    // The editor checks levels against the kit the game registers.
    public EditorLevelTests() => SkyRamp.Content.LevelKit.RegisterAll();

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // File systems list files in no fixed order, so an ordinal sort keeps the theory's cases
        // in the same order on every machine.
        foreach (string file in Directory.EnumerateFiles(Resources.Root, "Level *.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(Resources.Root, file));
        }
        return data;
    }

    [Fact]
    public void Thirty_shipped_levels_are_found()
    {
        // The round-trip theory takes its cases from the same method and would simply run fewer of
        // them if files went missing, so the count is pinned here.
        Assert.Equal(30, ShippedLevels().Count);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_saved_without_edits_reads_back_as_the_same_tree_and_still_loads(string relative)
    {
        string text = File.ReadAllText(Path.Combine(Resources.Root, relative));
        EditorLevel level = EditorLevel.Parse(text);

        string saved = level.ToText();

        // Comments are skipped only in the shipped text. The saved text is parsed with default
        // options, which reject comments, so it has to be plain JSON. DeepEquals ignores the order
        // of properties but not of list items.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip }), JsonNode.Parse(saved)), saved);
        Assert.Null(level.Validate());
    }

    [Fact]
    public void A_saved_file_keeps_unknown_fields_and_empty_children_so_nothing_the_editor_does_not_know_is_lost()
    {
        const string text = """{ "missions": [], "objects": [ { "prefab": "Group", "extra": { "a": [1, 2.5, "é"] }, "children": [] } ], "later": true }""";

        string saved = EditorLevel.Parse(text).ToText();

        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), JsonNode.Parse(saved)), saved);
        // DeepEquals compares decoded strings, so an escaped é would pass it. This looks at the
        // raw text to see that the letter itself is written.
        Assert.Contains("\"é\"", saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// Structural errors give a path to the bad element, counted from zero; syntax errors and
    /// duplicate keys are reported as invalid JSON. The messages are compared by their start, which
    /// leaves room for further detail after it.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "the root must be an object")]
    [InlineData("""{ "objects": {} }""", "field 'objects': expected a list of objects")]
    [InlineData("""{ "objects": [ { "prefab": "Group", "children": [ 3 ] } ] }""", "objects[0].children[0]: expected an object")]
    [InlineData("""{ "objects": [ """, "not valid JSON (line 1)")]
    [InlineData("""{ "objects": [], "objects": [] }""", "not valid JSON")]
    [InlineData("""{ "objects": [ { "prefab": "Box", "prefab": "Box" } ] }""", "not valid JSON")]
    public void A_file_that_is_not_a_level_at_all_is_refused_with_the_place(string text, string message)
    {
        var e = Assert.Throws<EditorFormatException>(() => EditorLevel.Parse(text));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_loaders_complaint_names_the_object_and_field_and_leads_to_that_object()
    {
        EditorLevel level = EditorLevel.Empty();
        Assert.Null(level.Validate());
        var group = new EditorObject("Group");
        var ramp = new EditorObject("Ramp") { Name = "Launch" };
        ramp.SetSetting("lenght", 10);
        group.Children.Add(new EditorObject("Box"));
        group.Children.Add(ramp);
        level.Objects.Add(group);

        string? error = level.Validate();

        // The empty level already passes validation with three objects, so the group lands at
        // index 3, and the ramp is its second child, index 1. The misspelt setting is accepted by
        // SetSetting and only found by Validate.
        Assert.Equal("objects[3].children[1] (\"Launch\"): setting 'lenght': \"Ramp\" has no such setting (known: length, height, width)", error);
        Assert.Same(ramp, level.Named(error));
        // A complaint about the level as a whole carries no object path, so there is nothing to
        // lead to.
        Assert.Null(level.Named("no start point (an object of prefab \"StartPoint\")"));
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_an_autosave_beside_it_holds_edits_until_the_next_save()
    {
        string data = Path.Combine(Path.GetTempPath(), "editor-" + Guid.NewGuid().ToString("N"));
        try
        {
            var session = new EditorSession(EditorLevel.Empty(), "My ramp");
            // A session without edits has nothing to autosave and returns null.
            Assert.Null(session.Autosave(data));
            string file = session.Save(data);
            session.Place("Ramp", new System.Numerics.Vector3(0, 0, 50));

            string? autosave = session.Autosave(data);

            Assert.Equal(file + ".autosave", autosave);
            Assert.Equal(session.Level.ToText(), File.ReadAllText(autosave!));
            // Nothing changed since the last autosave, so a second call returns null.
            Assert.Null(session.Autosave(data));
            // The autosave went to its own file; the saved level still lacks the ramp.
            Assert.DoesNotContain("Ramp", File.ReadAllText(file), StringComparison.Ordinal);

            session.Save(data);

            Assert.Equal(Path.Combine(data, "levels", "My ramp.json"), file);
            Assert.Equal(session.Level.ToText(), File.ReadAllText(file));
            // One file left means that saving also removed the autosave.
            Assert.Single(Directory.GetFiles(Path.Combine(data, "levels")));
            Assert.Equal("My ramp", EditorState.NameOf(autosave!));
            Assert.Throws<ArgumentException>(() => EditorSession.LevelFile(data, "../escape"));
            Assert.Throws<ArgumentException>(() => EditorSession.LevelFile(data, ""));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
