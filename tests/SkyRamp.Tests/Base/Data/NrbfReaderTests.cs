/*
 * Feeds NrbfReader streams from three sources: NrbfWriter, BinaryFormatter through Reference, and
 * either of them with some bytes replaced by Patched. Small private classes keep the graphs short
 * enough for a patch to name exact object ids. Valid streams are checked for object identity and
 * position, while broken, cut or oversized ones must end in a SerializationException. The limit
 * tests also measure allocation, so a claimed size can't cost memory before it is refused.
 */
#pragma warning disable SYSLIB0011 // the reference formatter writes the streams our own writer never does
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

/// <summary>The one-pass reader: references met before their records, null runs, members it does not know, and
/// the ways a stream can be broken or hostile.</summary>
public class NrbfReaderTests
{
    private static readonly byte[] Golden = File.ReadAllBytes(Path.Combine(RepoPaths.Fixtures, "save", "golden.gd"));

    [Fact]
    public void SharedObjectsReferencedBeforeTheirRecordsAreOneObjectWherePlaced()
    {
        var shared = new Node { name = "shared" };
        // The same node is reached from five places: both fields, the list, another node's next
        // and the array. All of them must end up as one object.
        var pair = new Pair { first = shared, second = shared, nodes = [null, shared, new Node { next = shared }], array = [shared, null] };

        // Our writer puts every object after its first reference; the reference formatter also shares strings.
        foreach (var bytes in new[] { NrbfWriter.ToBytes(pair), Reference(pair) })
        {
            var read = NrbfReader.Read<Pair>(bytes);

            Assert.Equal("shared", read.first!.name);
            Assert.All(new[] { read.second, read.nodes[1], read.nodes[2]!.next, read.array![0] }, n => Assert.Same(read.first, n));
            Assert.Equal(3, read.nodes.Count);
            Assert.Null(read.nodes[0]);
            Assert.Null(read.array[1]);
        }
    }

    [Fact]
    public void RunsOfNullsFillTheirPlacesInListsAndArrays()
    {
        // The reference formatter writes runs of nulls as one record: a byte count below 256, an int above.
        var last = new Node { name = "last" };
        // The list holds 300 nulls, the node at 300, two nulls and the node again at 303, so its
        // first run needs the int count. In the array of 260 only index 5 is set, leaving runs of
        // 5 and 254 that fit the byte count.
        var pair = new Pair { nodes = [.. Enumerable.Repeat<Node?>(null, 300), last, null, null, last], array = new Node?[260] };
        pair.array[5] = last;

        var read = NrbfReader.Read<Pair>(Reference(pair));

        Assert.Equal(304, read.nodes.Count);
        Assert.Equal([300, 303], Enumerable.Range(0, read.nodes.Count).Where(i => read.nodes[i] != null));
        Assert.Same(read.nodes[300], read.nodes[303]);
        Assert.Equal(260, read.array!.Length);
        Assert.Equal([5], Enumerable.Range(0, read.array.Length).Where(i => read.array[i] != null));
    }

    [Fact]
    public void MembersOfEveryKindThatTheClassNoLongerHasAreReadPast()
    {
        // The root is written as Newer but read as Older, so the reader must step over each member
        // that Older lacks and still find the start of the next one.
        var bytes = Renamed(Reference(new Newer()), nameof(Newer), nameof(Older));

        var read = NrbfReader.Read<Older>(bytes);

        Assert.Equal((7, "after", 9, CurrencyType.Hard), (read.before, read.after, read.last, read.currency));
    }

