using System.Globalization;
using System.Security.Cryptography;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Replay;

/// <summary>
/// Where replays live: "replays/&lt;mode&gt;-&lt;level&gt;/&lt;time&gt;.skyreplay" in the data folder (or under
/// <see cref="Root"/>), plus "best-&lt;car&gt;.skyreplay" beside them, the fastest win of each car (the ghost).
/// Files are written atomically.
/// </summary>
public static class ReplayStore
{
    /// <summary>Folder holding the per-level folders; null for "replays" in the data folder.</summary>
    // Per process, like the content root: a command-line choice (LevelProof --replays) made before any host runs.
    public static string? Root { get; set; }

    /// <summary>The folder in use.</summary>
    public static string Folder => Root ?? Path.Combine(Application.PersistentDataPath, "replays");

    /// <summary>The folder of one level's replays.</summary>
    public static string LevelFolder(ModeType mode, int level) => Path.Combine(Folder, mode + "-" + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The personal best of a car on a level.</summary>
    public static string BestPath(ModeType mode, int level, string car) => Path.Combine(LevelFolder(mode, level), "best-" + car + ReplayFile.Extension);

    /// <summary>Saves a won run and, when it is the car's fastest on the level, its best; returns the file written.</summary>
    public static string Save(Replay replay, ReadOnlySpan<byte> stream)
    {
        var folder = LevelFolder(replay.Mode, replay.Level);
        Directory.CreateDirectory(folder);
        var bytes = ReplayFile.Write(replay, stream);
        var name = replay.RecordedAt.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, name + ReplayFile.Extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, name + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension);
        }
        AtomicFile.WriteAllBytes(path, bytes);
        if (replay.End.FinishStep > 0)
        {
            var best = LoadBest(replay.Mode, replay.Level, replay.Car);
            if (best is null || replay.End.FinishStep < best.End.FinishStep)
            {
                AtomicFile.WriteAllBytes(BestPath(replay.Mode, replay.Level, replay.Car), bytes);
            }
        }
        return path;
    }

    /// <summary>The car's best on the level, or null (a damaged one is logged and ignored).</summary>
    public static Replay? LoadBest(ModeType mode, int level, string car)
    {
        var path = BestPath(mode, level, car);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return ReplayFile.Load(path);
        }
        catch (ReplayFormatException e)
        {
            Log.Warning("[Replay] personal best ignored: " + e.Message);
            return null;
        }
    }

    /// <summary>SHA-256 of the level file of level <paramref name="level"/> (from 1), or zeros when there is none.</summary>
    public static byte[] LevelHash(ModeType mode, int level)
    {
        var file = Resources.ResolveFile(GameManager.LevelPath(mode, level - 1), ".json");
        if (file is null)
        {
            return new byte[32];
        }
        try
        {
            return SHA256.HashData(File.ReadAllBytes(file));
        }
        catch (IOException)
        {
            return new byte[32];
        }
    }

    /// <summary>The present physics settings.</summary>
    public static PhysicsSettings CurrentPhysics()
    {
        var physics = PhysicsSystem.Current;
        return new PhysicsSettings(Time.FixedDeltaTime, physics.Gravity, physics.Substeps, physics.Deterministic, physics.AllowSleeping);
    }

    /// <summary>This build: the version and a hash of the simulating assemblies.</summary>
    public static string BuildId
    {
        get
        {
            Span<byte> ids = stackalloc byte[48];
            typeof(ReplayStore).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[..16]);
            typeof(Vehicles.VehicleController).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[16..32]);
            typeof(PhysicsSystem).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[32..]);
            return Application.Version + "+" + Convert.ToHexStringLower(SHA256.HashData(ids).AsSpan(0, 4));
        }
    }
}
