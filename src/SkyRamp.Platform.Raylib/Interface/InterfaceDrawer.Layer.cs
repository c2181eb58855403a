using SkyRamp.Engine.UI;
using UIImage = SkyRamp.Engine.UI.Image;
using UIText = SkyRamp.Engine.UI.Text;

namespace SkyRamp.Platform.Raylib.Interface;

// Which items go into the still layer. An item joins once it has looked the same for a while: a short while
// after the list took its shape, a long while once it has changed (a counter or a read-out then stays out
// and costs no redraw of the layer). Order is kept: an item that is drawn live makes every later item that
// overlaps it live too, so the layer, drawn first, only ever holds what nothing live lies under.
internal sealed partial class InterfaceDrawer
{
    private const int SettleFrames = 10;
    private const int SettleFramesAfterChange = 120;

    private readonly InterfaceLayer layer = new();
    private ItemLook[] looks = new ItemLook[128];
    private Engine.Core.Rect[] bounds = new Engine.Core.Rect[128];
    private int[] still = new int[128];
    private bool[] changed = new bool[128];
    private bool[] inLayer = new bool[128];
    private bool[] held = new bool[128];
    private int count;
    private int heldCount = -1;

    /// <summary>Keep still items in a picture redrawn only when they change (default on).</summary>
    public bool UseLayer { get; set; } = true;

    /// <summary>Redraws of the still layer so far (diagnostics).</summary>
    public int LayerRedraws => layer.Redraws;

    /// <summary>Items of the last frame copied from the still layer rather than drawn (diagnostics).</summary>
    public int LayeredItems { get; private set; }

    // Decides this frame's layer; true when some items come from it. Redraws the layer when its set changed.
    private bool PlanLayer(ReadOnlySpan<UIDrawItem> items, int width, int height)
    {
        Track(items);
        var any = false;
        for (var i = 0; i < count; i++)
        {
            inLayer[i] = UseLayer && layer.Usable && still[i] >= (changed[i] ? SettleFramesAfterChange : SettleFrames);
            any |= inLayer[i];
        }
        for (var i = 0; i < count && any; i++)
        {
            if (inLayer[i])
                continue;
            for (var j = i + 1; j < count; j++)
            {
                if (inLayer[j] && Overlaps(bounds[i], bounds[j]))
                    inLayer[j] = false;
            }
        }
        var layered = 0;
        var same = heldCount == count;
        for (var i = 0; i < count; i++)
        {
            layered += inLayer[i] ? 1 : 0;
            same &= held[i] == inLayer[i];
        }
        LayeredItems = layered;
        if (layered == 0)
        {
            heldCount = -1;
            return false;
        }
        if (!same && !Redraw(items, width, height))
            return false;
        return true;
    }

    private bool Redraw(ReadOnlySpan<UIDrawItem> items, int width, int height)
    {
        heldCount = -1;
        if (!layer.Begin(width, height))
            return false;
        for (var i = 0; i < count; i++)
        {
            if (!inLayer[i])
                continue;
            DrawItem(in items[i]);
            layer.Cover(bounds[i]);
        }
        SetClip(false, default);
        layer.End();
        Array.Copy(inLayer, held, count);
        heldCount = count;
        return true;
    }

    // Compares each item with the last frame's; a list of other graphics starts every item afresh.
    private void Track(ReadOnlySpan<UIDrawItem> items)
    {
        var shaped = items.Length == count;
        if (looks.Length < items.Length)
        {
            var n = items.Length * 2;
            Array.Resize(ref looks, n);
            Array.Resize(ref bounds, n);
            Array.Resize(ref still, n);
            Array.Resize(ref changed, n);
            Array.Resize(ref inLayer, n);
            Array.Resize(ref held, n);
        }
        for (var i = 0; shaped && i < items.Length; i++)
            shaped = ReferenceEquals(looks[i].Graphic, items[i].Graphic);
        if (!shaped)
            heldCount = -1;
        count = items.Length;
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            var look = ItemLook.Of(in item, TextureOf(in item));
            if (shaped && look.Same(in looks[i]))
            {
                // An outline still drawn from shifted copies would stay so in the layer once its atlas is done.
                still[i] = OutlineBuilding(in item) ? 0 : Math.Min(still[i] + 1, SettleFramesAfterChange);
                continue;
            }
            changed[i] = shaped;
            still[i] = 0;
            looks[i] = look;
            bounds[i] = look.Bounds(item.Kind == UIDrawKind.Text ? TextBlock(in item, (UIText)item.Graphic) : item.ScreenRect);
        }
    }

    private bool OutlineBuilding(in UIDrawItem item)
    {
        if (item.Graphic is not UIText { OutlineColor.W: > 0.002f } text)
            return false;
        var pixels = text.FontSize * item.PixelScale;
        return text.Value.Length > 0 && pixels >= 1 && Fonts.Get(text.Font, pixels).OutlineBuilding(MathF.Max(1, text.OutlineWidth * item.PixelScale), pixels);
    }

    private uint TextureOf(in UIDrawItem item) =>
        item.Graphic is UIImage { Sprite: { } sprite } && textures.TryGet(sprite, out var texture) ? texture.Id : 0;

    private static bool Overlaps(Engine.Core.Rect a, Engine.Core.Rect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