    /// <summary>
    /// Each entry alters one spot in a stream from our writer and relies on the ids it hands out.
    /// In a Node with a next, the root is 1 and the next node 3; in an empty Pair, the list is 3
    /// and its items array 4. A 9 opens a reference and is followed by the id, so changing [9, 3,
    /// 0, 0, 0] to [9, 99, 0, 0, 0] points at an object that doesn't exist. If the writer's
    /// numbering changes, these patterns must change with it.
    /// </summary>
    public static TheoryData<string, Func<object>> BrokenStreams => new()
    {
        { "bad UTF-8 in a text", () => Read<Node>(Patched(NrbfWriter.ToBytes(new Node { name = "abc" }), "abc"u8, [0xFF, 0x62, 0x63])) },
        { "a text length past 31 bits", () => Read<Node>(Patched(NrbfWriter.ToBytes(new Node { name = "abc" }), [3, .. "abc"u8], [0xFF, 0xFF, 0xFF, 0xFF, 0x7F])) },
        { "an unknown record type", () => Read<Node>([.. NrbfWriter.ToBytes(new Node())[..^1], 0x30]) },
        { "another format version", () => Read<Node>(Patched(NrbfWriter.ToBytes(new Node()), [1, 0, 0, 0, 0, 0, 0, 0], [2, 0, 0, 0, 0, 0, 0, 0])) },
        { "a reference that never resolves", () => Read<Node>(Patched(NrbfWriter.ToBytes(new Node { next = new Node() }), [9, 3, 0, 0, 0], [9, 99, 0, 0, 0])) },
        { "the id 0", () => Read<Node>(Patched(NrbfWriter.ToBytes(new Node { next = new Node() }), [9, 3, 0, 0, 0], [9, 0, 0, 0, 0])) },
        { "an id defined twice", () => Read<Node>(Patched(NrbfWriter.ToBytes(new Node { next = new Node() }), [1, 3, 0, 0, 0, 1, 0, 0, 0], [1, 1, 0, 0, 0, 1, 0, 0, 0])) },
        { "class metadata borrowed from a text", () => Read<Node>(Patched(NrbfWriter.ToBytes(new Node { name = "x", next = new Node() }), [1, 3, 0, 0, 0, 1, 0, 0, 0], [1, 3, 0, 0, 0, 4, 0, 0, 0])) },
        { "a list whose items are the list", () => Read<Pair>(Patched(NrbfWriter.ToBytes(new Pair()), [9, 4, 0, 0, 0, 0, 0, 0, 0], [9, 3, 0, 0, 0, 0, 0, 0, 0])) },
        { "a list larger than its items", () => Read<Pair>(Patched(NrbfWriter.ToBytes(new Pair { nodes = [null] }), [9, 4, 0, 0, 0, 1, 0, 0, 0], [9, 4, 0, 0, 0, 2, 0, 0, 0])) },
        { "one record as a node and a list", () => Read<Pair>(Patched(NrbfWriter.ToBytes(new Pair { first = new Node() }), [9, 3, 0, 0, 0], [9, 4, 0, 0, 0])) },
    };

    [Theory]
    [MemberData(nameof(BrokenStreams))]
    public void BrokenStreamsFailWithASerializationError(string name, Func<object> read)
    {
        var error = Record.Exception(read);

        // The patching also runs inside the recorded delegate, so a pattern that is missing from
        // the stream fails here with its own message and not as a broken stream.
        Assert.True(error is SerializationException, $"{name}: {error}");
    }

    [Fact]
    public void EveryCutOfARealSaveFailsWithASerializationError()
    {
        // The whole file must read first; otherwise a golden file that is bad in itself would make
        // each cut appear to be refused correctly.
        Assert.NotNull(NrbfReader.Read<GameData>(Golden));
        var failures = new List<string>();
        // Lengths run from 0 to one byte short of the file, so even losing only the final byte has
        // to be an error.
        for (var length = 0; length < Golden.Length; length++)
        {
            var error = Record.Exception(() => NrbfReader.Read<GameData>(new ArraySegment<byte>(Golden, 0, length)));
            if (error is not SerializationException)
            {
                // Failures are collected, not thrown, so one run lists each length that went
                // wrong; "read" marks a cut that was accepted.
                failures.Add($"{length}: {error?.GetType().Name ?? "read"}");
            }
        }

        Assert.Empty(failures);
    }

    /// <summary>
    /// The patched counts are little-endian: 0x40, 0x42, 0x0F, 0x00 is 1,000,000 and 0x00, 0x00,
    /// 0x01, 0x00 is 65,536, both claimed for an array of one int. In the "objects" case the pair,
    /// its list and three nodes already make five against a limit of 4. In the "bytes" case the
    /// 64-character name alone uses up the 64 bytes.
    /// </summary>
    public static TheoryData<string, NrbfReadLimits, Func<byte[]>> OverLimits => new()
    {
        { "array length", new NrbfReadLimits(), () => Patched(NrbfWriter.ToBytes(new Pair { numbers = [1] }), [1, 0, 0, 0, 8], [0x40, 0x42, 0x0F, 0x00, 8]) },
        { "array longer than the stream", new NrbfReadLimits(), () => Patched(NrbfWriter.ToBytes(new Pair { numbers = [1] }), [1, 0, 0, 0, 8], [0x00, 0x00, 0x01, 0x00, 8]) },
        { "list size", new NrbfReadLimits { MaxCollectionLength = 2 }, () => NrbfWriter.ToBytes(new Pair { nodes = [null, null, null] }) },
        { "list longer than the stream", new NrbfReadLimits(), () => Patched(NrbfWriter.ToBytes(new Pair { nodes = [null] }), [9, 4, 0, 0, 0, 1, 0, 0, 0], [9, 4, 0, 0, 0, 0, 0, 1, 0])[..^30] },
        { "objects", new NrbfReadLimits { MaxObjects = 4 }, () => NrbfWriter.ToBytes(new Pair { nodes = [new Node(), new Node(), new Node()] }) },
        { "bytes", new NrbfReadLimits { MaxBytes = 64 }, () => NrbfWriter.ToBytes(new Pair { first = new Node { name = new string('x', 64) } }) },
    };

