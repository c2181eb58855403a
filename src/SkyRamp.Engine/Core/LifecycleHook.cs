namespace SkyRamp.Engine.Core;

/// <summary>The lifecycle calls the loop makes, named for error messages.</summary>
internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
    PauseOn,
    PauseOff,
    Quit,
}
