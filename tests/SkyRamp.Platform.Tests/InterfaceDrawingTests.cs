using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class InterfaceDrawingTests
{
    /// <summary>An element placed from the canvas's bottom-left corner in pixels.</summary>
    internal static GameObject Element(GameObject parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject("element");
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero; // from the bottom-left, in pixels
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    [WindowFact]
    public void Sprites_icons_fills_and_tagged_text_colours_are_drawn_as_given()
    {
        // A content folder with the game's font and a picture: left half red, right half blue.
        var content = Directory.CreateTempSubdirectory("skyramp-ui-content").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Fonts"));
        Directory.CreateDirectory(Path.Combine(content, "UI"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "Resources", "Fonts", "Quicksand-Bold.ttf"), Path.Combine(content, "Fonts", "Quicksand-Bold.ttf"));
        var picture = new Picture(64, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var i = (y * 64 + x) * 4;
                (picture.Rgba[i], picture.Rgba[i + 2], picture.Rgba[i + 3]) = x < 32 ? ((byte)255, (byte)0, (byte)255) : ((byte)0, (byte)255, (byte)255);
            }
        }
        File.WriteAllBytes(Path.Combine(content, "UI", "halves.png"), picture.EncodeToPng());
        Directory.CreateDirectory(Path.Combine(content, "Icons"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "Resources", "Icons", "Coin.png"), Path.Combine(content, "Icons", "Coin.png"));

        using var log = new LogRecorder();
        using var window = new InProcessWindow(content);
        new GameObject("cam").AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Vector4(0, 0, 0, 1);
        });
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        root.AddComponent<RectTransform>().Stretch();
        // The whole picture, and the same picture filled to 40 %: the fill shows the left part, not a squeezed whole.
        Element(root, new(100, 400), new(400, 200)).AddComponent<Image>(i => i.Sprite = "UI/halves");
        Element(root, new(600, 400), new(400, 200)).AddComponent<Image>(i =>
        {
            i.Sprite = "UI/halves";
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.4f;
        });
        // A shipped icon asked for in another case, and a picture that does not exist.
        Element(root, new(1050, 400), new(128, 128)).AddComponent<Image>(i => i.Sprite = "Icons/coin");
        Element(root, new(1200, 400), new(64, 64)).AddComponent<Image>(i => i.Sprite = "Icons/NoSuchPicture");
        Element(root, new(100, 100), new(800, 150)).AddComponent<Text>(t =>
        {
            t.Value = "white <color=#00FF00>green</color>";
            t.FontSize = 80;
            t.Alignment = TextAnchor.MiddleLeft;
        });
        var shot = Path.Combine(window.Host.DataDirectory, "ui.png");
        window.Run(4, frame =>
        {
            if (frame == 3)
                ScreenCapture.CaptureScreenshot(shot);
        });

        var png = new PngPixels(shot);
        // Screen rows from the top: the images span y 120..320, the text y 470..620.
        Assert.Equal((255, 0, 0), png[150, 220]);
        Assert.Equal((0, 0, 255), png[450, 220]);
        Assert.Equal((255, 0, 0), png[650, 220]);
        Assert.Equal((255, 0, 0), png[750, 220]); // 38 % in: still the red half
        Assert.Equal((0, 0, 0), png[800, 220]);   // past the 40 % fill: nothing drawn
        var gold = png[1080, 256];
        Assert.True(gold.R > 240 && gold.G is > 170 and < 220 && gold.B < 100, $"coin icon face {gold}");
        Assert.Equal((255, 0, 255), png[1203, 259]); // the placeholder's checker: magenta, then black
        Assert.Equal((0, 0, 0), png[1211, 259]);
        Assert.Equal(1, log.Count(LogLevel.Warning, "picture 'Icons/NoSuchPicture' not found"));
        var white = png.Count(100, 470, 900, 620, c => c.R > 230 && c.G > 230 && c.B > 230);
        var green = png.Count(100, 470, 900, 620, c => c.G > 200 && c.R < 60 && c.B < 60);
        Assert.True(white > 500 && green > 500, $"text: {white} white px, {green} green px");
        log.Verify();
    }

    // A panel kept faded to nothing until it is needed (the driving controls until the hand-over) must have
    // its fonts, outline atlases and pictures made while it is unseen: showing it then creates nothing.
    [WindowFact]
    public void An_unseen_panel_makes_its_atlases_and_textures_before_it_shows()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        root.AddComponent<RectTransform>().Stretch();
        var panel = Element(root, new(0, 0), new(1280, 720));
        var veil = panel.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        Element(panel, new(100, 100), new(128, 128)).AddComponent<Image>(i => i.Sprite = "Icons/coin");
        Element(panel, new(300, 100), new(600, 120)).AddComponent<Text>(t =>
        {
            t.Value = "GO 123";
            t.FontSize = 53;
            t.OutlineColor = new Vector4(0, 0, 0, 1);
            t.OutlineWidth = 3;
        });
        var made = new int[6];
        window.Run(5, frame =>
        {
            made[frame] = window.Platform.InterfaceResourcesCreated;
            if (frame == 2)
                veil.Alpha = 1f;
        });

        Assert.True(made[1] >= 4, $"made while unseen: {made[1]} (fonts, outline atlases and the icon)");
        Assert.Equal(made[1], made[4]);
        log.Verify();
    }

    // The game's font lacks the star and tick symbols; they come from the fallback font.
    [WindowFact]
    public void Symbols_the_games_font_lacks_are_drawn_from_the_fallback_font()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        Vector2 stars = default, questions = default, letters = default;
        window.Run(1, _ =>
        {
            stars = TextMetrics.Measure("\u2605\u2605\u2605\u2605\u2605\u2605", null, 40, 0, false);
            questions = TextMetrics.Measure("??????", null, 40, 0, false);
            letters = TextMetrics.Measure("Ålesund Şahin", null, 40, 0, false);
        });
        // Left out, the stars measure nothing (raylib keeps an empty glyph) or as much as the '?' stand-ins.
        Assert.True(stars.X > questions.X + 20, $"six stars {stars.X} px wide, six '?' {questions.X} px");
        Assert.True(letters.X > 200, $"accented letters {letters.X} px");
        log.Verify();
    }

    // Outlines come from a grown copy of the glyph atlas, begun on the first frame a size needs it, in the
    // middle of the interface pass: the outline must ring the glyphs, and a clipped text must stay clipped.
    [WindowFact]
    public void Outlined_text_is_ringed_by_its_outline_and_stays_inside_its_clip()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        new GameObject("cam").AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = new Vector4(1, 1, 1, 1);
        });
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        root.AddComponent<RectTransform>().Stretch();
        void Outlined(Text t)
        {
            t.Value = "IIIIIIIIIIIIIIII";
            t.FontSize = 60;
            t.Color = new Vector4(1, 0, 0, 1);
            t.OutlineColor = new Vector4(0, 0, 1, 1);
            t.OutlineWidth = 3;
            t.Alignment = TextAnchor.MiddleLeft;
        }
        var shot = Path.Combine(window.Host.DataDirectory, "outline.png");
        window.Run(4, frame =>
        {
            if (frame != 1)
                return;
            // Made now and captured while the next frame draws them: the frame that builds the grown atlas.
            var mask = Element(root, new(100, 200), new(100, 100));
            mask.AddComponent<RectMask>(); // clipped to its left 100 pixels, and drawn first
            Element(mask, new(0, 0), new(600, 100)).AddComponent<Text>(Outlined);
            Element(root, new(100, 500), new(600, 100)).AddComponent<Text>(Outlined);
            ScreenCapture.CaptureScreenshot(shot);
        });

        var png = new PngPixels(shot);
        static bool Red((int R, int G, int B) c) => c.R > 200 && c.G < 60 && c.B < 60;
        static bool Blue((int R, int G, int B) c) => c.B > 200 && c.R < 60 && c.G < 60;
        // Free text, screen rows 120..220: red strokes, each ringed in blue.
        var red = png.Count(100, 120, 700, 220, Red);
        var blue = png.Count(100, 120, 700, 220, Blue);
        Assert.True(red > 300 && blue > 200, $"free text: {red} red px, {blue} blue px");
        var row = 170;
        var changes = 0;
        for (var x = 101; x < 700; x++)
        {
            if (Red(png[x, row]) && !Red(png[x - 1, row]) && !Blue(png[x - 1, row]) && !Blue(png[x - 2, row]))
                changes++; // a stroke that starts on the background: no ring on its left
        }
        Assert.Equal(0, changes);
        // Clipped text, screen rows 420..520: something inside the mask, nothing right of it.
        Assert.True(png.Count(100, 420, 200, 520, c => Red(c) || Blue(c)) > 50, "the clipped text shows inside its mask");
        Assert.Equal(0, png.Count(200, 400, 800, 540, c => c.R < 200 || c.G < 200 || c.B < 200));
        log.Verify();
    }
}
