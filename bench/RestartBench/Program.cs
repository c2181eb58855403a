using System.Diagnostics;
using System.Globalization;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Scenes;

// From pressing Restart to driving again: the scene swap alone (the screens' own overlay and waits are
// left out), measured on the headless host over repeated restarts of level 1. Fails above 150 ms median.
const int Runs = 25;
const double BudgetMs = 150;
string data = Path.Combine(Path.GetTempPath(), "skyramp-restart-" + Guid.NewGuid().ToString("N"));
using (var host = new HeadlessHost(new HostOptions { DataDirectory = data }))
{
    SceneManager.ClearRegistry();
    GameScene.Register();
    MainMenuScene.Register();
    GameBootstrap.EnsureForDirectStart();
    MevoData.Instances!.modeType = ModeType.CarClimb;
    GameDefault.LevelSelection = 0;
    SceneManager.LoadScene(GameScene.Name);
    host.RunFrames(120);

    var times = new List<double>();
    for (var i = 0; i < Runs + 3; i++)
    {
        var before = GameManager.Instance;
        var clock = Stopwatch.StartNew();
        before!.Restart();
        var frames = 0;
        while (!(GameManager.Instance is { } now && now != before && EngineObject.IsAlive(now) && now.PlayerCar is { canControl: true }) && frames < 600)
        {
            host.Step();
            frames++;
        }

        clock.Stop();
        if (i >= 3)
        {
            times.Add(clock.Elapsed.TotalMilliseconds); // the first restarts warm the code up
        }

        host.RunFrames(30);
    }

    times.Sort();
    double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)], max = times[^1];
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "restart to driving: median {0:0.0} ms, p95 {1:0.0} ms, max {2:0.0} ms over {3} restarts (budget {4} ms)",
        median, p95, max, times.Count, BudgetMs));
    if (median > BudgetMs)
    {
        Console.WriteLine("over budget");
        Environment.ExitCode = 1;
    }
}

try
{
    Directory.Delete(data, recursive: true);
}
catch (IOException)
{
}
