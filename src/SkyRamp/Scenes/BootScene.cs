/*
 * Builds the boot scene in code and wires it to the splash that runs it. Register only stores a
 * builder under the scene's name; Build runs when that scene is loaded and makes the managers,
 * then a canvas with a loading view and a birth year picker, then two ad objects. AdsSplash comes
 * after them because its initializer takes references to them all. The watchdog comes last, as it
 * needs the splash.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Base.Analytics;
using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.UI;
using SkyRamp.Services.Ads;

namespace SkyRamp.Scenes;

/// <summary>
/// The boot scene: the long-lived flow managers (state machine, content configuration, debug mode), the data and
/// analytics managers and the ad splash, which brings the services up, shows the first ads and then loads the
/// next scene by name, with a watchdog that loads it if the splash does not.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    private static readonly Vector4 Night = new(0.05f, 0.07f, 0.12f, 1f);
    private static readonly Vector4 Panel = new(0.1f, 0.13f, 0.22f, 0.96f);
    private static readonly Vector4 Gold = new(1f, 0.78f, 0.18f, 1f);
    private static readonly Vector4 White = Vector4.One;

    /// <summary>Registers the boot scene (call first: it is build index 0) and the ad manager template.</summary>
    public static void Register(string nextScene)
    {
        AdsManagerTemplate.Register();
        // Nothing is built at this point; the lambda keeps nextScene for when the scene is loaded.
        SceneManager.Register(Name, _ => Build(nextScene));
    }

    /// <summary>Builds the boot scene's objects; the splash loads <paramref name="nextScene"/> when done.</summary>
    public static AdsSplash Build(string nextScene)
    {
        GameBootstrap.EnsureFlowManagers();
        new GameObject("DataManager").AddComponent<DataManager>(d => d.loadOnStart = false);
        new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        var canvas = UiBuild.Canvas("AdsSplash", 10);
        var root = canvas.Transform;
        UiBuild.Image(UiBuild.Fill("Background", root), Night);

        var loading = UiBuild.Fill("SplashScreen", root);
        UiBuild.Label(UiBuild.Element("Title", loading.Transform, new Vector2(0, 0.6f), new Vector2(1, 0.8f)), "SKYRAMP", 96f, Gold, bold: true);
        // Both vertical anchors are 0.42, so the height comes only from the size, 18, while the
        // width follows the screen from 25 % to 75 %.
        var barRect = UiBuild.Element("Progress", loading.Transform, new Vector2(0.25f, 0.42f), new Vector2(0.75f, 0.42f), Vector2.Zero, new Vector2(0, 18));
        UiBuild.Image(barRect, new Vector4(1, 1, 1, 0.15f), 9f);
        var fill = UiBuild.Element("Fill", barRect.Transform, Vector2.Zero, Vector2.One);
        UiBuild.Image(fill, Gold, 9f);
        // The slider gets the fill as its FillRect, so progress is set on the slider and not on
        // the fill itself.
        var bar = barRect.GameObject.AddComponent<Slider>(s => s.FillRect = fill);

        // Covers the same area as the loading view, and neither is switched off here; the splash
        // receives both, as splashScreen and actionScreen.
        var picker = UiBuild.Fill("ActionScreen", root);
        UiBuild.Label(UiBuild.Element("Ask", picker.Transform, new Vector2(0, 0.86f), new Vector2(1, 0.94f)), "When were you born?", 40f, White, bold: true);
        // Prev and Next sit 220 to either side of the year. Half a button (80) and half the label
        // (110) leave a gap of 30, so widening either one means moving the buttons.
        var prev = YearButton(picker.Transform, "Prev", -220, out var prevText);
        var next = YearButton(picker.Transform, "Next", 220, out var nextText);
        var middle = UiBuild.Label(UiBuild.Element("Year", picker.Transform, new Vector2(0.5f, 0.24f), new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(220, 90)),
            "- - - -", 56f, Gold, bold: true);
        var confirm = UiBuild.Button(UiBuild.Element("Confirm", picker.Transform, new Vector2(0.5f, 0.12f), new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(260, 70)),
            "CONFIRM", Gold, Night);
        var consent = UiBuild.Element("Consent", picker.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 24), new Vector2(0, 36));
        var agree = UiBuild.Element("Agree", consent.Transform, new Vector2(0.2f, 0.5f), new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        UiBuild.Image(agree, White, 6f);
        // Only the small box carries the toggle. The sentence beside it is a button of its own,
        // handed to the splash as privacyPolicyButton.
        var toggle = agree.GameObject.AddComponent<Toggle>();
        var policy = UiBuild.Button(UiBuild.Element("Policy", consent.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 34)),
            "I agree to the privacy policy", Panel, White, 20f);

        // The status line serves both views: loading steps, then the picker's countdown.
        var status = UiBuild.Label(UiBuild.Element("Status", root, new Vector2(0, 0.33f), new Vector2(1, 0.37f)), "", 28f, White);

        // Both ad objects hang under the canvas root, so they are destroyed together with it.
        var rectangle = new GameObject("BootRectangle");
        rectangle.Transform.SetParent(root, false);
        var mrec = rectangle.AddComponent<AdmobMRec>(m =>
        {
            m.adType = AdType.MRecOpen;
            m.position = BannerPos.Center;
            m.offset = (0, 40);
        });
        var interObject = new GameObject("BootInterstitial");
        interObject.Transform.SetParent(root, false);
        var inter = interObject.AddComponent<AdmobInterstitial>(i => i.adType = AdType.InterOpen);

        // The splash looks up nothing by name here: a widget it should drive has to be assigned in
        // this initializer, and renaming an object in the scene does not break the link.
        var splash = canvas.GameObject.AddComponent<AdsSplash>(s =>
        {
            s.loadSceneName = nextScene;
            s.interstitialAd = inter;
            s.bannerRectangleAd = mrec;
            s.processLoading = bar;
            s.textStatus = status;
            s.splashScreen = loading.GameObject;
            s.actionScreen = picker.GameObject;
            s.yearPrevButton = prev;
            s.yearPrevButtonContent = prevText;
            s.yearNextButton = next;
            s.yearNextButtonContent = nextText;
            s.yearSelectContent = middle;
            s.yearConfirmButton = confirm;
            s.consentNotice = consent.GameObject;
            s.igreeToogle = toggle;
            s.privacyPolicyButton = policy;
        });
        // Sits on an object of its own, outside the canvas, so switching the canvas off does not
        // stop it.
        new GameObject("BootWatchdog").AddComponent<BootWatchdog>(w => w.splash = splash);
        return splash;
    }

    /// <summary>
    /// Makes one of the two year buttons, at offset x from the middle and level with the year
    /// label. The caption starts empty and is returned through label, so the splash can write a
    /// year on it.
    /// </summary>
    private static Button YearButton(Transform parent, string name, float x, out Text label)
    {
        var rect = UiBuild.Element(name, parent, new Vector2(0.5f, 0.24f), new Vector2(0.5f, 0.24f), new Vector2(x, 0), new Vector2(160, 80));
        var button = UiBuild.Button(rect, "", Panel, White, 36f);
        // The button helper makes the caption itself, so it is fetched from the children. The
        // null-forgiving mark checks nothing at run time: a button without a Text child would pass
        // null on to the splash.
        label = rect.GetComponentInChildren<Text>()!;
        return button;
    }
}
