using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>
/// Encodes a run's per-step inputs and events into a byte stream (format in <see cref="InputStream"/>): steps that
/// repeat the last inputs cost one byte per 128, a changed value one byte when it is a hundredth, five otherwise.
/// The buffer is kept between runs and grows by doubling, so recording a step allocates nothing.
/// </summary>
public sealed class InputStreamWriter(int capacity = 64 * 1024)
{
    private byte[] _buffer = new byte[Math.Max(64, capacity)];
    private int _length;
    private int _pendingRepeats;
    private DrivingInputs _last;

    /// <summary>Steps written so far.</summary>
    public int Steps { get; private set; }

    /// <summary>Bytes of the stream, including a repeat not yet closed.</summary>
    public int Length => _length + (_pendingRepeats > 0 ? 1 : 0);

    /// <summary>Starts an empty stream (inputs all zero), keeping the buffer.</summary>
    public void Reset()
    {
        _length = 0;
        _pendingRepeats = 0;
        _last = default;
        Steps = 0;
    }

    /// <summary>Adds one step's inputs; values are clamped to −1..1, the range the car reads.</summary>
    public void Step(DrivingInputs inputs)
    {
        var throttle = Clamp(inputs.Throttle);
        var brake = Clamp(inputs.Brake);
        var steer = Clamp(inputs.Steer);
        var boost = Clamp(inputs.Boost);
        var mask = 0;
        mask |= Same(throttle, _last.Throttle) ? 0 : InputStream.ThrottleBit;
        mask |= Same(brake, _last.Brake) ? 0 : InputStream.BrakeBit;
        mask |= Same(steer, _last.Steer) ? 0 : InputStream.SteerBit;
        mask |= Same(boost, _last.Boost) ? 0 : InputStream.BoostBit;
        mask |= inputs.Recover ? InputStream.RecoverBit : 0;
        Steps++;
        if (mask == 0)
        {
            if (++_pendingRepeats == InputStream.MaxRepeat)
            {
                CloseRepeat();
            }
            return;
        }
        CloseRepeat();
        Ensure(1 + (4 * 5));
        _buffer[_length++] = (byte)(InputStream.StepOp | mask);
        if ((mask & InputStream.ThrottleBit) != 0)
        {
            Value(throttle);
        }
        if ((mask & InputStream.BrakeBit) != 0)
        {
            Value(brake);
        }
        if ((mask & InputStream.SteerBit) != 0)
        {
            Value(steer);
        }
        if ((mask & InputStream.BoostBit) != 0)
        {
            Value(boost);
        }
        _last = new DrivingInputs(throttle, brake, steer, boost, false);
    }

    /// <summary>Adds an event after the steps written so far.</summary>
    public void Event(RunEvent kind, int argument)
    {
        CloseRepeat();
        Ensure(1 + 5);
        _buffer[_length++] = (byte)(InputStream.EventOp | (byte)kind);
        var v = (uint)Math.Max(0, argument);
        while (v >= 0x80)
        {
            _buffer[_length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _buffer[_length++] = (byte)v;
    }

    /// <summary>The stream so far (valid until the next write).</summary>
    public ReadOnlySpan<byte> Written()
    {
        CloseRepeat();
        return _buffer.AsSpan(0, _length);
    }

    private void CloseRepeat()
    {
        if (_pendingRepeats == 0)
        {
            return;
        }
        Ensure(1);
        _buffer[_length++] = (byte)(_pendingRepeats - 1);
        _pendingRepeats = 0;
    }

    private void Value(float value)
    {
        var hundredths = MathF.Round(value * 100f);
        if (hundredths / 100f == value && BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(-0f))
        {
            _buffer[_length++] = (byte)(hundredths + 100f);
            return;
        }
        _buffer[_length++] = InputStream.RawValue;
        BitConverter.TryWriteBytes(_buffer.AsSpan(_length, 4), value);
        _length += 4;
    }

    private void Ensure(int more)
    {
        if (_length + more > _buffer.Length)
        {
            Array.Resize(ref _buffer, _buffer.Length * 2);
        }
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    // Bitwise, so a −0 or a last-ulp change is recorded as it was driven.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
