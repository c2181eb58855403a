using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Session;

namespace SkyRamp.Base.UI;

/// <summary>
/// Watches the interface root's rectangle after every frame's updates; when it changes, derives the
/// orientation, the aspect ratio and a per-aspect scale factor, publishes them in the host's session and raises
/// the scene's events so layouts can adapt.
/// </summary>
public sealed class ScreenUtils : Behaviour
{
    /// <summary>The rectangle that is measured (the interface root).</summary>
    public RectTransform? uiRectTransform;

    /// <summary>Orientation of the last measurement; lives for the run of the app.</summary>
    public static ScreenOrientation currentOrientation { get => S.CurrentOrientation; set => S.CurrentOrientation = value; }

    /// <summary>The last measurement; lives for the run of the app.</summary>
    public static UIScreenRect uiScreenRect { get => S.ScreenRect; set => S.ScreenRect = value; }

    /// <summary>Raised with the rectangle's size after each change.</summary>
    public UIEvent<Vector2> onSizeChanged = new();

    /// <summary>Raised with the scale factor for 4:3-like screens.</summary>
    public UIEvent<float> is43 = new();

    /// <summary>Raised with the scale factor for 16:9-like screens.</summary>
    public UIEvent<float> is169 = new();

    /// <summary>Raised with the scale factor for 18:9-like screens.</summary>
    public UIEvent<float> is189 = new();

    /// <summary>Raised with the scale factor for 21:9-like screens.</summary>
    public UIEvent<float> is219 = new();

    /// <summary>The last measured rectangle (local to the pivot).</summary>
    public Rect uiRect;

    /// <summary>Long side over short side; 1.78 until first measured.</summary>
    public float screenRatio = 1.78f;

    /// <summary>
    /// The scale factor for <see cref="screenRatio"/>; reading it raises the aspect event of its band
    /// with the factor.
    /// </summary>
    public float scaleRatio
    {
        get
        {
            var (factor, band) = Band(screenRatio);
            var e = band switch
            {
                AspectBand.Is43 => is43,
                AspectBand.Is169 => is169,
                AspectBand.Is189 => is189,
                _ => is219,
            };
            e?.Invoke(factor);
            return factor;
        }
    }

    /// <summary>The scale factor and aspect band for a long-over-short ratio.</summary>
    public static (float Factor, AspectBand Band) Band(float r) => r switch
    {
        <= 1f => (1.22f, AspectBand.Is43),
        <= 1.44f => (1.12f, AspectBand.Is43),
        <= 1.68f => (1.02f, AspectBand.Is169),
        <= 1.79f => (1.0f, AspectBand.Is169),
        <= 2.01f => (0.96f, AspectBand.Is189),
        <= 2.07f => (0.95f, AspectBand.Is189),
        _ => (0.9f, AspectBand.Is219),
    };

    private static GameSession.UIState S => GameSession.Current.UI;

    /// <summary>Greatest common divisor (Euclid).</summary>
    public static int Factor(int a, int b)
    {
        a = Math.Abs(a);
        b = Math.Abs(b);
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }

        return a;
    }

    /// <summary>The screen diagonal in inches from its pixels and dpi (logged; above 6.5 also as a tablet).</summary>
    public static float DeviceDiagonalSizeInInches()
    {
        var dpi = Screen.Dpi;
        var d = MathF.Sqrt(MathF.Pow(Screen.Width / dpi, 2) + MathF.Pow(Screen.Height / dpi, 2));
        Log.Info("Getting device inches: " + d);
        if (d > 6.5f)
        {
            Log.Info("Tablets: " + d);
        }

        return d;
    }

    /// <summary>Publishes the measured rectangle, orientation and ratio, raises the events and logs the factor.</summary>
    public void UpdateUIScreenRect()
    {
        var s = S;
        var rect = s.ScreenRect;
        rect.size = uiRect.Size;
        rect.position = new Vector2(uiRect.X, uiRect.Y);
        int w = Screen.Width, h = Screen.Height;
        var g = Math.Max(1, Factor(w, h));
        if (uiRect.Width > uiRect.Height)
        {
            s.CurrentOrientation = ScreenOrientation.Landscape;
            screenRatio = uiRect.Width / uiRect.Height;
            rect.ratio = new Vector2(w / g, h / g);
        }
        else
        {
            s.CurrentOrientation = ScreenOrientation.Portrait;
            screenRatio = uiRect.Height / uiRect.Width;
            rect.ratio = new Vector2(h / g, w / g);
        }

        onSizeChanged.Invoke(uiRect.Size);
        Log.Info("Screen " + s.CurrentOrientation + " scaleRatio " + scaleRatio);
    }

    protected override void Awake()
    {
        if (uiRectTransform is not null)
        {
            return;
        }

        uiRectTransform = GetComponent<RectTransform>();
        for (var i = 0; uiRectTransform is null && i < Transform.ChildCount; i++)
        {
            uiRectTransform = Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
        }
    }

    protected override void LateUpdate()
    {
        if (!IsAlive(uiRectTransform))
        {
            return;
        }

        var rect = uiRectTransform.Rect;
        if (Vector2.DistanceSquared(rect.Size, uiRect.Size) < 1e-10f
            && Vector2.DistanceSquared(new Vector2(rect.X, rect.Y), new Vector2(uiRect.X, uiRect.Y)) < 1e-10f)
        {
            return;
        }

        uiRect = rect;
        if (rect.Width > 0 && rect.Height > 0)
        {
            DeviceDiagonalSizeInInches();
            UpdateUIScreenRect();
        }
    }
}
