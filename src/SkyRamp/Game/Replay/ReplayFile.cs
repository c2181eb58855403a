/*
 * Turns a Replay and its encoded inputs into one checksummed byte block, and turns such a block
 * back into a Replay. Write lays the fields down in a fixed order and Read takes them in the same
 * order, so a field changed in one must change in the other. Load guards the disk access, hands
 * the bytes to Read and adds the path to its errors. Read goes from format and version to the
 * checksum, then walks the fields through a Cursor, which checks bytes left and value ranges, and
 * leaves the input stream to InputStream.Decode.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Replay;

/// <summary>
/// The ".skyreplay" file: "SKYRAMPR", the format version (u16), then the header (build id, mode, level, level
/// hash, car, paint, physics, seed, time), the step count, the end state, the route, the input stream
/// (<see cref="InputStream"/>) and eight bytes of the SHA-256 of everything before them. Little-endian.
/// Reading checks every field and bound before using it: a damaged or hostile file is a
/// <see cref="ReplayFormatException"/> naming the field, never another exception or a large allocation.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".skyreplay";
    /// <summary>
    /// Read accepts exactly this number, so a change to the order, width or meaning of a field
    /// needs a new one.
    /// </summary>
    public const ushort FormatVersion = 1;

    /// <summary>Largest file read, bytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Longest run, steps (two hours at 50 steps a second).</summary>
    public const int MaxSteps = 360_000;

    /// <summary>
    /// Counted in UTF-8 bytes, not characters; Text cuts to it when writing and Cursor.Text refuses
    /// more when reading.
    /// </summary>
    private const int MaxText = 64;
    private const int ChecksumBytes = 8;
    private static readonly byte[] Magic = "SKYRAMPR"u8.ToArray();

    /// <summary>The file's bytes.</summary>
    public static byte[] Write(Replay replay, ReadOnlySpan<byte> stream)
    {
        // The capacity is only an estimate to save regrowing: 28 bytes a pose are seven floats,
        // three for position and four for rotation.
        var output = new MemoryStream(256 + stream.Length + (replay.Route.Length * 28));
        var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        Text(w, replay.BuildId);
        w.Write((byte)replay.Mode);
        w.Write((ushort)replay.Level);
        // Takes exactly 32 bytes: a shorter hash throws here, a longer one is cut.
        w.Write(replay.LevelHash.AsSpan(0, 32));
        Text(w, replay.Car);
        w.Write((ushort)replay.CarIndex);
        Vec(w, replay.Paint);
        w.Write(replay.Physics.FixedStep);
        Vec(w, replay.Physics.Gravity);
        w.Write((byte)replay.Physics.Substeps);
        w.Write((byte)((replay.Physics.Deterministic ? 1 : 0) | (replay.Physics.Sleeping ? 2 : 0)));
        w.Write(replay.Seed);
        // A zero offset is accepted for UTC or unspecified times; a local time throws unless the
        // local offset is zero too. Parts below a millisecond are lost.
        w.Write(new DateTimeOffset(replay.RecordedAt, TimeSpan.Zero).ToUnixTimeMilliseconds());
        // The count comes from the replay but the inputs from the stream argument. Both must
        // describe the same run, since Decode refuses a stream with more or fewer steps. Events
        // are likewise stored only as the stream carries them.
        w.Write(replay.Steps.Length);
        w.Write(replay.End.FinishStep);
        Vec(w, replay.End.Position);
        Vec(w, new Vector4(replay.End.Rotation.X, replay.End.Rotation.Y, replay.End.Rotation.Z, replay.End.Rotation.W));
        Vec(w, replay.End.Velocity);
        // Stored in one byte, and Read refuses 0, so the interval has to lie in 1..255.
        w.Write((byte)replay.GhostInterval);
        w.Write(replay.Route.Length);
        foreach (var pose in replay.Route)
        {
            Vec(w, pose.Position);
            Vec(w, new Vector4(pose.Rotation.X, pose.Rotation.Y, pose.Rotation.Z, pose.Rotation.W));
        }
        // The stream stays the last field before the checksum, because Read requires its length to
        // equal the bytes left.
        w.Write(stream.Length);
        w.Write(stream);
        w.Flush();
        // GetBuffer gives the whole backing array, which may be longer than what was written,
        // hence the cut to Length. The hash is worked out before the next write, so it covers
        // everything except itself.
        var body = output.GetBuffer().AsSpan(0, (int)output.Length);
        w.Write(SHA256.HashData(body).AsSpan(0, ChecksumBytes));
        w.Flush();
        return output.ToArray();
    }

    /// <summary>Reads a file; errors name it.</summary>
    public static Replay Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
            {
                throw new ReplayFormatException("file", "not a regular file", path);
            }
            // The size is checked before the file is read into memory.
            if (info.Length > MaxFileBytes)
            {
                throw new ReplayFormatException("file", info.Length + " bytes, more than " + MaxFileBytes, path);
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            throw new ReplayFormatException("file", e.Message, path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ReplayFormatException("file", e.Message, path);
        }
        // Read knows only bytes, so the path is put on its errors here.
        try
        {
            return Read(bytes);
        }
        catch (ReplayFormatException e)
        {
            throw e.InFile(path);
        }
    }

    /// <summary>Reads a replay from its bytes.</summary>
    public static Replay Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            throw new ReplayFormatException("file", bytes.Length + " bytes, more than " + MaxFileBytes);
        }
        var r = new Cursor(bytes);
        // Format and version come before the checksum, so a foreign file or another version gets
        // its own message instead of being called damaged.
        if (!r.Bytes(Magic.Length, "format").SequenceEqual(Magic))
        {
            throw new ReplayFormatException("format", "not a replay file");
        }
        var version = r.U16("format version");
        if (version != FormatVersion)
        {
            throw new ReplayFormatException("format version", version + ", this build reads " + FormatVersion);
        }
        // At least 8 + 2 + 8 = 18 bytes: the body then still holds the format and version, and the
        // cursor set to 10 below cannot start past its end.
        if (bytes.Length < Magic.Length + 2 + ChecksumBytes)
        {
            throw new ReplayFormatException("checksum", "file cut off");
        }
        var body = bytes[..^ChecksumBytes];
        if (!SHA256.HashData(body).AsSpan(0, ChecksumBytes).SequenceEqual(bytes[^ChecksumBytes..]))
        {
            throw new ReplayFormatException("checksum", "the file is damaged (cut off or changed)");
        }
        // A new cursor over the body alone, so no field can run into the checksum and Left counts
        // down to the end of the input stream.
        r = new Cursor(body) { At = Magic.Length + 2 };
        var build = r.Text("build id");
        var mode = (ModeType)r.U8("mode");
        if (!Enum.IsDefined(mode))
        {
            throw new ReplayFormatException("mode", "unknown mode " + (int)mode);
        }
        var level = r.U16("level");
        if (level < 1)
        {
            throw new ReplayFormatException("level", "0, levels count from 1");
        }
        var hash = r.Bytes(32, "level hash").ToArray();
        var car = r.Text("car");
        if (car.Length == 0 || !car.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            throw new ReplayFormatException("car", "'" + car + "' is not a car name");
        }
        var carIndex = r.U16("car index");
        var paint = r.Vec4("paint", 0f, 1f);
        var fixedStep = r.F32("physics fixed step", 0.001f, 0.1f);
        var gravity = r.Vec3("physics gravity", 100f);
        var substeps = r.U8("physics substeps");
        // Bit 1 is Deterministic and bit 2 is Sleeping, as Write packs them; other bits are
        // ignored.
        var flags = r.U8("physics flags");
        var seed = r.I32("seed");
        var millis = r.I64("recorded at");
        // The upper bound is the last millisecond a DateTime can hold; beyond it
        // FromUnixTimeMilliseconds would throw an exception of its own.
        if (millis < 0 || millis > 253402300799999)
        {
            throw new ReplayFormatException("recorded at", "not a time");
        }
        var steps = r.I32("step count");
        // Decode allocates one entry per step, so the count is bounded first. File size cannot
        // bound it: one byte can stand for 128 steps, so 360,000 steps may take only 2,813 bytes.
        if (steps < 0 || steps > MaxSteps)
        {
            throw new ReplayFormatException("step count", steps + " outside 0.." + MaxSteps);
        }
        var finish = r.I32("end step");
        if (finish < 0 || finish > steps)
        {
            throw new ReplayFormatException("end step", finish + " outside 0.." + steps);
        }
        // Arguments are evaluated left to right, which here is the file's order: position,
        // rotation, velocity.
        var end = new ReplayEndState(finish, r.Vec3("end position", 1e6f), r.Quat("end rotation"), r.Vec3("end velocity", 1e4f));
        var interval = r.U8("route interval");
        // Zero would divide by zero in the route check below.
        if (interval < 1)
        {
            throw new ReplayFormatException("route interval", "0 steps");
        }
        var poses = r.I32("route length");
        // Steps 0, 5 and 10 of a 12-step run at interval 5 give three poses; 12 / 5 + 2 allows
        // four. The poses must also fit in the bytes left, all before the array is made.
        if (poses < 0 || poses > (steps / interval) + 2 || (long)poses * 28 > r.Left)
        {
            throw new ReplayFormatException("route length", poses + " poses for " + steps + " steps and " + r.Left + " bytes left");
        }
        var route = new GhostPose[poses];
        for (var i = 0; i < poses; i++)
        {
            route[i] = new GhostPose(r.Vec3("route", 1e6f), r.Quat("route"));
        }
        var streamLength = r.I32("inputs length");
        // Equality, not just a fit, so nothing can sit between the inputs and the checksum.
        if (streamLength < 0 || streamLength != r.Left)
        {
            throw new ReplayFormatException("inputs length", streamLength + " where " + r.Left + " bytes are left");
        }
        var events = new List<ReplayEvent>();
        // Fills events as it goes. Byte offsets in its errors count from the start of the stream,
        // not of the file.
        var inputs = InputStream.Decode(r.Bytes(streamLength, "inputs"), steps, events);
        return new Replay
        {
            BuildId = build,
            Mode = mode,
            Level = level,
            LevelHash = hash,
            Car = car,
            CarIndex = carIndex,
            Paint = paint,
            Physics = new PhysicsSettings(fixedStep, gravity, substeps, (flags & 1) != 0, (flags & 2) != 0),
            Seed = seed,
            RecordedAt = DateTimeOffset.FromUnixTimeMilliseconds(millis).UtcDateTime,
            Steps = inputs,
            Events = events,
            End = end,
            GhostInterval = interval,
            Route = route,
        };
    }

    /// <summary>
    /// Writes one length byte, then the UTF-8 bytes: a 70-letter ASCII name is stored as 64 and its
    /// first 64 letters.
    /// </summary>
    private static void Text(BinaryWriter w, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s.Length > MaxText ? s[..MaxText] : s);
        w.Write((byte)Math.Min(bytes.Length, MaxText));
        w.Write(bytes.AsSpan(0, Math.Min(bytes.Length, MaxText)));
    }

    private static void Vec(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    /// <summary>
    /// Also carries rotations, in the order X, Y, Z, W that Quat reads back.
    /// </summary>
    private static void Vec(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    /// <summary>Reads fields off a span, each naming itself when the bytes run out or its value is out of bounds.</summary>
    private ref struct Cursor(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;

        /// <summary>
        /// Cursor is a struct, so a copy advances on its own; a helper that reads fields would have
        /// to take it by ref.
        /// </summary>
        public int At;

        public readonly int Left => _bytes.Length - At;

        /// <summary>
        /// The other readers all come through here, so this one check covers running out of bytes.
        /// Comparing n with Left avoids the overflow At + n could have. The result is a view of the
        /// input, not a copy.
        /// </summary>
        public ReadOnlySpan<byte> Bytes(int n, string field)
        {
            if (n < 0 || n > Left)
            {
                throw new ReplayFormatException(field, "file cut off");
            }
            var s = _bytes.Slice(At, n);
            At += n;
            return s;
        }

        public byte U8(string field) => Bytes(1, field)[0];

        public ushort U16(string field) => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2, field));

        public int I32(string field) => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4, field));

        public long I64(string field) => BinaryPrimitives.ReadInt64LittleEndian(Bytes(8, field));

        public float F32(string field, float min, float max)
        {
            var v = BinaryPrimitives.ReadSingleLittleEndian(Bytes(4, field));
            // Written as a negation so that NaN, which fails every comparison, is refused; v < min
            // || v > max would let it pass.
            if (!(v >= min && v <= max))
            {
                throw new ReplayFormatException(field, "value " + v.ToString(System.Globalization.CultureInfo.InvariantCulture) + " outside " + min.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".." + max.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            return v;
        }

        public Vector3 Vec3(string field, float bound) => new(F32(field, -bound, bound), F32(field, -bound, bound), F32(field, -bound, bound));

        public Vector4 Vec4(string field, float min, float max) => new(F32(field, min, max), F32(field, min, max), F32(field, min, max), F32(field, min, max));

        public Quaternion Quat(string field)
        {
            // The margin over 1 lets through a component that rounding left slightly too large.
            // Components are checked one by one and returned as stored, not normalized.
            var q = Vec4(field, -1.01f, 1.01f);
            return new Quaternion(q.X, q.Y, q.Z, q.W);
        }

        public string Text(string field)
        {
            var n = U8(field);
            if (n > MaxText)
            {
                throw new ReplayFormatException(field, n + " bytes, more than " + MaxText);
            }
            var raw = Bytes(n, field);
            try
            {
                // The default decoder would silently put replacement characters for bad bytes;
                // this one throws, and the catch turns that into an error naming the field.
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(raw);
            }
            catch (DecoderFallbackException)
            {
                throw new ReplayFormatException(field, "not UTF-8 text");
            }
        }
    }
}
