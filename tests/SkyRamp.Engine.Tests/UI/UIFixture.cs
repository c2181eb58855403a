using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;

namespace SkyRamp.Engine.Tests.UI;

/// <summary>A 1280×720 window with one canvas whose reference resolution equals the window (scale 1).</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1280, int height = 720)
    {
        Host = new TestHost();
        Screen.SetMetrics(width, height);
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1280, 720));
    }

    public TestHost Host { get; }

    public Canvas Canvas { get; }

    public UISystem System => UISystem.Current!;

    /// <summary>An element under <paramref name="parent"/> (the canvas when null) with anchors, pivot, position and size.</summary>
    public RectTransform Element(string name, RectTransform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2 position = default, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent((parent ?? Canvas.RectTransform).Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMax = anchorMax ?? rect.AnchorMin;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size ?? new Vector2(100, 100);
        return rect;
    }

    /// <summary>An element with an image, which makes it a pointer target.</summary>
    public Image Panel(string name, RectTransform? parent = null, Vector2 position = default, Vector2? size = null)
        => Element(name, parent, position: position, size: size).GameObject.AddComponent<Image>();

    /// <summary>Holds the pointer at <paramref name="screen"/> (or releases it) for one frame.</summary>
    public void Pointer(Vector2 screen, bool held)
    {
        var input = Host.Loop.Input;
        input.PointerPosition = screen;
        input.PointerHeld = held;
        Host.Step();
    }

    /// <summary>Presses and releases at one point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        Pointer(screen, true);
        Pointer(screen, false);
    }

    public void Dispose() => Host.Dispose();
}
