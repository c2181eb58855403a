using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Audio;

/// <summary>
/// The ears of the scene: 3D sounds are panned and faded from its position and facing. The static
/// <see cref="Pause"/> and <see cref="Volume"/> act on everything heard.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> active = [];

    /// <summary>The most recently enabled listener, or null.</summary>
    public static AudioListener? Current => active.Count > 0 ? active[^1] : null;

    /// <summary>Global pause: players hold their place, except those set to ignore it.</summary>
    public static bool Pause { get; set; }

    /// <summary>Master volume 0…1 (default 1).</summary>
    public static float Volume { get; set; } = 1f;

    protected internal override void OnEnable() => active.Add(this);

    protected internal override void OnDisable() => active.Remove(this);

    /// <summary>Back to defaults (a new host).</summary>
    public static void Reset()
    {
        active.Clear();
        Pause = false;
        Volume = 1f;
    }
}
