/*
 * Plays through the MY LEVELS tab as a player would: level files are written to the player's
 * folder, the real menu scene is loaded, and buttons and keys are worked through the host. A click
 * on the tab starts a folder read on a worker and a later frame fills the cards, so the tests call
 * Settle before they look at them. From there a card leads to the game or to the editor, and both
 * must lead back to the list. The folder's files appear on the cards in name order, which the
 * fixed button indexes rely on.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Editor;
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

    /// <summary>
    /// The scenes must be registered before a test loads them by name. The editor scene is left to
    /// the one test that opens it.
    /// </summary>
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
        // One file for two checks: the objects value has the wrong type, which makes the level
        // damaged, and the name holds markup, which the card must show as plain text.
        File.WriteAllText(Path.Combine(folder, "<b>Broken.json"), "{ \"objects\": 3 }");
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Main, 6), "the menu never opened");
        // The level selection is shown only once the menu has reached Main, after its opening
        // camera move.
        UIInstance.instance!.selectLevelUI!.SetShow();
        Host.RunSeconds(1);
        MyLevelsList list = EngineObject.FindObjectsOfType<MyLevelsList>()[0];

        list.tab!.OnClick.Invoke();
        Settle(list);

        Assert.True(list.ShowingMine);
        Assert.False(list.shippedGrid!.ActiveSelf);
        Assert.Equal("MY LEVELS", list.title!.Value);
        // The broken level comes first because its name starts with a sign that sorts before the
        // letters.
        MyLevelButton broken = list.buttons[0], kick = list.buttons[1];
        Assert.Equal("<b>Broken", broken.nameTxt!.Value);
        Assert.False(broken.nameTxt.RichText);
        Assert.StartsWith("DAMAGED: ", broken.errorTxt!.Value, StringComparison.Ordinal);
        Assert.False(broken.statusTxt!.GameObject.ActiveSelf);
        // Two files fill two cards, and the unused third one has to be hidden.
        Assert.False(list.buttons[2].GameObject.ActiveSelf);
        Assert.Equal("not won yet", kick.statusTxt!.Value);

        // A damaged card must ignore the click: after a whole second nothing is playing and the
        // menu is still the active scene.
        broken.btn!.OnClick.Invoke();
        Host.RunSeconds(1);
        Assert.Null(MyLevelPlay.Playing);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);

        kick.btn!.OnClick.Invoke();
        // Instance may refer to a manager that has been destroyed, so it is tested for being alive
        // before its car is looked at.
        Assert.True(Host.RunUntil(() => GameManager.Instance is { } m && EngineObject.IsAlive(m) && m.PlayerCar is not null, 5), "the level never started");
        Assert.Equal("Kick", LevelControler.Instance!.GameObject.Name);
        // Drives the car along the level's own waypoints. The only one lies at z 230, past the
        // goal at 190, so the car goes through the goal at speed.
        new GameObject("Autopilot").AddComponent<LevelAutopilot>(a => a.path = GameManager.TestLevel!.Autopilot!);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 40), "the level was not won");

        MyLevelRecord record = MyLevelRecords.Get(Host.DataDirectory, "Kick");
        Assert.Equal(2, record.Stars);
        Assert.InRange(record.BestTime!.Value, 5f, 40f);
        // The win must leave the shipped game's progress alone: no level opened, no mission marked
        // and no coins paid.
        Assert.Equal(0, GameDefault.GetLevelOpen(ModeType.CarClimb));
        Assert.Equal(0, GameDefault.GetLevelMission(0, 1, ModeType.CarClimb));
        Assert.Equal(0, GameDefault.Coins);

        // The won run gets its own panel (the shipped one pays and counts): its NEXT leads back to the list
        // (showing the stars just won), not into the same level again.
        MyLevelRun run = EngineObject.FindObjectsOfType<MyLevelRun>()[0];
        Assert.True(Host.RunUntil(() => run.Won is { GameObject.ActiveSelf: true }, 5), "no panel over the won run");
        // Earned stars differ from the others only by their tint, so they are counted by colour.
        Assert.Equal(2, run.Won!.star.Count(s => s.Color == run.Won.earnedTint));
        Assert.StartsWith("time ", run.Won.timeTxt!.Value, StringComparison.Ordinal);
        run.Won.next!.OnClick.Invoke();
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 5), "NEXT did not lead to the menu");
        MyLevelsList back = OnList();
        // The way back must also drop the played level, or the game would still hold it as the one
        // to run.
        Assert.Null(GameManager.TestLevel);
        Assert.Null(MyLevelPlay.Playing);
        Assert.Equal(0, GameDefault.LevelSelection);
        Assert.StartsWith("best ", back.buttons[1].statusTxt!.Value, StringComparison.Ordinal);
        // Index 1 is the second star, so its tint shows that the list has picked up the new
        // record.
        Assert.True(back.buttons[1].star[1].Color == back.buttons[1].earnedTint);

        // A menu reached some other way opens as ever, on the garage.
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Main, 6));
        Host.RunSeconds(1);
        Assert.False(UIInstance.instance!.selectLevelUI!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_folder_is_read_off_the_frame_once_per_visit_and_again_after_a_save()
    {
        string folder = MyLevelFolder.Of(Host.DataDirectory);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Kick.json"), Kick);
        MyLevelsList list = OpenMenuList();

        list.tab!.OnClick.Invoke();

        // The click only starts the read: the cards come a frame after it is done.
        Assert.True(list.Reading);
        // While the worker reads, the label for an empty list carries the reading text and the
        // cards stay hidden.
        Assert.True(list.emptyLabel!.GameObject.ActiveSelf);
        Assert.Equal(MyLevelsList.ReadingText, list.emptyLabel.Value);
        Assert.False(list.buttons[0].GameObject.ActiveSelf);
        Settle(list);
        Assert.Single(list.Levels);
        Assert.True(list.buttons[0].GameObject.ActiveSelf);
        Assert.False(list.emptyLabel.GameObject.ActiveSelf);

        File.WriteAllText(Path.Combine(folder, "Later.json"), Kick);
        // The tab is a toggle, so two clicks leave the list and come back to it. That is no reason
        // to read again: Later.json is on disk but stays unlisted.
        list.tab.OnClick.Invoke();
        list.tab.OnClick.Invoke();
        Host.RunFrames(2);
        Assert.Equal(1, list.Reads);
        Assert.Single(list.Levels);

        // A save makes the last read out of date, so coming back to the list now reads the folder
        // a second time and finds both files.
        MyLevelsList.LevelSaved();
        list.tab.OnClick.Invoke();
        list.tab.OnClick.Invoke();
        Settle(list);
        Assert.Equal(2, list.Reads);
        Assert.Equal(2, list.Levels.Count);
    }

    [Fact]
    public void EDIT_on_a_card_and_E_on_the_focused_one_open_the_level_in_the_editor_and_leaving_it_goes_back_to_the_list()
    {
        EditorScene.Register();
        string folder = MyLevelFolder.Of(Host.DataDirectory);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Kick.json"), Kick);
        // Turning the start point into an item keeps the file well formed but leaves a level that
        // cannot be started.
        File.WriteAllText(Path.Combine(folder, "Loose.json"), Kick.Replace("\"StartPoint\"", "\"Item\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(folder, "Mess.json"), "{ \"objects\": 3 }");
        Directory.CreateDirectory(Path.Combine(folder, "Folder.json"));
        MyLevelsList list = OpenMenuList();
        list.tab!.OnClick.Invoke();
        Settle(list);
        // In name order: Folder, Kick, Loose, Mess.
        MyLevelButton folderCard = list.buttons[0], kick = list.buttons[1], loose = list.buttons[2], mess = list.buttons[3];
        // A level the loader refuses is still the editor's to mend; a folder or text of no level's shape is not.
        Assert.StartsWith("DAMAGED: ", loose.errorTxt!.Value, StringComparison.Ordinal);
        Assert.True(loose.editBtn!.GameObject.ActiveSelf);
        Assert.False(folderCard.editBtn!.GameObject.ActiveSelf);
        Assert.False(mess.editBtn!.GameObject.ActiveSelf);

        kick.editBtn!.OnClick.Invoke();
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == EditorScene.Name, 5), "EDIT did not open the editor");
        Host.RunFrames(2);
        Assert.Equal("Kick", EditorState.Session!.Name);
        // The editor must know the file it came from, and opening it there must not count as
        // playing the level.
        Assert.Equal(Path.Combine(folder, "Kick.json"), EditorState.SourceFile);
        Assert.Null(MyLevelPlay.Playing);

        Press(KeyCode.Escape);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 5), "Escape did not leave the editor");
        // The menu scene was loaded anew, so the list and its buttons are fetched again instead of
        // using the ones from before the editor.
        list = OnList();

        // E acts on whichever card has the focus, so the third one, Loose, is selected first.
        Engine.UI.UISystem.Current!.Navigation.Select(list.buttons[2].btn);
        Press(KeyCode.E);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == EditorScene.Name, 5), "E did not open the editor");
        Host.RunFrames(2);
        Assert.Equal("Loose", EditorState.Session!.Name);
    }

    // The read runs on a worker (a busy machine may start it late): wait for it, then the frame that takes its answer.
    private void Settle(MyLevelsList list)
    {
        // Waiting on the task runs no frames, so the single frame after it is the first that can
        // take the result. The tab must have been opened before, as ReadTask is null without a
        // read.
        Assert.True(list.ReadTask!.Wait(TimeSpan.FromSeconds(60)), "the folder read never ended");
        Host.RunFrames(1);
        Assert.False(list.Reading);
    }

    // The menu once it has opened on the MY LEVELS list, read.
    private MyLevelsList OnList()
    {
        // The menu's opening camera move comes first (some seconds), then the list takes the garage's place.
        Assert.True(Host.RunUntil(() => UIInstance.instance?.selectLevelUI is { status: UIAnimStatus.IsShow }, 15), "the menu did not open on the level list");
        MyLevelsList list = EngineObject.FindObjectsOfType<MyLevelsList>()[0];
        // No click on the tab is made here: the return itself must have brought the player's list
        // up.
        Assert.True(list.ShowingMine);
        Settle(list);
        return list;
    }

    /// <summary>
    /// Opens the menu and its level selection but leaves the tab unclicked, so the caller can watch
    /// the read from its start.
    /// </summary>
    private MyLevelsList OpenMenuList()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Main, 6), "the menu never opened");
        UIInstance.instance!.selectLevelUI!.SetShow();
        Host.RunSeconds(1);
        return EngineObject.FindObjectsOfType<MyLevelsList>()[0];
    }

    /// <summary>
    /// The key is down for one frame; the two frames after its release let the scene react before
    /// the caller looks.
    /// </summary>
    private void Press(KeyCode key)
    {
        Host.Loop.Input.SetKey(key, true);
        Host.RunFrames(1);
        Host.Loop.Input.SetKey(key, false);
        Host.RunFrames(2);
    }
}
