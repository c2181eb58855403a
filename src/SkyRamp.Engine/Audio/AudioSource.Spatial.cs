/*
 * Derives a source's volume and left/right gains from its settings and the listener's place, and
 * sends them to its voice only when they differ from the last set sent, which spares the mixer's
 * lock.
 */
namespace SkyRamp.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>Pushes changed volume, pitch and placement to the mixer (once a frame).</summary>
    internal void Sync(AudioListener? listener)
    {
        if (_system == null || _voice == 0)
            return;
        var p = Params(listener);
        if (p == _sent)
            return;
        _sent = p;
        _system.Mixer.Update(_voice, p);
    }

    private VoiceParams Params(AudioListener? listener)
    {
        var volume = Mute ? 0f : Math.Clamp(Volume, 0f, 1f);
        float left = 1f, right = 1f;
        var blend = Math.Clamp(SpatialBlend, 0f, 1f);
        if (blend > 0 && listener != null)
        {
            var offset = Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            // Inverse-distance fade between the two distances, and a constant-power pan.
            var d = Math.Clamp(distance, MathF.Max(1e-3f, MinDistance), MathF.Max(MinDistance, MaxDistance));
            // With MinDistance 2, a source 8 away fades to 0.25.
            var fade = MathF.Max(1e-3f, MinDistance) / d;
            var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
            var angle = (pan + 1) * MathF.PI / 4;
            // The root of 2 makes a centred sound (angle π/4) exactly 1 on both sides before the
            // fade; fully right gives 0 and 1.41, which is capped at 1 below.
            var l3 = MathF.Cos(angle) * MathF.Sqrt(2) * fade;
            var r3 = MathF.Sin(angle) * MathF.Sqrt(2) * fade;
            left = 1 + (MathF.Min(1, l3) - 1) * blend;
            right = 1 + (MathF.Min(1, r3) - 1) * blend;
        }
        return new VoiceParams(volume, Pitch, left, right, Loop, IgnoreListenerPause);
    }
}
