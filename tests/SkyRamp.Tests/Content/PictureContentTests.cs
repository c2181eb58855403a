/*
 * Walks the JSON files below Resources.Root, gathers the picture names they contain and checks
 * that each one resolves to a file. Collect recurses through a document and fills two sets handed
 * down by the test: names found under picture-like keys, and vehicle templates whose pictures are
 * rendered at run time. The two are compared after the last file is read, so a name and the
 * vehicle entry that excuses it may stand in different files.
 */
using System.Text.Json;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Rendering;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Content;

public sealed class PictureContentTests
{
    // Keys under which the content names pictures.
    private static readonly string[] PictureKeys = ["sprite", "thumbnail", "icon", "flag", "avatar"];

    [Fact]
    public void Every_picture_the_content_names_is_a_shipped_png_except_the_car_thumbnails_rendered_at_run_time()
    {
        using var host = new TestHost();
        var named = new SortedSet<string>(StringComparer.Ordinal);
        // Ignores case, unlike the set of names, so a template excuses a thumbnail that is spelled
        // with other capitals.
        var rendered = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in Directory.EnumerateFiles(Resources.Root, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Collect(doc.RootElement, null, named, rendered);
        }

        // These samples prove that the walk finds names at all; with an empty set the final check
        // would pass without testing anything.
        Assert.Contains("Icons/Coin", named);
        Assert.Contains("LevelButtons/Bg1", named);
        Assert.Contains("Flags/fr", named);
        Assert.Contains("Flags/Default1", named);
        Assert.Contains("Thumbnails/Paint Red", named);
        Assert.NotEmpty(rendered);
        var missing = named.Where(n => !rendered.Contains(n) && SpriteLookup.Resolve(n).File is null).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// The key is the nearest property name above the element. Array items inherit it, so in
    /// "thumbSprites": ["a"] the "a" is collected because its key contains "sprite". The root has
    /// no key, and a bare string there is ignored.
    /// </summary>
    private static void Collect(JsonElement e, string? key, ISet<string> named, ISet<string> rendered)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    Collect(p.Value, p.Name, named, rendered);
                }

                // A vehicle entry names its template; its picture is rendered from that template.
                if (e.TryGetProperty("SpriteVehicle", out var sprite) && e.TryGetProperty("vehicles", out _))
                {
                    // "SpriteVehicle" also contains "sprite", so the recursion above has already
                    // put this value among the names; listing it here keeps it from being reported
                    // as missing.
                    rendered.Add(sprite.GetString()!);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Collect(item, key, named, rendered);
                }

                break;
            case JsonValueKind.String when key != null && PictureKeys.Any(k => key.Contains(k, StringComparison.OrdinalIgnoreCase)):
                // An empty string means no picture is named, so it is skipped.
                if (e.GetString() is { Length: > 0 } path)
                {
                    named.Add(path);
                }

                break;
        }
    }
}
