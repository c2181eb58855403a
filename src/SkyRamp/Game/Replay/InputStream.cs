using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>
/// The input stream of a replay, one op byte at a time:
/// <list type="bullet">
/// <item>0x00–0x7F: the previous inputs again for (op + 1) steps;</item>
/// <item>0x80–0x9F: one step; the low bits name what changed (1 throttle, 2 brake, 4 steer, 8 nitro) and 0x10 a
/// recover press in it; each changed value follows in that order: a byte 0–200 for (b − 100) / 100, or 0xFF and
/// the float's four bytes, little-endian;</item>
/// <item>0xC0–0xFF: an event (<see cref="RunEvent"/>, op − 0xC0) after the steps so far, then its argument as an
/// unsigned base-128 number of at most five bytes.</item>
/// </list>
/// The stream starts from all-zero inputs.
/// </summary>
public static class InputStream
{
    public const int ThrottleBit = 0x01;
    public const int BrakeBit = 0x02;
    public const int SteerBit = 0x04;
    public const int BoostBit = 0x08;
    public const int RecoverBit = 0x10;
    public const byte StepOp = 0x80;
    public const byte EventOp = 0xC0;
    public const byte RawValue = 0xFF;
    public const int MaxRepeat = 128;

    /// <summary>Most events a replay may carry.</summary>
    public const int MaxEvents = 4096;

    /// <summary>
    /// Decodes <paramref name="stream"/>, which must hold exactly <paramref name="steps"/> steps, into one entry per
    /// step and the events in order. Anything malformed is a <see cref="ReplayFormatException"/> on the field
    /// "inputs"; nothing is allocated beyond the <paramref name="steps"/> entries and the events.
    /// </summary>
    public static DrivingInputs[] Decode(ReadOnlySpan<byte> stream, int steps, List<ReplayEvent> events)
    {
        if (steps < 0)
        {
            throw new ReplayFormatException("step count", "negative (" + steps + ")");
        }
        var result = new DrivingInputs[steps];
        var last = default(DrivingInputs);
        var done = 0;
        var at = 0;
        while (at < stream.Length)
        {
            var op = stream[at++];
            if (op < StepOp)
            {
                var run = op + 1;
                if (done + run > steps)
                {
                    throw Bad("more steps than the header's " + steps, at - 1);
                }
                result.AsSpan(done, run).Fill(last);
                done += run;
            }
            else if (op < EventOp)
            {
                var mask = op & 0x3F;
                if (mask > 0x1F)
                {
                    throw Bad("unknown step op 0x" + op.ToString("X2", System.Globalization.CultureInfo.InvariantCulture), at - 1);
                }
                if (done >= steps)
                {
                    throw Bad("more steps than the header's " + steps, at - 1);
                }
                var throttle = (mask & ThrottleBit) != 0 ? ReadValue(stream, ref at) : last.Throttle;
                var brake = (mask & BrakeBit) != 0 ? ReadValue(stream, ref at) : last.Brake;
                var steer = (mask & SteerBit) != 0 ? ReadValue(stream, ref at) : last.Steer;
                var boost = (mask & BoostBit) != 0 ? ReadValue(stream, ref at) : last.Boost;
                last = new DrivingInputs(throttle, brake, steer, boost, false);
                result[done++] = last with { Recover = (mask & RecoverBit) != 0 };
            }
            else
            {
                var kind = (RunEvent)(op - EventOp);
                if (!Enum.IsDefined(kind))
                {
                    throw Bad("unknown event " + (op - EventOp), at - 1);
                }
                var argument = ReadCount(stream, ref at);
                if (events.Count >= MaxEvents)
                {
                    throw Bad("more than " + MaxEvents + " events", at);
                }
                events.Add(new ReplayEvent(done, kind, argument));
            }
        }
        if (done != steps)
        {
            throw new ReplayFormatException("inputs", "ends after " + done + " of " + steps + " steps");
        }
        return result;
    }

    private static float ReadValue(ReadOnlySpan<byte> stream, ref int at)
    {
        if (at >= stream.Length)
        {
            throw Bad("cut off inside a step", at);
        }
        var b = stream[at++];
        if (b <= 200)
        {
            return (b - 100) / 100f;
        }
        if (b != RawValue || at + 4 > stream.Length)
        {
            throw Bad(b == RawValue ? "cut off inside a value" : "bad value byte " + b, at - 1);
        }
        var v = BitConverter.ToSingle(stream.Slice(at, 4));
        at += 4;
        if (!float.IsFinite(v) || v < -1f || v > 1f)
        {
            throw Bad("value " + v.ToString(System.Globalization.CultureInfo.InvariantCulture) + " outside -1..1", at - 4);
        }
        return v;
    }

    private static int ReadCount(ReadOnlySpan<byte> stream, ref int at)
    {
        var value = 0u;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (at >= stream.Length)
            {
                throw Bad("cut off inside an event", at);
            }
            var b = stream[at++];
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (value > int.MaxValue)
                {
                    throw Bad("event argument too large", at);
                }
                return (int)value;
            }
        }
        throw Bad("event argument longer than five bytes", at);
    }

    private static ReplayFormatException Bad(string problem, int offset) =>
        new("inputs", problem + " at byte " + offset);
}
