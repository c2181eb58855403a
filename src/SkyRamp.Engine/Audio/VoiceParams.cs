namespace SkyRamp.Engine.Audio;

/// <summary>
/// What a voice plays with: volume (0…1), pitch (playback-rate factor, 1 = normal), per-ear gains from
/// panning and distance (0…1), looping, and whether it keeps playing through the global pause.
/// </summary>
public readonly record struct VoiceParams(float Volume, float Pitch, float GainLeft, float GainRight, bool Loop, bool IgnorePause)
{
    public static VoiceParams Default => new(1f, 1f, 1f, 1f, false, false);
}
