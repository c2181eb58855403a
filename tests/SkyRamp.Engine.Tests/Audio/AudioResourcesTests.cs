/*
 * Checks how sound clips are looked up under a temporary content folder: one by its path without
 * extension, all of a folder at once, and null for a name or folder that is not there or a path
 * that climbs out.
 */
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Audio;

public sealed class AudioResourcesTests
{
    [Fact]
    public void Clips_load_by_resource_path_and_by_folder_and_bad_files_are_reported()
    {
        var content = Directory.CreateTempSubdirectory("skyramp-content").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Sounds", "Cars"));
        // 800 mono samples at 8000 a second last 0.1 s, the length checked below.
        File.WriteAllBytes(Path.Combine(content, "Sounds", "click.wav"), WavFile.Pcm16(new short[800], 1, 8000));
        File.WriteAllBytes(Path.Combine(content, "Sounds", "Cars", "horn.wav"), WavFile.Pcm16(new short[1600], 2, 8000));
        File.WriteAllText(Path.Combine(content, "Sounds", "broken.wav"), "not a wav");
        using var host = new TestHost(options: new HostOptions { ContentRoot = content });
        AudioResources.Clear();
        try
        {
            var click = AudioResources.Load("Sounds/click");
            Assert.NotNull(click);
            Assert.Equal(("click", 0.1f), (click.Name, click.Length));
            Assert.Same(click, AudioResources.Load("Sounds/click"));
            Assert.Null(AudioResources.Load("Sounds/missing"));

            // Announced before the load that logs it; the broken file is reported and left out
            // while the good clips still load.
            host.ExpectLog(LogLevel.Error, "broken.wav");
            var all = AudioResources.LoadAll("Sounds");
            // Sorted here, so the order LoadAll returns is not checked; horn shows that subfolders
            // are searched too.
            Assert.Equal(["horn", "click"], all!.Select(c => c.Name).OrderByDescending(n => n));
            Assert.Contains(click, all!);
            Assert.Null(AudioResources.LoadAll("Nothing"));
            Assert.Null(AudioResources.LoadAll("../.."));
        }
        finally
        {
            AudioResources.Clear();
        }
    }
}
