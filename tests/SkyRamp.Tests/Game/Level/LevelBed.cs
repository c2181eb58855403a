using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Scenes;
using SkyRamp.Services.Ads;
using SkyRamp.Tests.Base.Ads;
using SkyRamp.Vehicles;

namespace SkyRamp.Tests.Game.Level;

/// <summary>
/// A headless host with the ad layer on the manual clock and the game scene registered: <see cref="Start"/> plays a
/// level of a mode as the level list would (the shipped content unless a test points the content folder elsewhere).
/// </summary>
internal sealed class LevelBed : IDisposable
{
    private readonly AdsBed ads;

    /// <param name="ownContent">Run on a fresh copy of the shipped content without its levels (tests write their own).</param>
    /// <param name="sandbox">Changes to the ad sandbox's behaviour.</param>
    public LevelBed(bool ownContent = false, Action<AdSandboxConfig>? sandbox = null)
    {
        ads = new AdsBed(sandbox: sandbox);
        shipped = Resources.Root;
        if (ownContent)
        {
            Content = Path.Combine(Host.DataDirectory, "content");
            CopyContent(shipped, Content);
            Resources.Root = Content;
        }
        GameScene.Register();
        SceneManager.Register(GameManager.MainMenuSceneName, _ => new GameObject("Menu"));
    }

    private readonly string shipped;

    public AdsBed Ads => ads;

    /// <summary>The content folder the test writes to, or null on the shipped content.</summary>
    public string? Content { get; }

    public Testing.TestHost Host => ads.Host;

    public GameManager Manager => GameManager.Instance!;

    public VehicleController Car => Manager.PlayerCar!;

    public LevelControler Level => LevelControler.Instance!;

    /// <summary>Loads the game scene on level <paramref name="index"/> (0-based) of <paramref name="mode"/> and runs its first frames.</summary>
    public void Start(ModeType mode, int index, int frames = 3)
    {
        GameBootstrap.EnsureForDirectStart();
        MevoData.Instances!.modeType = mode;
        GameDefault.LevelSelection = index;
        SceneManager.LoadScene(GameScene.Name);
        Host.RunFrames(frames);
    }

    /// <summary>A bed on its own content playing <see cref="LevelJson.Road"/> (with <paramref name="extra"/> objects) as level 1 of <paramref name="mode"/>, half a second in.</summary>
    public static LevelBed OnRoad(string extra, ModeType mode = ModeType.CarClimb, float[]? checkpoints = null)
    {
        var bed = new LevelBed(ownContent: true);
        bed.WriteLevel(mode, 1, LevelJson.Road(checkpoints: checkpoints, extra: extra));
        bed.Start(mode, 0);
        bed.Host.RunSeconds(0.5);
        return bed;
    }

    public bool ControlsShown => Manager.controlerHub!.ActiveSelf;

    /// <summary>Puts <paramref name="car"/> at a pose at rest (a teleport the physics takes at its next step).</summary>
    public static void Place(VehicleController car, Vector3 position, Quaternion? rotation = null)
    {
        car.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        car.Rigidbody.Velocity = Vector3.Zero;
        car.Rigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Every state announced from now on.</summary>
    public List<GameState> RecordStates()
    {
        var states = new List<GameState>();
        GameStateManager.OnGameStateChanged += (c, _, _) => states.Add(c);
        return states;
    }

    /// <summary>Explosion effects spawned in the world (not the ones carried by a car).</summary>
    public static int Explosions() =>
        EngineObject.FindObjectsOfType<SkyRamp.Engine.Rendering.ParticleSystem>().Count(p => p.GameObject.Name is "Explosion" or "Effects/Explosion" && p.Transform.Parent is null);

    /// <summary>Writes a level file of the test's own content.</summary>
    public void WriteLevel(ModeType mode, int number, string json)
    {
        string folder = Path.Combine(Content!, "Levels" + mode);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Level " + number + ".json"), json);
    }

    public void Dispose()
    {
        Resources.Root = shipped;
        ads.Dispose();
    }

    private static void CopyContent(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(from, file);
            if (rel.StartsWith("Levels", StringComparison.Ordinal))
            {
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, rel))!);
            File.Copy(file, Path.Combine(to, rel));
        }
    }
}
