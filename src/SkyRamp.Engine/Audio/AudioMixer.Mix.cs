/*
 * Produces the mixer's output by resampling each audible voice into a shared stereo buffer, then
 * applying master volume and clipping. Mix holds the lock that guards the voice table and calls
 * MixVoice for each voice; Advance runs the same path into a throwaway buffer.
 */
using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Audio;

public sealed partial class AudioMixer
{
    private float[] _scratch = [];
    /// <summary>
    /// Fraction of a frame carried between Advance calls: at 44100 Hz, 0.016 s is 705.6 frames, so
    /// 705 are mixed and 0.6 is added next time.
    /// </summary>
    private double _advanceRemainder;

    /// <summary>
    /// Fills <paramref name="stereo"/> (interleaved left/right) with the sum of all voices, advancing them.
    /// Called from the platform's audio thread.
    /// </summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        lock (_gate)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                // This reference stays valid because the table can only be resized under the same
                // lock.
                ref var v = ref _voices[i];
                if (v.Clip == null || v.Paused || (Paused && !v.Params.IgnorePause))
                    continue;
                MixVoice(ref v, stereo, frames);
            }
            var peak = 0f;
            var master = MasterVolume;
            for (var i = 0; i < frames * 2; i++)
            {
                // Clipping follows the summing, so two voices at 0.8 give 1.6 and come out as 1.
                var s = Math.Clamp(stereo[i] * master, -1f, 1f);
                stereo[i] = s;
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            LastPeak = peak;
            FramesMixed += frames;
        }
    }

    /// <summary>
    /// Mixes <paramref name="seconds"/> of output into a scratch buffer and drops it: how a machine without
    /// an audio device still moves voices on, so play positions and "is playing" follow the clock.
    /// </summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0)
            return;
        _advanceRemainder += seconds * SampleRate;
        var frames = (int)_advanceRemainder;
        _advanceRemainder -= frames;
        if (frames == 0)
            return;
        if (_scratch.Length < frames * 2)
            _scratch = new float[Math.Max(frames * 2, 4096)];
        Mix(_scratch.AsSpan(0, frames * 2));
    }

    private void MixVoice(ref Voice v, Span<float> stereo, int frames)
    {
        var clip = v.Clip!;
        var data = clip.Data;
        var length = clip.Samples;
        if (length == 0)
        {
            // Ending an empty clip here keeps the loop from taking a remainder by zero.
            v.Clip = null;
            return;
        }
        // Source frames per output frame: a 22050 Hz clip at pitch 1 moves 0.5 at 44100 Hz.
        // Negative pitch counts as 0 and holds the position.
        var step = clip.Frequency * (double)Math.Max(0f, v.Params.Pitch) / SampleRate;
        float gl = v.Params.Volume * v.Params.GainLeft, gr = v.Params.Volume * v.Params.GainRight;
        var stereoClip = clip.Channels == 2;
        var pos = v.Position;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!v.Params.Loop)
                {
                    v.Clip = null;
                    return;
                }
                // The remainder keeps the fraction, so 1000.25 in a 1000-frame loop resumes at
                // 0.25 without drift.
                pos %= length;
            }
            var i0 = (int)pos;
            // The last frame blends into the first when looping, otherwise into itself.
            var i1 = i0 + 1 < length ? i0 + 1 : (v.Params.Loop ? 0 : i0);
            var t = (float)(pos - i0);
            if (stereoClip)
            {
                stereo[f * 2] += Mathf.LerpUnclamped(data[i0 * 2], data[i1 * 2], t) * gl;
                stereo[f * 2 + 1] += Mathf.LerpUnclamped(data[i0 * 2 + 1], data[i1 * 2 + 1], t) * gr;
            }
            else
            {
                var s = Mathf.LerpUnclamped(data[i0], data[i1], t);
                stereo[f * 2] += s * gl;
                stereo[f * 2 + 1] += s * gr;
            }
            pos += step;
        }
        v.Position = pos;
    }
}
