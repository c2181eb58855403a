using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Game.Settings;
using SkyRamp.Scenes;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Game.Replay;

/// <summary>
/// The personal best of the chosen car on this level, shown as a translucent, sky-tinted car along its route, with the time
/// against it at each checkpoint reached ("-0.40 s" ahead, "+1.23 s" behind). The route is the poses the best run
/// kept while it was driven (a pose every few steps, blended between them), not a second simulation: it costs
/// nothing per step, cannot drift from what was driven, and needs no second world.
/// </summary>
public sealed class GhostCar : Behaviour
{
    /// <summary>Opacity of the ghost's parts.</summary>
    public const float Opacity = 0.45f;

    /// <summary>Share of <see cref="Tint"/> in every part's colour: the ghost reads as one light, tinted car.</summary>
    public const float TintShare = 0.7f;

    /// <summary>The ghost's tint, a pale sky blue.</summary>
    public static readonly Vector4 Tint = new(0.62f, 0.88f, 1f, 1f);

    /// <summary>Seconds a split stays on screen.</summary>
    public const float SplitSeconds = 3f;

    private Replay? _best;
    private long _startStep;
    private int _checkpoint;
    private double _splitUntil;

    /// <summary>The split label, when the scene has a run interface.</summary>
    public Text? splitText;

    /// <summary>The best run shown, or null.</summary>
    public Replay? Best => _best;

    /// <summary>The last split shown, seconds against the best (negative: ahead).</summary>
    public double? LastSplit { get; private set; }

    /// <summary>Makes the ghost of a run when the setting is on; its label sits on <paramref name="ui"/>.</summary>
    internal static GhostCar? Create(GameObject ui)
    {
        if (!GameSettings.Ghosts.Value)
        {
            return null;
        }
        var label = GameSceneInterface.Label(GameSceneInterface.Element("GhostSplit", ui, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0, -110), new(500, 70)), "", 48, Vector4.One);
        label.GameObject.SetActive(false);
        return new GameObject("Ghost").AddComponent<GhostCar>(g => g.splitText = label);
    }

    /// <inheritdoc/>
    protected override void Awake() => _startStep = Time.FixedStepCount;

    /// <inheritdoc/>
    protected override void Start()
    {
        var mode = GameManager.Mode;
        var level = GameManager.LevelNumber;
        var best = ReplayStore.LoadBest(mode, level, VehicleSpawner.ChosenName);
        if (best is null || best.Route.Length < 2 || !best.LevelHash.AsSpan().SequenceEqual(ReplayStore.LevelHash(mode, level))
            || VehicleTemplates.Load(best.Car) is not { } template)
        {
            GameObject.SetActive(false);
            return;
        }
        _best = best;
        foreach (var part in CarThumbnails.Model(template, best.Paint))
        {
            Matrix4x4.Decompose(part.World, out _, out var rotation, out var position);
            var piece = new GameObject("GhostPart");
            piece.Transform.SetParent(Transform, false);
            piece.Transform.LocalPosition = position;
            piece.Transform.LocalRotation = rotation;
            piece.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = part.Mesh;
                r.SharedMaterial = new Material(part.Unlit ? Shaders.Unlit : Shaders.Lit, "Ghost") { Color = Look(part.Color) };
            });
        }
        Place(0);
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (_best is null || !IsAlive(GameManager.Instance) || GameManager.Instance.levels is not { } level || level.numberPos <= _checkpoint)
        {
            return;
        }
        _checkpoint = level.numberPos;
        var steps = Time.FixedStepCount - _startStep;
        foreach (var e in _best.Events)
        {
            if (e.Kind == RunEvent.Checkpoint && e.Argument == _checkpoint)
            {
                ShowSplit((steps - e.AfterStep) * (double)Time.FixedDeltaTime);
                return;
            }
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_best is null)
        {
            return;
        }
        var loop = GameLoop.Current;
        Place(Time.FixedStepCount - _startStep + (loop?.FixedStepAlpha ?? 0f));
        if (splitText is not null && splitText.GameObject.ActiveSelf && Time.UnscaledTime > _splitUntil)
        {
            splitText.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The colour a part of the ghost is drawn with: its own colour washed towards <see cref="Tint"/> at
    /// <see cref="Opacity"/>, so dark glass and tyres do not make a dark ghost.
    /// </summary>
    public static Vector4 Look(Vector4 color) => Vector4.Lerp(color, Tint, TintShare) with { W = Opacity };

    private void ShowSplit(double seconds)
    {
        LastSplit = seconds;
        if (splitText is null)
        {
            return;
        }
        var ahead = seconds <= 0;
        splitText.Value = (ahead ? "-" : "+") + Math.Abs(seconds).ToString("0.00", CultureInfo.InvariantCulture) + " s";
        splitText.Color = ahead ? ScreenKit.Green : ScreenKit.Orange;
        splitText.GameObject.SetActive(true);
        _splitUntil = Time.UnscaledTime + SplitSeconds;
    }

    // The route holds the pose after every interval-th step; between two of them the pose is blended.
    private void Place(double step)
    {
        var route = _best!.Route;
        var at = (step / _best.GhostInterval) - 1;
        if (at >= route.Length - 1)
        {
            // The best run is over: the ghost stays where it finished, faded away.
            GameObject.SetActive(at < route.Length + 20);
            at = route.Length - 1;
        }
        var i = Math.Clamp((int)Math.Floor(at), 0, route.Length - 1);
        var j = Math.Min(i + 1, route.Length - 1);
        var t = (float)Math.Clamp(at - i, 0, 1);
        Transform.SetPositionAndRotation(Vector3.Lerp(route[i].Position, route[j].Position, t), Quaternion.Slerp(route[i].Rotation, route[j].Rotation, t));
    }
}
