using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Audio;

/// <summary>
/// The ears of the scene: 3D sounds are panned and faded from its position and facing. The static
/// <see cref="Pause"/> and <see cref="Volume"/> act on everything the current loop plays (each host has its own);
/// with no loop on the thread, they read as not paused at full volume and changes are an error.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The current loop's most recently enabled listener, or null.</summary>
    public static AudioListener? Current
    {
        get
        {
            var listeners = Read.Listeners;
            return listeners.Count > 0 ? listeners[^1] : null;
        }
    }

    /// <summary>
    /// Global pause: players hold their place, except those set to ignore it. Reads true while the default
    /// pause is set or any <see cref="HoldPause"/> hold is active; a set changes the default pause only.
    /// </summary>
    public static bool Pause
    {
        get
        {
            var a = Read;
            return a.DefaultPause || a.PauseHolds.Count > 0;
        }
        set => Write.DefaultPause = value;
    }

    /// <summary>Pauses all audio for <paramref name="owner"/> until the returned hold is released.</summary>
    public static Hold HoldPause(string owner) => Write.PauseHolds.Add(owner, 0f);

    /// <summary>Owners of the pause holds now active, oldest first (diagnostics).</summary>
    public static string[] PauseHolders() => Read.PauseHolds.Owners();

    /// <summary>Master volume 0…1 (default 1).</summary>
    public static float Volume
    {
        get => Read.Volume;
        set => Write.Volume = value;
    }

    protected internal override void OnEnable() => GameObject.Loop.Audio.Listeners.Add(this);

    protected internal override void OnDisable() => GameObject.Loop.Audio.Listeners.Remove(this);

    /// <summary>Back to defaults for the current loop: no pause, full volume (its listeners stay).</summary>
    public static void Reset()
    {
        var a = Write;
        a.DefaultPause = false;
        a.PauseHolds.Clear();
        a.Volume = 1f;
    }

    private static AudioState Read => GameLoop.Current?.Audio ?? AudioState.Defaults;

    private static AudioState Write => GameLoop.Require().Audio;
}
