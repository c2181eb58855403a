using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.MyLevels;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
using SkyRamp.Tests.Base.Ads;
using Xunit;

namespace SkyRamp.Tests.Game.MyLevels;

public sealed class MyLevelsTabTests : IDisposable
{
    // The docs' one-level example: a kicker, a star and the goal, which its scripted driver wins.
    internal const string Kick = """
        {
          "description": "A kicker, a short flight, a star and the goal.",
          "missions": [
            { "missionType": "FlyDistance", "number": 15 },
            { "missionType": "GetItem", "number": 1 },
            { "missionType": "FlyTime", "number": 60 }
          ],
          "objects": [
            { "prefab": "Ground", "position": [0, 0, 120], "settings": { "size": [60, 1, 320] } },
            { "prefab": "StartPoint", "name": "Start", "position": [0, 0.6, 0] },
            { "prefab": "Kicker", "name": "Kick", "position": [0, 0, 90], "settings": { "length": 6, "height": 2 } },
            { "prefab": "Item", "position": [0, 1.5, 140] },
            { "prefab": "Goal", "name": "Goal", "position": [0, 0.6, 190] },
            { "prefab": "FinishPoint", "name": "Finish", "position": [0, 0.6, 190] }
          ],
          "autopilot": { "timeout": 40, "waypoints": [ { "position": [0, 0, 230], "speed": 90 } ] }
        }
        """;

    private readonly AdsBed bed;

    public MyLevelsTabTests()
    {
        bed = new AdsBed();
        bed.Init();
        GameScene.Register();
        MainMenuScene.Register();
    }

    private Testing.TestHost Host => bed.Host;

    public void Dispose()
    {
        bed.Dispose();
    }

    [Fact]
    public void The_tab_lists_the_players_levels_plays_one_and_keeps_its_stars_and_time_apart_from_the_shipped_progress()
    {
        string folder = MyLevelFolder.Of(Host.DataDirectory);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Kick.json"), Kick);
        File.WriteAllText(Path.Combine(folder, "<b>Broken.json"), "{ \"objects\": 3 }");
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Main, 6), "the menu never opened");
        UIInstance.instance!.selectLevelUI!.SetShow();
        Host.RunSeconds(1);
        MyLevelsList list = EngineObject.FindObjectsOfType<MyLevelsList>()[0];

        list.tab!.OnClick.Invoke();

        Assert.True(list.ShowingMine);
        Assert.False(list.shippedGrid!.ActiveSelf);
        Assert.Equal("MY LEVELS", list.title!.Value);
        MyLevelButton broken = list.buttons[0], kick = list.buttons[1];
        Assert.Equal("<b>Broken", broken.nameTxt!.Value);
        Assert.False(broken.nameTxt.RichText);
        Assert.StartsWith("DAMAGED: ", broken.errorTxt!.Value, StringComparison.Ordinal);
        Assert.False(broken.statusTxt!.GameObject.ActiveSelf);
        Assert.False(list.buttons[2].GameObject.ActiveSelf);
        Assert.Equal("not won yet", kick.statusTxt!.Value);

        broken.btn!.OnClick.Invoke();
        Host.RunSeconds(1);
        Assert.Null(MyLevelPlay.Playing);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);

        kick.btn!.OnClick.Invoke();
        Assert.True(Host.RunUntil(() => GameManager.Instance is { } m && EngineObject.IsAlive(m) && m.PlayerCar is not null, 5), "the level never started");
        Assert.Equal("Kick", LevelControler.Instance!.GameObject.Name);
        new GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = GameManager.TestLevel!.Autopilot!);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 40), "the level was not won");

        MyLevelRecord record = MyLevelRecords.Get(Host.DataDirectory, "Kick");
        Assert.Equal(2, record.Stars);
        Assert.InRange(record.BestTime!.Value, 5f, 40f);
        Assert.Equal(0, GameDefault.GetLevelOpen(ModeType.CarClimb));
        Assert.Equal(0, GameDefault.GetLevelMission(0, 1, ModeType.CarClimb));
        Assert.Equal(0, GameDefault.Coins);

        GameManager won = GameManager.Instance!;
        won.NextLevel();
        Assert.True(Host.RunUntil(() => GameManager.Instance is { } m && m != won && EngineObject.IsAlive(m) && m.PlayerCar is not null, 5), "NEXT did not start a level");
        Assert.Equal("Kick", LevelControler.Instance!.GameObject.Name);

        GameManager.Instance!.MainMenu();
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 5));
        Host.RunFrames(2);
        Assert.Null(GameManager.TestLevel);
        Assert.Null(MyLevelPlay.Playing);
        Assert.Equal(0, GameDefault.LevelSelection);
    }
}
