/*
 * Loads the shipped sounds and checks their format, length and loudness, then checks what a
 * SoundManager made by Create has ready after its first step. The names come from a fresh MevoData
 * component and from GameSounds, so a renamed or missing file fails here under its own path.
 */
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Flow;
using Xunit;

namespace SkyRamp.Tests.Game.Audio;

public sealed class SoundContentTests : AudioFixture
{
    [Fact]
    public void Every_clip_the_content_names_is_a_shipped_wav_that_does_not_clip()
    {
        // Starts from cleared AudioResources, so that clips loaded by an earlier test do not take
        // part.
        AudioResources.Clear();
        var data = new GameObject("MevoData").AddComponent<MevoData>();
        string[] named =
        [
            data.soundButonClick, data.soundBrokenCar, data.soundComplete, data.explosionWater, data.rocketSound,
            data.starSound, .. data.explosionClip, .. GameSounds.All,
        ];

        Assert.True(data.explosionClip.Length >= 3);
        Assert.All(named, path =>
        {
            var clip = AudioResources.Load(path);
            Assert.True(clip is not null, path + " does not load");
            Assert.Equal(1, clip.Channels);
            Assert.Equal(22050, clip.Frequency);
            Assert.InRange(clip.Length, 0.05f, 120f);
            // The clip was just shown to be mono, so one value per sample frame holds all of it;
            // more channels would need a larger buffer.
            var samples = new float[clip.Samples];
            clip.GetData(samples);
            var peak = samples.Max(MathF.Abs);
            // The peak of the absolute values must lie below full scale, where a recording would
            // clip, and above 0.1, so that a nearly silent file fails.
            Assert.InRange(peak, 0.1f, 0.99f);
        });
        Assert.True(AudioResources.Load(GameSounds.Music)!.Length >= 60f);
    }

    [Fact]
    public void A_scene_manager_caches_every_shipped_sound_and_builds_its_pool_when_the_scene_starts()
    {
        SoundManager.Create();
        // The pool appears with this step; the test does not call InitSoundObjTempList itself.
        Host.Step();

        Assert.Equal(10, SoundManager.soundObjList.Count);
        Assert.Contains("sfx_click", SoundManager.allSounds.Keys);
        Assert.Contains("music_main", SoundManager.allSounds.Keys);
        // A lower bound, so adding sounds does not break the test.
        Assert.True(SoundManager.allSounds.Count >= 14);
    }
}
