using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;

namespace SkyRamp.Tests.Base.UI;

/// <summary>A 1080×1920 portrait interface root (one unit per pixel) carrying the <see cref="UIAnimManager"/>.</summary>
internal sealed class UIAnimFixture : IDisposable
{
    public static readonly Vector2 RootSize = new(1080, 1920);

    public UIAnimFixture()
    {
        Host = new TestHost();
        Screen.SetMetrics((int)RootSize.X, (int)RootSize.Y);
        var root = new GameObject("UIRoot");
        Canvas = root.AddComponent<Canvas>(c => c.ScaleMode = CanvasScaleMode.ConstantPixelSize);
        Manager = root.AddComponent<UIAnimManager>();
    }

    public TestHost Host { get; }

    public Canvas Canvas { get; }

    public UIAnimManager Manager { get; }

    /// <summary>A full-size centred panel under <paramref name="parent"/> (the root when null).</summary>
    public UIAnim Panel(string name, Action<UIAnim>? setup = null, Transform? parent = null, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = size ?? RootSize;
        return go.AddComponent<UIAnim>(setup);
    }

    /// <summary>Records the panel's status changes.</summary>
    public static List<UIAnimStatus> Statuses(UIAnim anim)
    {
        var list = new List<UIAnimStatus>();
        anim.OnAnimStatusChanged += list.Add;
        return list;
    }

    /// <summary>Warning lines that read exactly <paramref name="text"/>.</summary>
    public int Warnings(string text) => Host.Log.Lines.Count(l => l.Level == Engine.Diagnostics.LogLevel.Warning && l.Message == text);

    public void Dispose()
    {
        Host.Dispose();
    }
}
