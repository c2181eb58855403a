using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Audio;

/// <summary>
/// The ears of the scene: 3D sounds are panned and faded from its position and facing. The static
/// <see cref="Pause"/> and <see cref="Volume"/> act on everything heard.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> active = [];
    private static readonly HoldSet pauseHolds = new();
    private static bool defaultPause;

    /// <summary>The most recently enabled listener, or null.</summary>
    public static AudioListener? Current => active.Count > 0 ? active[^1] : null;

    /// <summary>
    /// Global pause: players hold their place, except those set to ignore it. Reads true while the default
    /// pause is set or any <see cref="HoldPause"/> hold is active; a set changes the default pause only.
    /// </summary>
    public static bool Pause
    {
        get => defaultPause || pauseHolds.Count > 0;
        set => defaultPause = value;
    }

    /// <summary>Pauses all audio for <paramref name="owner"/> until the returned hold is released.</summary>
    public static Hold HoldPause(string owner) => pauseHolds.Add(owner, 0f);

    /// <summary>Owners of the pause holds now active, oldest first (diagnostics).</summary>
    public static string[] PauseHolders() => pauseHolds.Owners();

    /// <summary>Master volume 0…1 (default 1).</summary>
    public static float Volume { get; set; } = 1f;

    protected internal override void OnEnable() => active.Add(this);

    protected internal override void OnDisable() => active.Remove(this);

    /// <summary>Back to defaults (a new host).</summary>
    public static void Reset()
    {
        active.Clear();
        defaultPause = false;
        pauseHolds.Clear();
        Volume = 1f;
    }
}
