using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>One host's interface helpers: the panel registries and root geometry, the loading overlay, the last
    /// screen measurement, the object pool, the colours kept in memory.</summary>
    internal sealed class UIState
    {
        public UIAnimManager? AnimManager;
        public Transform? RootTransform;
        public Transform? SafeAreaTransform;
        public RectTransform? RootRectTransform;
        public Vector2 StartAnchoredPosition2D = Vector2.Zero;
        public readonly List<UIAnim> ScreenList = [];
        public readonly List<UIAnim> PopupList = [];

        public UILoading? Loading;
        public int LoadingSprite;

        public ScreenOrientation CurrentOrientation = ScreenOrientation.Portrait;
        public UIScreenRect ScreenRect = new();

        public readonly Dictionary<GameObject, Prefab> PoolOrigins = [];
        public readonly Dictionary<Prefab, Stack<GameObject>> PoolParked = [];
        public GameObject? PoolHolder;
        public int PoolSpawned;

        public readonly Dictionary<string, Vector4> PickerColors = new(StringComparer.Ordinal);
        public string? DesktopFolder;
    }

    internal UIState UI { get; } = new();
}
