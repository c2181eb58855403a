/*
 * Checks that driving inputs written step by step, with events between them, decode to the same
 * bits, that held input stays small and recording allocates nothing, and that damaged bytes raise
 * a ReplayFormatException. Run builds a repeatable drive of 400 steps for each name in Runs; the
 * round-trip test writes it, hands the bytes and the step count to Decode and compares steps and
 * events. Decode holds the stream against that count, so too few or too many steps are errors.
 */
using SkyRamp.Game.Replay;
using SkyRamp.Vehicles;
using Xunit;

namespace SkyRamp.Tests.Game.Replay;

public sealed class InputStreamTests
{
    public static TheoryData<string> Runs => ["steady", "keys", "stick", "signs", "long"];

    private static List<DrivingInputs> Run(string kind)
    {
        var steps = new List<DrivingInputs>();
        var random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            // The steer ramp of keys grows by 0.02 / 0.35 a step and is capped at 1 from i % 40 =
            // 18 on. The name long falls to the last arm: 390 equal steps, then ten without
            // throttle, with the recover press on the very last.
            steps.Add(kind switch
            {
                "steady" => new DrivingInputs(1f, 0f, 0f, 0f, false),
                // Keys held and released with a ramped steer (values no hundredth can hold) and a recover press.
                "keys" => new DrivingInputs(i % 50 < 30 ? 1f : -1f, i % 90 < 5 ? 1f : 0f, MathF.Min(1f, (i % 40) * 0.02f / 0.35f), i > 200 ? 1f : 0f, i % 97 == 3),
                "stick" => new DrivingInputs((float)((random.NextDouble() * 2) - 1), (float)random.NextDouble(), (float)((random.NextDouble() * 2) - 1), 0.5f, false),
                // −0 and the smallest step away from a hundredth must come back bit for bit.
                "signs" => new DrivingInputs(i % 2 == 0 ? -0f : 0f, 0f, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.2f) + (i % 3)), -0.3f, false),
                _ => new DrivingInputs(i < 390 ? 0.2f : 0f, 0f, 0f, 0f, i == 399),
            });
        }
        return steps;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Steps_and_events_come_back_bit_for_bit(string kind)
    {
        var steps = Run(kind);
        var writer = new InputStreamWriter(64);
        for (var i = 0; i < steps.Count; i++)
        {
            writer.Step(steps[i]);
            // Checkpoints follow steps 150 and 300, with the arguments 149 / 150 = 0 and 299 / 150
            // = 1.
            if (i % 150 == 149)
            {
                writer.Event(RunEvent.Checkpoint, i / 150);
            }
        }
        writer.Event(RunEvent.Finish, int.MaxValue);

        var events = new List<ReplayEvent>();
        var read = InputStream.Decode(writer.Written(), steps.Count, events);

        for (var i = 0; i < steps.Count; i++)
        {
            Assert.Equal(Bits(steps[i]), Bits(read[i]));
        }
        // An event's first number is the count of steps written before it, so the finish has 400.
        Assert.Equal([new(150, RunEvent.Checkpoint, 0), new(300, RunEvent.Checkpoint, 1), new(400, RunEvent.Finish, int.MaxValue)], events);
    }

    [Fact]
    public void Held_inputs_cost_a_byte_per_128_steps_and_recording_allocates_nothing()
    {
        var writer = new InputStreamWriter();
        var ring = new InputRing(1000);
        var held = new DrivingInputs(1f, 0f, -1f, 1f, false);
        void Record()
        {
            writer.Reset();
            ring.Clear();
            writer.Step(held);
            for (var i = 0; i < 12_800; i++)
            {
                writer.Step(i % 1000 == 500 ? held with { Steer = 0.123456f } : held);
                ring.Add(held);
            }
        }
        // The first pass runs the JIT's first tier, which may box.
        Record();
        // The counter covers this thread only. Record begins by resetting the same writer and
        // ring, so the measured pass can reuse the room the first one needed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Record();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // First step 4 bytes, then about 100 repeats of 128 and twelve steer changes and returns.
        Assert.InRange(writer.Written().Length, 100, 4 + 101 + (12 * 2 * 6) + 13);
        Assert.Equal(1000, ring.Count);
        // The ring keeps the newest 1000 of 12,800 steps, so the oldest one left is step 11,800.
        Assert.Equal(12_800 - 1000, ring.FirstStep);
    }

    /// <summary>
    /// The number in each row is the step count given to Decode: 0x05 yields 6 steps and falls
    /// short of 10, 0x7F overruns 10, and the event rows pass 0 so that no step is due.
    /// </summary>
    public static TheoryData<byte[], int, string> Damaged => new()
    {
        { [0x81], 1, "cut off inside a step" },
        { [0x81, 0xFF, 0, 0], 1, "cut off inside a value" },
        { [0x81, 201], 1, "bad value byte 201" },
        { [0xA0], 1, "unknown step op" },
        { [0x7F], 10, "more steps than the header's 10" },
        { [0x05], 10, "ends after 6 of 10 steps" },
        { [0xC0, 0], 0, "unknown event 0" },
        { [0xC1, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F], 0, "event argument too large" },
        { [0xC1, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01], 0, "longer than five bytes" },
        { [0x81, 0xFF, 0, 0, 0xC0, 0x7F], 1, "outside -1..1" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_malformed_stream_is_a_format_error_on_the_inputs(byte[] stream, int steps, string problem)
    {
        var e = Assert.Throws<ReplayFormatException>(() => InputStream.Decode(stream, steps, []));
        Assert.Equal("inputs", e.Field);
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// Float equality takes −0 and 0 as equal, so the steps are compared by their bits.
    /// </summary>
    private static (int, int, int, int, bool) Bits(DrivingInputs d) =>
        (BitConverter.SingleToInt32Bits(d.Throttle), BitConverter.SingleToInt32Bits(d.Brake), BitConverter.SingleToInt32Bits(d.Steer), BitConverter.SingleToInt32Bits(d.Boost), d.Recover);
}
