using System.Diagnostics;
using System.Globalization;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Scenes;

namespace SkyRamp.Proofs.Levels;

/// <summary>
/// Plays each shipped level on a headless host with the level's scripted driver: won when the game reaches
/// <c>Complete</c>, lost on a revive offer, a game over or the level's time-out. With a content folder, that
/// folder is laid over the shipped content and its own levels are the ones played.
/// </summary>
public sealed class Proof(string? contentOverlay = null)
{
    /// <summary>Every level file of every mode under the content folder (the overlay's when there is one), in mode and number order.</summary>
    public List<(ModeType Mode, int Number)> Levels()
    {
        var list = new List<(ModeType, int)>();
        foreach (ModeType mode in Enum.GetValues<ModeType>())
        {
            string folder = Path.Combine(contentOverlay ?? Resources.Root, "Levels" + mode);
            if (!Directory.Exists(folder))
            {
                continue;
            }
            var numbers = new List<int>();
            foreach (string file in Directory.GetFiles(folder, "Level *.json"))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                if (int.TryParse(name.AsSpan("Level ".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                {
                    numbers.Add(n);
                }
            }
            numbers.Sort();
            foreach (int n in numbers)
            {
                list.Add((mode, n));
            }
        }
        return list;
    }

    /// <summary>Drives every level (or only "MODE:N"), writing one line each to <paramref name="output"/>.</summary>
    public List<ProofResult> RunAll(TextWriter output, string? only = null)
    {
        var results = new List<ProofResult>();
        foreach ((ModeType mode, int number) in Levels())
        {
            if (only is not null && only != mode + ":" + number)
            {
                continue;
            }
            ProofResult r = Run(mode, number);
            results.Add(r);
            WriteLine(output, r, "");
        }
        return results;
    }

    /// <summary>One level's line: mode, number, what varied, outcome, times and missions.</summary>
    public static void WriteLine(TextWriter output, ProofResult r, string label) =>
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-13} Level {1,-3} {2}{3,-28} sim {4,6:0.0} s  wall {5,5:0.00} s  {6}",
            r.Mode, r.Number, label, r.Outcome, r.Simulated, r.Wall, r.Missions));

    /// <summary>The speed against real time, then the last line "N won, M lost".</summary>
    public static void Summarise(List<ProofResult> results, TextWriter output)
    {
        double sim = 0, wall = 0;
        foreach (ProofResult r in results)
        {
            sim += r.Simulated;
            wall += r.Wall;
        }
        // Wall time depends on what else the machine runs; the process's processor time does not.
        double cpu = Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "simulated {0:0.0} s in {1:0.00} s of wall time: {2:0}x real time ({3:0.00} s of processor time for the whole run, load average {4})",
            sim, wall, wall > 0 ? sim / wall : 0, cpu, LoadAverage()));
        int won = results.Count(r => r.Won);
        output.WriteLine(won + " won, " + (results.Count - won) + " lost");
    }

    /// <summary>Drives level <paramref name="number"/> of <paramref name="mode"/> on a fresh host.</summary>
    public ProofResult Run(ModeType mode, int number) => Run(mode, number, new RunSpec());

    /// <summary>Drives one level as <paramref name="spec"/> says, on a fresh host.</summary>
    public ProofResult Run(ModeType mode, int number, RunSpec spec, StepTrace? trace = null, MotionTrace? motion = null)
    {
        var clock = Stopwatch.StartNew();
        double frame = 1.0 / spec.Rate;
        using var run = new ProofHost("proof", new HostOptions { ContentOverlay = contentOverlay, FrameTime = frame });
        HeadlessHost host = run.Host;
        IReadOnlyList<string> errors = run.Errors;
        host.Loop.AddSystem(new SkyRamp.Engine.Audio.AudioSystem(new SilentAudio()));
        ProofHost.RegisterGameScene();
        GameBootstrap.EnsureForDirectStart();
        MevoData.Instances!.modeType = mode;
        GameDefault.LevelSelection = number - 1;
        if (spec.Car is { } name)
        {
            int index = Array.FindIndex(MevoData.Instances.vehiclesData.vehicle, v => v.vehicles == name);
            if (index < 0)
            {
                return new ProofResult(mode, number, false, "lost (no car '" + name + "')", 0, clock.Elapsed.TotalSeconds, "");
            }
            GameDefault.SelectVehicle = index;
        }
        SceneManager.LoadScene(GameScene.Name);
        // Loaded on frames without game time, so the run's first step is the same at every rate.
        host.Step(0);
        host.Step(0);
        LevelDefinition? level = LevelLoader.Load(GameManager.LevelPath(mode, number - 1));
        if (level?.Autopilot is not { } route || !EngineObject.IsAlive(GameManager.Instance))
        {
            return new ProofResult(mode, number, false, level is null ? "lost (level does not load)" : "lost (no autopilot path)", 0, clock.Elapsed.TotalSeconds, "");
        }
        if (trace is not null)
        {
            host.Loop.AddSystem(trace);
        }
        if (spec.Driver == DriverKind.Route)
        {
            new GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = route);
        }
        if (spec.Driver != DriverKind.Route || spec.PerturbSeed is not null || spec.Checkpoint >= 0)
        {
            new GameObject("ProofDriver").AddComponent<ProofDriver>(d =>
            {
                d.Kind = spec.Driver;
                d.Checkpoint = spec.Checkpoint;
                d.PerturbSeed = spec.PerturbSeed;
            });
        }
        double start = SkyRamp.Engine.Timing.Time.GameTime;
        double realStart = SkyRamp.Engine.Timing.Time.UnscaledTime;
        bool traceLog = Environment.GetEnvironmentVariable("LEVELPROOF_TRACE") == "1";
        var jitter = new Random(spec.Seed);
        int frames = 0;
        while (SkyRamp.Engine.Timing.Time.UnscaledTime - realStart < route.Timeout - 1e-9)
        {
            if (traceLog && frames % 15 == 0 && GameManager.Instance.PlayerCar is { } c)
            {
                Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, "  t {0:0.0} at ({1:0.0}, {2:0.0}, {3:0.0}) {4:0} km/h", SkyRamp.Engine.Timing.Time.GameTime - start,
                    c.Transform.Position.X, c.Transform.Position.Y, c.Transform.Position.Z, c.speed) + " " + GameStateManager.CurrentState + " holds " + string.Join(",", SkyRamp.Engine.Timing.Time.ScaleHolders()) + " scale " + SkyRamp.Engine.Timing.Time.TimeScale);
            }
            if (GameStateManager.CurrentState is GameState.Complete or GameState.ReviceContinue or GameState.GameOver)
            {
                break;
            }
            host.Step(spec.JitterPercent > 0 ? frame * (1 + (((jitter.NextDouble() * 2) - 1) * spec.JitterPercent / 100)) : frame);
            motion?.AfterFrame();
            frames++;
        }
        double simulated = SkyRamp.Engine.Timing.Time.GameTime - start;
        GameState end = GameStateManager.CurrentState;
        bool won = end == GameState.Complete && errors.Count == 0;
        string outcome = won ? "won" : end == GameState.Complete ? "lost (error: " + errors[0] + ")"
            : end == GameState.ReviceContinue ? "lost (crashed at z " + (GameManager.Instance.PlayerCar?.Transform.Position.Z ?? 0).ToString("0", CultureInfo.InvariantCulture) + ")" : "lost (time-out)";
        int checkpoints = Math.Max(0, (GameManager.Instance.levels?.listCheck.Count ?? 2) - 2);
        return new ProofResult(mode, number, won, outcome, simulated, clock.Elapsed.TotalSeconds, Missions(GameManager.Instance)) { Checkpoints = checkpoints };
    }

    /// <summary>Names of the garage's cars, in the content configuration's order.</summary>
    public List<string> GarageCars()
    {
        using var run = new ProofHost("proof", new HostOptions { ContentOverlay = contentOverlay });
        GameBootstrap.EnsureForDirectStart();
        return [.. MevoData.Instances!.vehiclesData.vehicle.Select(v => v.vehicles)];
    }

    private static string LoadAverage()
    {
        try
        {
            return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string Missions(GameManager manager)
    {
        MissionInfomation[] missions = manager.levels is { } l ? [l.Mission1, l.Mission2, l.Mission3] : [];
        return string.Join("  ", missions.Select(m => string.Format(CultureInfo.InvariantCulture, "{0} {1:0.#}/{2:0.#}",
            m.missionType, MissionItemView.Counter(m.missionType), m.number)));
    }
}
