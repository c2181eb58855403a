/*
 * Renders the palette picture of every registered prefab and checks that it shows something.
 * PalettePicture returns a name under which RuntimeSprites holds the picture, and Drawn counts its
 * visible pixels.
 */
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Level;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Game.Editor;

public sealed class PalettePictureTests
{
    [Fact]
    public void Every_kit_piece_gets_a_palette_picture_with_something_drawn_and_it_is_drawn_once()
    {
        using var host = new TestHost();
        SkyRamp.Content.LevelKit.RegisterAll();
        var empty = new List<string>();
        foreach (string prefab in LevelPrefabs.Names)
        {
            string name = EditorView.PalettePicture(prefab);
            Assert.True(RuntimeSprites.TryGet(name, out Picture? picture), prefab);
            // Asking again must give the same instance, not a new drawing. A failed second lookup
            // yields null, which also fails the check.
            Assert.Same(picture, RuntimeSprites.TryGet(EditorView.PalettePicture(prefab), out Picture? again) ? again : null);
            // Under 50 visible pixels counts as empty, so a few stray ones do not pass for a
            // picture.
            if (Drawn(picture) < 50)
            {
                empty.Add(prefab);
            }
        }
        // Markers and volumes draw little or nothing of their own.
        Assert.Subset(new HashSet<string> { "StartPoint", "FinishPoint", "Group", "FailZone", "FinishCamera", "CameraHandover", "CameraFinish", "SatisfyingStart" }, empty.ToHashSet());
    }

    private static int Drawn(Picture picture)
    {
        int drawn = 0;
        // Pixels are four bytes with alpha last, so the loop starts at 3 and steps by 4.
        for (int i = 3; i < picture.Rgba.Length; i += 4)
        {
            drawn += picture.Rgba[i] > 0 ? 1 : 0;
        }
        return drawn;
    }
}
