using System.Globalization;
using System.Text;
using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Game.Settings;
using SkyRamp.Scenes;

namespace SkyRamp.Proofs.Crash;

/// <summary>
/// The game process of <c>play</c>: opens the data folder as the game does and reports what the disk holds
/// ("loaded PREFS|RECORD ERRORS"), then plays the real menu through a scripted session — wins settled by the
/// result step, cars bought in the garage, paint bought in the paint shop, a setting changed — and after each
/// step reports what the game now shows as the player's ("state PREFS|RECORD"), until it is killed.
/// </summary>
internal static class PlaySession
{
    private static readonly ModeType[] Modes = [ModeType.CarClimb, ModeType.Campain, ModeType.SatisfyingCar];

    public static int Run(string dir, int seed, bool play)
    {
        var errors = 0;
        Log.MessageLogged += e => errors += e.Level >= LogLevel.Error ? 1 : 0;
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir, Seed = seed });
        GameBootstrap.EnsureFlowManagers();
        var record = FileData.Load<GameData>(Application.Identifier);
        Console.WriteLine("loaded " + Prefs() + "|" + (record?.userData.totalWin ?? 0).ToString(CultureInfo.InvariantCulture)
            + " " + errors.ToString(CultureInfo.InvariantCulture));
        if (!play)
        {
            return 0;
        }

        GameBootstrap.EnsureForDirectStart();
        MainMenuScene.Register();
        SceneManager.LoadScene(MainMenuScene.Name);
        var frames = 0;
        while (!(GameStateManager.CurrentState == GameState.Main && DataManager.IsLoaded))
        {
            if (++frames > 600)
            {
                Console.WriteLine("failed the menu never opened");
                return 1;
            }

            Frame(host);
        }

        UIInstance.instance!.CustomCarUI!.SetShow();
        for (var i = 0; i < 90; i++)
        {
            Frame(host);
        }

        var shop = EngineObject.FindObjectOfType<UICarCustome>(includeInactive: true)!;
        var random = new Random(seed);

        // The result step saves the record at once, after its announcement: shown there, before it can be on the disk.
        LevelResults.OnLevelWon += _ => Show();
        while (true)
        {
            // A player's pace: a few taps a second, mostly wins, now and then a purchase, paint or a setting.
            _ = random.Next(16) switch
            {
                < 9 => Win(random),
                < 12 => Buy(),
                < 15 => Paint(shop, random),
                _ => Setting(random),
            };
            for (var i = random.Next(2, 12); i > 0; i--)
            {
                Frame(host);
                Pace();
            }
        }
    }

    // A frame, shown before it runs: its end is where what changed goes to the disk, so the disk never holds a
    // state that was not shown first.
    private static void Frame(HeadlessHost host)
    {
        Show();
        host.Step();
    }

    // Frames at the window's 60 per second, so "a second before the kill" is a second of play.
    private static void Pace()
    {
        var wait = (FrameSeconds * ++paced) - Clock.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    private const double FrameSeconds = 1.0 / 60;
    private static readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();
    private static long paced;

    private static void Show(float? shake = null)
    {
        var state = Prefs(shake) + "|" + (DataManager.UserData?.totalWin ?? 0).ToString(CultureInfo.InvariantCulture);
        if (state != lastShown)
        {
            Console.WriteLine("state " + state);
            lastShown = state;
        }
    }

    private static string? lastShown;

    private static bool Win(Random random)
    {
        var mode = Modes[random.Next(Modes.Length)];
        LevelResults.Win(mode, Math.Min(GameDefault.GetLevelOpen(mode), 9));
        return true;
    }

    // The garage's buy button on the first locked car the coins pay for.
    private static bool Buy()
    {
        var vehicles = MainMenu.Vehicles;
        for (var i = 0; i < vehicles.Length; i++)
        {
            if (GameDefault.GetVehicleOpen(i) == 0 && vehicles[i].collectType == CollectType.Coins && vehicles[i].price <= GameDefault.Coins)
            {
                MainMenu.Intances!.SelectCustomVehicle(i);
                MainMenu.Intances.BuyVehicle();
                return true;
            }
        }

        return false;
    }

    // The paint shop's buy button with a new colour picked, on a car the player owns.
    private static bool Paint(UICarCustome shop, Random random)
    {
        if (GameDefault.Coins < UICarCustome.ColorPrice || shop.colorPicker is null || shop.btnBuy is null)
        {
            return false;
        }

        var owned = Enumerable.Range(0, MainMenu.Vehicles.Length).Where(i => GameDefault.GetVehicleOpen(i) == 1).ToArray();
        MainMenu.Intances!.SelectCustomVehicle(owned[random.Next(owned.Length)]);
        shop.colorPicker.Color = new Vector4(random.Next(256) / 255f, random.Next(256) / 255f, random.Next(256) / 255f, 1f);
        shop.btnBuy.OnClick.Invoke();
        return true;
    }

    private static bool Setting(Random random)
    {
        // A setting writes the preferences at once: the value it is about to store is shown first.
        var shake = random.Next(101) / 100f;
        Show(shake);
        GameSettings.CameraShake.Value = shake;
        return true;
    }

    // Everything the player earns or chooses that the preferences keep, in one comparable line.
    private static string Prefs(float? shake = null)
    {
        var s = new StringBuilder();
        s.Append("coins=").Append(GameDefault.Coins).Append(" selected=").Append(GameDefault.SelectVehicle).Append(" open=");
        var vehicles = MainMenu.Vehicles;
        for (var i = 0; i < vehicles.Length; i++)
        {
            s.Append(GameDefault.GetVehicleOpen(i));
        }

        foreach (var mode in Modes)
        {
            s.Append(' ').Append(mode).Append('=').Append(GameDefault.GetLevelOpen(mode)).Append('/');
            for (var level = 0; level < 10; level++)
            {
                s.Append(GameDefault.GetLevelMission(level, 3, mode));
            }
        }

        s.Append(" finished=").Append(GameDefault.GetAchieveValue(AchieveType.FinishLevel).ToString(CultureInfo.InvariantCulture));
        s.Append(" shake=").Append((shake ?? Preferences.GetFloat("CameraShake", 1f)).ToString(CultureInfo.InvariantCulture)).Append(" paint=");
        for (var i = 0; i < vehicles.Length; i++)
        {
            s.Append(Preferences.GetString(UICarCustome.ColorKey(i), "-")).Append(',');
        }

        return s.ToString();
    }
}
