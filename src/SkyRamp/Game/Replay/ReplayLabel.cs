using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Scenes;

namespace SkyRamp.Game.Replay;

/// <summary>
/// The "REPLAY ×1" label in the top left corner while a replay file plays, following its speed and pause; the crash
/// replay's overlay uses the same label. The text changes only when the speed does.
/// </summary>
public sealed class ReplayLabel : Behaviour
{
    private float _speed = -1f;
    private bool _paused;

    /// <summary>The controls whose speed is shown.</summary>
    public ReplayControls? controls;

    /// <summary>The label.</summary>
    public Text? text;

    /// <summary>"REPLAY ×0.25", or "REPLAY  PAUSED".</summary>
    public static string Text(float speed, bool paused) =>
        paused ? "REPLAY  PAUSED" : "REPLAY  ×" + speed.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// A root canvas of its own over the run's screens. Not <see cref="ScreenKit.Canvas"/>: the screen animator's
    /// manager there takes over the scene's interface root (and removes the previous one).
    /// </summary>
    internal static GameObject Canvas(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
            c.SortingOrder = sortingOrder;
        });
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>The label's widget in the top left corner of <paramref name="parent"/>.</summary>
    internal static Text Build(Transform parent)
    {
        var go = ScreenKit.Element("ReplayLabel", parent, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40, -270), new Vector2(560, 90));
        GameSceneInterface.Rounded(go, new Vector4(0.75f, 0.1f, 0.12f, 0.88f), 26);
        return ScreenKit.Label(ScreenKit.Fill("Text", go.Transform), Text(1f, false), 50);
    }

    /// <summary>Adds the label of a replay file's <paramref name="replayControls"/> on its own canvas.</summary>
    internal static ReplayLabel Create(ReplayControls replayControls)
    {
        var root = Canvas("ReplayLabelCanvas", 6);
        var label = Build(root.Transform);
        return root.AddComponent<ReplayLabel>(l =>
        {
            l.controls = replayControls;
            l.text = label;
        });
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (controls is null || text is null || (controls.Speed == _speed && controls.Paused == _paused))
        {
            return;
        }
        _speed = controls.Speed;
        _paused = controls.Paused;
        text.Value = Text(_speed, _paused);
    }
}
