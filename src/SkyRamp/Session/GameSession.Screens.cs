using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Screens;
using SkyRamp.Game.Settings;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>The menu's live screens, the panel registry, the routes tests stand in with and the car pictures.</summary>
    internal sealed class ScreensState
    {
        public readonly Dictionary<string, (string Paint, Picture Picture)> Thumbnails = new(StringComparer.OrdinalIgnoreCase);
        public MainMenu? Menu;
        public UIMenuControler? MenuControls;
        public UIInstance? Panels;
        public IScreenRoutes? Routes;
        public int IsRated;
        public Action? BindingsChanged;
    }

    internal ScreensState Screens { get; } = new();

    /// <summary>This host's player settings (their subscribers and run holds; the values are in the preferences).</summary>
    public SettingSet Settings { get; } = new();
}