    [Theory]
    [MemberData(nameof(OverLimits))]
    public void LimitsFailBeforeTheClaimedSpaceIsAllocated(string name, NrbfReadLimits limits, Func<byte[]> bytes)
    {
        var stream = bytes();
        // Counted on a second read, once the shapes, tables and this failure's code are warm.
        Record.Exception(() => NrbfReader.Read<Pair>(stream, limits));
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => NrbfReader.Read<Pair>(stream, limits));

        Assert.True(error is SerializationException, $"{name}: {error}");
        // The bound leaves room for the exception and its message text but not for the claimed
        // data: 65,536 ints would already take 256 KB, above the 160 KB allowed.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 160 * 1024);
    }

    private static T Read<T>(byte[] bytes) where T : class => NrbfReader.Read<T>(bytes);

    private static byte[] Reference(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    /// <summary>The bytes with the first occurrence of <paramref name="from"/> replaced.</summary>
    private static byte[] Patched(byte[] bytes, ReadOnlySpan<byte> from, ReadOnlySpan<byte> to)
    {
        var at = bytes.AsSpan().IndexOf(from);
        // Without this check a changed writer would let a case run on an unpatched stream. Lengths
        // stored ahead of the replaced spot aren't adjusted, so the caller must account for them.
        Assert.True(at >= 0, "pattern not in the stream");
        return [.. bytes[..at], .. to, .. bytes[(at + from.Length)..]];
    }

    /// <summary>
    /// The plus sign separates an outer class from a nested one in the stored type name. The name's
    /// length prefix is left alone, so both names must have the same number of bytes, as Newer and
    /// Older do with five.
    /// </summary>
    private static byte[] Renamed(byte[] bytes, string from, string to) =>
        Patched(bytes, Encoding.UTF8.GetBytes("+" + from), Encoding.UTF8.GetBytes("+" + to));

    [Serializable]
    private sealed class Node
    {
        public Node? next;
        public string? name;
    }

    [Serializable]
    private sealed class Pair
    {
        public Node? first;
        public Node? second;
        /// <summary>
        /// Starts as an empty list, so even a default Pair writes the list and items records that
        /// the patches look for, while the two arrays stay null until a test sets them.
        /// </summary>
        public List<Node?> nodes = [];
        public Node?[]? array;
        public int[]? numbers;
    }

    /// <summary>A later version of <see cref="Older"/> with a member of every kind the format has between the known ones.</summary>
    [Serializable]
    private sealed class Newer
    {
        public int before = 7;
        public char letter = 'ž';
        public decimal money = 12.5m;
        public DateTime when = new(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        public TimeSpan span = TimeSpan.FromSeconds(3);
        public double ratio = 0.25;
        public object boxed = 42;
        public object boxedText = "boxed";
        public object boxedEnum = CurrencyType.VIP;
        public string text = "text";
        public List<string> names = ["a", "b"];
        public Node node = new() { name = "n", next = new Node() };
        public object?[] objects = [1, "two", null, new Node()];
        /// <summary>
        /// The literal "after" is the same string object as the field below, and the reference
        /// formatter shares strings. The reader must therefore keep ids straight even when one of
        /// the two places belongs to a member it skips.
        /// </summary>
        public string?[] strings = ["x", null, "after"];
        public int[] numbers = [1, 2, 3];
        public char[] letters = ['a', 'é'];
        public string after = "after";
        public int last = 9;
        public CurrencyType currency = CurrencyType.Hard;
    }

    [Serializable]
    private sealed class Older
    {
        /// <summary>
        /// These defaults differ from the values in Newer, so a member that was not filled from the
        /// stream shows up in the comparison.
        /// </summary>
        public int before = -1;
        public string after = "";
        public int last = -1;
        public CurrencyType currency = CurrencyType.Soft;
    }
}
