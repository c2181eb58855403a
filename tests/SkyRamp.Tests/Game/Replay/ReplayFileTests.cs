/*
 * Writes one sample replay in memory and checks how ReplayFile reads it back, whole and damaged.
 * Sample supplies both the replay object and its bytes, and each test starts from a new pair. The
 * damage tests change bytes by position: At finds the offset of a field, and Reseal overwrites it
 * and renews the checksum so that the reader gets as far as the field's own check. The last test
 * feeds thousands of damaged copies to the reader, where any exception but ReplayFormatException
 * fails the test.
 */
using SkyRamp.Game.Flow;
using SkyRamp.Game.Replay;
using SkyRamp.Vehicles;
using Xunit;
using Recorded = SkyRamp.Game.Replay.Replay;

namespace SkyRamp.Tests.Game.Replay;

public sealed class ReplayFileTests
{
    /// <summary>
    /// The inputs go into the writer, not into the replay object, whose Steps array has the right
    /// length but only default values. Tests must therefore check the steps read against the
    /// formulas here, not against the Replay returned.
    /// </summary>
    private static (Recorded Replay, byte[] Bytes) Sample()
    {
        var writer = new InputStreamWriter();
        for (var i = 0; i < 600; i++)
        {
            writer.Step(new DrivingInputs(i < 300 ? 1f : 0.2f, 0f, MathF.Sin(i * 0.05f), i % 200 < 20 ? 1f : 0f, i == 450));
            if (i == 250)
            {
                // Written after the step with index 250, when 251 steps are stored, so the event
                // reads back with AfterStep 251.
                writer.Event(RunEvent.Checkpoint, 1);
            }
        }
        writer.Event(RunEvent.Finish, 0);
        var replay = new Recorded
        {
            BuildId = "1.0.0+abcd",
            Mode = ModeType.Campain,
            Level = 7,
            LevelHash = [.. Enumerable.Range(0, 32).Select(i => (byte)i)],
            Car = "MonsterTruck",
            CarIndex = 8,
            Paint = new Vector4(0.5f, 0.25f, 1f, 1f),
            Physics = new PhysicsSettings(0.02f, new Vector3(0, -9.81f, 0), 1, true, true),
            Seed = -12345,
            RecordedAt = new DateTime(2027, 1, 2, 18, 0, 0, 123, DateTimeKind.Utc),
            Steps = new DrivingInputs[600],
            End = new ReplayEndState(600, new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f), new Vector3(0, 0, 30)),
            Route = [.. Enumerable.Range(0, 120).Select(i => new GhostPose(new Vector3(0, 1, i), Quaternion.Identity))],
        };
        return (replay, ReplayFile.Write(replay, writer.Written()));
    }

    [Fact]
    public void A_written_replay_reads_back_whole()
    {
        var (written, bytes) = Sample();

        var read = ReplayFile.Read(bytes);

        Assert.Equal((written.BuildId, written.Mode, written.Level, written.Car, written.CarIndex, written.Paint, written.Physics, written.Seed, written.RecordedAt, written.End),
            (read.BuildId, read.Mode, read.Level, read.Car, read.CarIndex, read.Paint, read.Physics, read.Seed, read.RecordedAt, read.End));
        Assert.Equal(written.LevelHash, read.LevelHash);
        Assert.Equal(written.Route, read.Route);
        Assert.Equal(600, read.Steps.Length);
        Assert.True(read.Steps[450].Recover);
        // Exact equality on a sine value shows that the steer input is stored without rounding.
        Assert.Equal(MathF.Sin(599 * 0.05f), read.Steps[599].Steer);
        Assert.Equal([new(251, RunEvent.Checkpoint, 1), new(600, RunEvent.Finish, 0)], read.Events);
    }

    /// <summary>
    /// Each row pairs a kind of damage, a key of the switch in the test below, with the field name
    /// the error must carry.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "version", "format version" },
        { "magic", "format" },
        { "flip", "checksum" },
        { "cut", "checksum" },
        { "steps", "step count" },
        { "route", "route length" },
        { "car", "car" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_naming_the_file_and_the_field(string damage, string field)
    {
        var (_, bytes) = Sample();
        switch (damage)
        {
            // Version and magic are changed without resealing, yet the error names them and not
            // the checksum, so the reader has to check them first.
            case "version": bytes[8] = 2; break;
            case "magic": bytes[0] = (byte)'X'; break;
            case "flip": bytes[bytes.Length / 2] ^= 0x10; break;
            // With 40 bytes gone, the last 8 bytes left are no longer the digest of what stands
            // before them.
            case "cut": bytes = bytes[..^40]; break;
            // Fields behind the checksum: changed and sealed again, as a hostile writer would.
            case "steps": Reseal(bytes, At(bytes, "step count"), BitConverter.GetBytes(int.MaxValue)); break;
            // Claims 1073741824 poses where the sample holds 120, so the length must be refused on
            // its own merits under a valid checksum.
            case "route": Reseal(bytes, At(bytes, "route length"), BitConverter.GetBytes(1 << 30)); break;
            // The added 1 skips the length byte. Four letters are overwritten in place, so
            // MonsterTruck becomes ../xterTruck, still 12 bytes long, and only the content of the
            // name can be refused.
            case "car": Reseal(bytes, At(bytes, "car") + 1, "../x"u8.ToArray()); break;
        }
        var path = Path.Combine(Path.GetTempPath(), "skyramp-replay-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension);
        File.WriteAllBytes(path, bytes);
        try
        {
            var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            Assert.Equal(field, e.Field);
            Assert.StartsWith(path + ": " + field + ": ", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Damaged_copies_only_ever_give_a_format_error_or_a_replay()
    {
        var (_, bytes) = Sample();
        // A fixed seed gives the same damage on every run, so a failure can be repeated.
        var random = new Random(3);
        var refused = new int[ReplayFuzz.Kinds];
        for (var round = 0; round < 3000; round++)
        {
            var damaged = ReplayFuzz.Damage(bytes, random, round);
            try
            {
                ReplayFile.Read(damaged);
            }
            catch (ReplayFormatException)
            {
                // The round number picks the kind, so 3000 rounds over five kinds give 600 tries
                // each.
                refused[round % ReplayFuzz.Kinds]++;
            }
        }
        // Anything but a format error escaped above; truncations, flips, versions and lengths are all refused, and a
        // resealed flip that lands in a value may still read.
        Assert.Equal([600, 600, 600, 600], refused[..4]);
        Assert.InRange(refused[4], 1, 600);
    }

    // Offsets of the sample's fields, after the variable-length texts.
    private static int At(byte[] bytes, string field)
    {
        // The first text starts at 10 with its length byte. The sample's build id has 10 bytes, so
        // the next field is at 21, and 35 bytes of mode, level and hash put the car at 56.
        var at = 10;
        at += 1 + bytes[at];
        at += 1 + 2 + 32;
        if (field == "car")
        {
            return at;
        }
        // From 56, the length byte and the 12 letters lead to 69, and 48 bytes of fixed-size
        // fields lead to the step count at 117. A change in the format's field order or sizes must
        // be followed here.
        at += 1 + bytes[at] + 2 + 16 + 4 + 12 + 1 + 1 + 4 + 8;
        if (field == "step count")
        {
            return at;
        }
        // Another 49 bytes, the step count and the end state among them, put the route length at
        // 166. No recorded inputs are skipped, as the route length stands before them.
        at += 4 + 4 + 12 + 16 + 12 + 1;
        return at;
    }

    /// <summary>
    /// Changes the array in place without changing its length. The seal is the first 8 bytes of the
    /// SHA-256 of everything before the last 8 bytes, so the value has to be written before the
    /// hash is taken.
    /// </summary>
    private static void Reseal(byte[] bytes, int at, byte[] value)
    {
        value.CopyTo(bytes, at);
        System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, bytes.Length - 8)).AsSpan(0, 8).CopyTo(bytes.AsSpan(bytes.Length - 8));
    }
}
