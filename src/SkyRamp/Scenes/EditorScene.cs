using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Editor;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.MyLevels;

namespace SkyRamp.Scenes;

/// <summary>
/// The level editor ("Editor"): a free camera over the level being made, the kit's pieces to place and the status
/// lines. F5 drives the level in the game scene; F5 there brings the editor back as it was.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";

    public static void Register()
    {
        GameScene.Register();
        SceneManager.Register(Name, scene => Build());
        SceneManager.SceneLoaded -= AfterLoad;
        SceneManager.SceneLoaded += AfterLoad;
    }

    public static void Build()
    {
        EditorState.Session ??= EditorState.Open(null);
        EditorState.Session.Recheck();
        EditorState.TestDriving = false;
        GameManager.TestLevel = null;
        RenderSettings.Skybox = RenderSettings.CreateDaySky();
        RenderSettings.Fog = true;
        RenderSettings.FogColor = RenderSettings.Skybox.GetColor(Shaders.HorizonColor);
        RenderSettings.FogStartDistance = 200;
        RenderSettings.FogEndDistance = 900;
        SceneSun.Add();

        var lens = new GameObject("EditorCamera") { Tag = "MainCamera" };
        lens.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            c.FarClipPlane = 1500;
        });
        EditorCamera camera = lens.AddComponent<EditorCamera>();
        EditorView view = new GameObject("EditorView").AddComponent<EditorView>();
        camera.mouse = new GameObject("EditorMouse").AddComponent<EditorMouse>(m =>
        {
            m.view = view;
            m.lens = lens.GetComponent<Camera>();
        });

        GameObject canvas = ScreenKit.Canvas("EditorCanvas");
        GameObject top = ScreenKit.Element("Top", canvas.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 150));
        ScreenKit.Panel(top, ScreenKit.Shade, 0f, 0f);
        Text palette = ScreenKit.Label("Palette", top.Transform, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1860, 60), "", 40, ScreenKit.Gold);
        Image picture = ScreenKit.Element("Picture", top.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(16, -8), new Vector2(216, 135))
            .AddComponent<Image>(i => i.RaycastTarget = false);
        Text status = ScreenKit.Label("Status", top.Transform, new Vector2(0.5f, 1), new Vector2(0, -105), new Vector2(1860, 50), "", 28);
        GameObject bottom = ScreenKit.Element("Bottom", canvas.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 130));
        ScreenKit.Panel(bottom, ScreenKit.Shade, 0f, 0f);
        Text problem = ScreenKit.Label("Problem", bottom.Transform, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(1860, 50), "", 28, ScreenKit.Orange);
        ScreenKit.Label("Keys", bottom.Transform, new Vector2(0.5f, 0), new Vector2(0, 35), new Vector2(1880, 50), EditorControls.Keys, 20);

        GameObject side = ScreenKit.Element("Fields", canvas.Transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 10), new Vector2(640, 520));
        ScreenKit.Panel(side, ScreenKit.Shade, 16f, 0f);
        Text fields = ScreenKit.Label(ScreenKit.Element("Lines", side.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-36, -28)),
            "", 22, ScreenKit.White, TextAnchor.UpperLeft);
        // Names and values come from level files anyone can write: shown as they are, never as markup.
        fields.RichText = false;

        new GameObject("EditorControls").AddComponent<EditorControls>(c =>
        {
            c.camera = camera;
            c.status = status;
            c.palette = palette;
            c.problem = problem;
            c.fields = fields;
            c.picture = picture;
            c.testDrive = TestDrive;
            c.leave = () =>
            {
                MyLevelEdit.Leaving();
                SceneManager.LoadScene(MainMenuScene.Name);
            };
        });
    }

    // Drives the level as it stands in the real game scene, in the mode its opening asks for.
    private static void TestDrive()
    {
        if (EditorState.Session is not { } session)
        {
            return;
        }
        if (LevelLoader.Parse("Editor/" + session.Name, session.Level.ToText(), out string? error) is not { } level)
        {
            Log.Warning("[Editor] the level cannot be driven yet: " + error);
            return;
        }
        GameBootstrap.EnsureForDirectStart();
        MevoData.Instances!.modeType = session.Level.Mode();
        GameManager.TestLevel = level;
        EditorState.TestDriving = true;
        SceneManager.LoadScene(GameScene.Name);
    }

    // In a test drive the game scene gets the way back; anywhere else the test level is dropped (one of the
    // player's own levels being played keeps it: MyLevelPlay drops it when that ends).
    private static void AfterLoad(Scene scene)
    {
        if (scene.Name == GameScene.Name && EditorState.TestDriving)
        {
            new GameObject("EditorReturn").AddComponent<EditorReturn>(r => r.editorScene = Name);
        }
        else if (scene.Name != Name && MyLevelPlay.Playing is null)
        {
            EditorState.TestDriving = false;
            GameManager.TestLevel = null;
            EditorState.StopProof();
        }
    }
}
