/*
 * Tests the colour picker from its conversions to its storage: RGB and HSV, HTML colour text,
 * pointer input, generated gradients and saved colours. NewPicker places a picker on a canvas and
 * sends its reports to the heard list. Press writes to the host's input and steps a frame, after
 * which tests compare the picker's state with the last report. Storage tests restart the host to
 * separate what was written to preferences from what lived in memory.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.UI;

public sealed class ColorPickerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<Vector4> heard = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// For 0.2, 0.4, 0.8 the maximum is 0.8 and the spread 0.6, so saturation is 0.6 / 0.8 = 0.75
    /// and hue (4 - 0.2 / 0.6) / 6 = 0.6111. Greys have no hue, and 0 is expected for them.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 1)]
    [InlineData(1, 0.5f, 0, 30 / 360f, 1, 1)]
    [InlineData(0, 1, 0, 1 / 3f, 1, 1)]
    [InlineData(0, 0, 1, 2 / 3f, 1, 1)]
    [InlineData(1, 0, 1, 5 / 6f, 1, 1)]
    [InlineData(0.2f, 0.4f, 0.8f, 0.6111111f, 0.75f, 0.8f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0, 0, 0.5f)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(1, 1, 1, 0, 0, 1)]
    public void Rgb_and_hsv_convert_both_ways(float r, float g, float b, float h, float s, float v)
    {
        var rgb = new Vector4(r, g, b, 0.4f);
        var hsv = HsvColor.FromRgb(rgb);
        Assert.Equal(h, hsv.H, 4);
        Assert.Equal(s, hsv.S, 4);
        Assert.Equal(v, hsv.V, 4);
        Assert.Equal(0.4f, hsv.A);
        var back = hsv.ToRgb();
        Assert.True(Vector4.Distance(rgb, back) < 1e-5f, $"{rgb} came back as {back}");
        // Hue 1 is a full turn and gives the same red as hue 0; leaving out alpha makes the colour
        // opaque.
        Assert.Equal(new Vector4(1, 0, 0, 1), new HsvColor(1, 1, 1).ToRgb());
    }

    /// <summary>
    /// Short forms double each digit: the 8 in #F80 becomes 88, which is 136 / 255 = 8 / 15.
    /// Without alpha digits the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#FF8000FF", 1, 128 / 255f, 0, 1)]
    [InlineData("#ff800080", 1, 128 / 255f, 0, 128 / 255f)]
    [InlineData("#FF8000", 1, 128 / 255f, 0, 1)]
    [InlineData("#F80", 1, 8 / 15f, 0, 1)]
    [InlineData("#F808", 1, 8 / 15f, 0, 8 / 15f)]
    [InlineData(" red ", 1, 0, 0, 1)]
    public void Html_colours_read_in_every_form(string text, float r, float g, float b, float a)
    {
        Assert.True(HtmlColor.TryParse(text, out var c));
        Assert.True(Vector4.Distance(new Vector4(r, g, b, a), c) < 1e-6f, c.ToString());
    }

    /// <summary>
    /// These cover empty text, a missing hash, five digits, letters outside hex, ten digits and a
    /// word that only begins like a colour name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FF8000")]
    [InlineData("#FF800")]
    [InlineData("#GG0000")]
    [InlineData("#FF0000FF00")]
    [InlineData("reddish")]
    public void Anything_else_is_not_a_colour(string text) => Assert.False(HtmlColor.TryParse(text, out _));

    [Fact]
    public void The_picker_reports_its_colour_once_when_shown_then_every_change_from_code_or_pointer()
    {
        var picker = NewPicker();
        // Makes no report itself, but the first frame still announces the colour, once.
        picker.SetColorWithoutNotify(new Vector4(1, 0, 0, 1));
        host.Step();
        Assert.Equal([new Vector4(1, 0, 0, 1)], heard);
        host.Step();
        Assert.Single(heard);

        // Equal to the present colour, so it adds no report.
        picker.Color = new Vector4(1, 0, 0, 1);
        Assert.Single(heard);
        picker.Color = new Vector4(0, 0, 1, 1);
        Assert.Equal(new Vector4(0, 0, 1, 1), heard[^1]);

        // A press a quarter in from the left and a quarter up from the bottom: saturation 0.25, value 0.25.
        var square = picker.svArea!.RectTransform!.GetScreenRect();
        // Screen y grows downwards, so three quarters down from the top is a quarter up from the
        // bottom.
        Press(new Vector2(square.X + (0.25f * square.Width), square.Y + (0.75f * square.Height)));
        var hsv = picker.Hsv;
        Assert.Equal((2 / 3f, 0.25f, 0.25f), (hsv.H, MathF.Round(hsv.S, 2), MathF.Round(hsv.V, 2)));
        Assert.Equal(new HsvColor(2 / 3f, hsv.S, hsv.V).ToRgb(), heard[^1]);
        Assert.Equal(new Vector2(hsv.S, hsv.V), picker.svKnob!.AnchorMin);

        // Down the hue bar to the middle (cyan) with the pointer held: saturation and value stay.
        var bar = picker.hueBar!.GetScreenRect();
        // The pointer stays down after this press, so the next one is a drag along the bar and not
        // a new click.
        Press(new Vector2(bar.X + (bar.Width / 2), bar.Y + (0.1f * bar.Height)), release: false);
        Press(new Vector2(bar.X + (bar.Width / 2), bar.Y + (0.5f * bar.Height)));
        Assert.Equal((0.5f, hsv.S, hsv.V), (MathF.Round(picker.Hsv.H, 2), picker.Hsv.S, picker.Hsv.V));
        Assert.Equal(0.5f, picker.hueKnob!.AnchorMin.Y, 2);
        // The square is tinted with the pure hue, at full saturation and value, whatever colour is
        // picked.
        Assert.Equal(new HsvColor(0.5f, 1, 1).ToRgb(), picker.svArea.Color);

        // Black has no hue of its own: the bar stays on cyan.
        var hue = picker.Hsv.H;
        picker.Color = new Vector4(0, 0, 0, 1);
        Assert.Equal(hue, picker.Hsv.H);
    }

    [Fact]
    public void The_picker_draws_its_gradients_from_pictures_made_at_run_time()
    {
        NewPicker();
        Assert.True(RuntimeSprites.TryGet(ColorPicker.HuePicture, out var hue));
        Assert.True(RuntimeSprites.TryGet(ColorPicker.ValuePicture, out var value));
        // Pixels take four bytes and rows run from the top, so this offset is the first pixel of
        // the bottom row; + 0 is its red and + 2 its blue.
        Assert.Equal((255, 0), (hue.Rgba[((hue.Height - 1) * hue.Width * 4) + 0], hue.Rgba[((hue.Height - 1) * hue.Width * 4) + 2])); // red at the bottom
        Assert.Equal((0, 255), (value.Rgba[3], value.Rgba[^1])); // clear at the top, black at the bottom
        Assert.True(RuntimeSprites.TryGet(ColorPicker.KnobPicture, out _));
    }

    [Fact]
    public void A_saved_colour_is_stored_as_html_and_survives_a_restart_while_memory_keeps_it_for_the_run()
    {
        var picker = NewPicker();
        var store = picker.GameObject.AddComponent<ColorPickerPersistence>(p => (p.picker, p.key) = (picker, "Sedan_FCP_sc"));
        picker.Color = new Vector4(1, 0.5f, 0, 1);
        store.Save();
        Assert.Equal("#FF8000FF", Preferences.GetString("Sedan_FCP_sc"));

        var memory = picker.GameObject.AddComponent<ColorPickerPersistence>(p => (p.picker, p.key, p.strategy) = (picker, "Taxi_FCP_sc", ColorPersistence.Memory));
        memory.Save();
        Assert.False(Preferences.HasKey("Taxi_FCP_sc"));
        // Compared exactly, since the memory strategy keeps the colour itself and not its rounded
        // hex text.
        Assert.Equal(picker.Color, memory.Load());

        host.Restart();
        // The 0.5 green was stored as hex 80, which is 128, so it comes back as 128 / 255 and not
        // as 0.5.
        Assert.True(Vector4.Distance(new Vector4(1, 128 / 255f, 0, 1), ColorPickerPersistence.ReadStored("Sedan_FCP_sc")) < 1e-6f);
        // A missing key and, below, unreadable text both fall back to opaque black.
        Assert.Equal(new Vector4(0, 0, 0, 1), ColorPickerPersistence.ReadStored("Bus_FCP_sc"));
        Preferences.SetString("Bus_FCP_sc", "#nothex");
        Assert.Equal(new Vector4(0, 0, 0, 1), ColorPickerPersistence.ReadStored("Bus_FCP_sc"));

        heard.Clear();
        var again = NewPicker();
        // Switched off first, so the stored colour is loaded at the SetActive(true) below, with
        // the key and flag already set.
        again.GameObject.SetActive(false);
        again.GameObject.AddComponent<ColorPickerPersistence>(p => (p.picker, p.key, p.loadOnEnable) = (again, "Sedan_FCP_sc", true));
        again.GameObject.SetActive(true);
        // No frame has run since the picker was made, so loading must set the colour without
        // reporting it.
        Assert.Empty(heard);
        Assert.Equal("#FF8000FF", HtmlColor.ToHex(again.Color));
    }

    private ColorPicker NewPicker()
    {
        // The screen matches the canvas's reference size, so canvas units and screen pixels agree
        // for the pointer positions.
        Screen.SetMetrics(1280, 720);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1280, 720));
        var picker = ColorPicker.Create(canvas.Transform, 400);
        picker.OnColorChanged.AddListener(heard.Add);
        return picker;
    }

    /// <summary>
    /// The picker sees the pointer only when a frame runs, so each change of the button is followed
    /// by a step. With release false the button stays down for the next call.
    /// </summary>
    private void Press(Vector2 at, bool release = true)
    {
        var input = host.Loop.Input;
        input.PointerPosition = at;
        input.PointerHeld = true;
        host.Step();
        if (release)
        {
            input.PointerHeld = false;
            host.Step();
        }
    }
}
