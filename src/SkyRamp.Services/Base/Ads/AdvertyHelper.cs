using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Services;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// The in-play ad slot. Its network is not connected: the helper keeps the hide switch and follows the game
/// states, and <see cref="AdvertyGO"/> objects remove themselves.
/// </summary>
public sealed partial class AdvertyHelper : Behaviour
{
    public const string TAG = "[ADVERTY] ";

    public bool autoInit;
    public string androidKey = "";
    public string iphoneKey = "";
    public bool isLazyLoadAllowed = true;
    public Toggle? hideAdInGameToggle;

    /// <summary>A placeholder setting; no key is held here.</summary>
    public static string apiKey { get => S.apiKey; set => S.apiKey = value; }

    public static bool IsHideAdInGame { get => S.IsHideAdInGame; private set => S.IsHideAdInGame = value; }
    public static bool IsInit { get => S.IsInit; private set => S.IsInit = value; }
    public static AdvertyHelper? instance { get => S.instance; private set => S.instance = value; }

    /// <summary>Raised with the hide setting when it is first shown and on every change.</summary>
    public static event Action<bool>? OnHideAdInGameChanged
    {
        add => S.OnHideAdInGameChanged += value;
        remove => S.OnHideAdInGameChanged -= value;
    }

    /// <summary>Saved data is loaded and a game state is set.</summary>
    private static bool IsGameReady() => ServicesState.Current.Host is { IsLoaded: true, HasGameState: true };

    /// <summary>Set while the slot follows the game states.</summary>
    public static bool IsFollowingStates { get => S.IsFollowingStates; private set => S.IsFollowingStates = value; }

    protected override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }
        try
        {
            if (hideAdInGameToggle is not null)
            {
                hideAdInGameToggle.SetIsOnWithoutNotify(IsHideAdInGame);
                S.OnHideAdInGameChanged?.Invoke(IsHideAdInGame);
                hideAdInGameToggle.OnValueChanged.AddListener(SetHide);
            }
            if (autoInit)
            {
                StartCoroutine(DOInit());
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(TAG + "Exception: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        hideAdInGameToggle?.OnValueChanged.RemoveListener(SetHide);
        if (ReferenceEquals(instance, this))
        {
            ServicesState.Current.Host.GameStateChanged -= OnGameStateChanged;
            IsFollowingStates = false;
            instance = null;
        }
    }

    private static void SetHide(bool hide)
    {
        IsHideAdInGame = hide;
        S.OnHideAdInGameChanged?.Invoke(hide);
    }

    /// <summary>Prepares the slot once (a routine); no ad network is started.</summary>
    public static IEnumerator DOInit()
    {
        if (instance is null || IsInit)
        {
            yield break;
        }
        if (instance.autoInit)
        {
            while (!IsGameReady())
            {
                yield return null;
            }
        }
        var game = ServicesState.Current.Host;
        if (game.Config is not { } config || config.adUseInPlay)
        {
            game.GameStateChanged -= OnGameStateChanged;
            game.GameStateChanged += OnGameStateChanged;
            IsFollowingStates = true;
        }
        IsInit = true;
    }

    // The in-play network is not connected: entering Main or Ready has nothing to prepare.
    private static void OnGameStateChanged()
    {
    }

    /// <summary>Kept for the in-play network's camera; does nothing.</summary>
    public void UpdateCamera(object? camera)
    {
    }
}
