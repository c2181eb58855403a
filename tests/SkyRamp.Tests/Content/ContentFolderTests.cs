/*
 * Guards the edges of content loading: which paths the shipped folder answers for, and whether a
 * level can be played from another folder. The first test plants a real file beside the content
 * root and expects a relative and an absolute path to it to load as null. The second cuts a JSON
 * level out of the documentation, writes it to a temporary folder and has a Proof drive it, so the
 * documented example must stay winnable. Both delete what they wrote in a finally block.
 */
using SkyRamp.Engine.Content;
using SkyRamp.Game.Flow;
using SkyRamp.Proofs.Levels;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Content;

public sealed class ContentFolderTests
{
    [Fact]
    public void The_content_folder_travels_with_the_game_and_paths_cannot_leave_it()
    {
        using var host = new TestHost();
        Assert.True(Directory.Exists(Resources.Root), Resources.Root);
        Assert.StartsWith(AppContext.BaseDirectory, Resources.Root, StringComparison.Ordinal);

        // The file has to exist, or the null results below could also come from a plain missing
        // file.
        var outside = Path.Combine(Path.GetDirectoryName(Resources.Root)!, "secret.json");
        File.WriteAllText(outside, "{}");
        try
        {
            host.ExpectLog(Engine.Diagnostics.LogLevel.Warning, "outside the content folder");
            Assert.Null(Resources.LoadText("../secret"));
            Assert.Null(Resources.LoadText(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void The_one_level_example_of_the_level_docs_is_won_from_a_folder_that_holds_only_that_level()
    {
        string? docs = null;
        // Climbs from the build output towards the drive root until a directory holds
        // docs/levels.md; docs stays null if none does, and the read below then throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null && docs is null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "docs", "levels.md");
            docs = File.Exists(candidate) ? candidate : null;
        }
        string text = File.ReadAllText(docs!);
        // Searching from the heading skips JSON blocks of earlier sections; adding the length of
        // the fence puts start on the first character after it.
        int start = text.IndexOf("```json\n", text.IndexOf("## Content folders", StringComparison.Ordinal), StringComparison.Ordinal) + "```json\n".Length;
        string level = text[start..text.IndexOf("```", start, StringComparison.Ordinal)];
        string folder = Directory.CreateTempSubdirectory("skyramp-mod").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "LevelsCarClimb"));
            File.WriteAllText(Path.Combine(folder, "LevelsCarClimb", "Level 1.json"), level);
            var proof = new Proof(folder);
            Assert.Equal([(ModeType.CarClimb, 1)], proof.Levels());

            // Won means the shipped car drove the folder's level to Complete with no error line on the way.
            ProofResult result = proof.Run(ModeType.CarClimb, 1);
            Assert.True(result.Won, result.Outcome);
            Assert.Contains("FlyDistance", result.Missions, StringComparison.Ordinal);
            Assert.Contains("/15", result.Missions, StringComparison.Ordinal);
            // Overlay is static, so a value left behind by the run would reach later tests.
            Assert.Null(Resources.Overlay);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
