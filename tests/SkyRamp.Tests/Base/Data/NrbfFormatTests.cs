/*
 * Checks NrbfWriter and NrbfReader against each other, against BinaryFormatter in both directions,
 * and against a golden save file in the repository fixtures. Most tests start from
 * SaveFixtures.Populated and compare whole object graphs with DeepEquality. The failure tests
 * instead build damaged or mismatched streams, usually by writing a small object and editing its
 * bytes with WithRootRenamed or HugeNullArray, and expect an exception from the reader.
 */
#pragma warning disable SYSLIB0011 // the reference formatter is the point of these tests
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public class NrbfFormatTests
{
    private static readonly string GoldenPath = Path.Combine(RepoPaths.Fixtures, "save", "golden.gd");

    [Fact]
    public void RoundTripKeepsEveryFieldAndSharedReferences()
    {
        var original = SaveFixtures.Populated();

        var read = NrbfReader.Read<GameData>(NrbfWriter.ToBytes(original));

        DeepEquality.AssertEqual(original, read);
        // A reader that made one copy per reference could still yield equal values, so the item
        // shared by the two vehicles is also checked for identity.
        Assert.Same(read.vehicleDatas[0].specialList[0], read.vehicleDatas[1].specialList[0]);
    }

    [Fact]
    public void ReferenceFormatterReadsOurBytesIntoEqualObjects()
    {
        var original = SaveFixtures.Populated();

        using var stream = new MemoryStream(NrbfWriter.ToBytes(original));
        var read = new BinaryFormatter().Deserialize(stream);

        DeepEquality.AssertEqual(original, read);
    }

    [Fact]
    public void OurReaderReadsReferenceFormatterBytesIntoEqualObjects()
    {
        var original = SaveFixtures.Populated();
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, original);

        var read = NrbfReader.Read<GameData>(stream.ToArray());

        DeepEquality.AssertEqual(original, read);
    }

    [Fact]
    public void WriterStillProducesTheGoldenFile()
    {
        var bytes = NrbfWriter.ToBytes(SaveFixtures.Populated());
        // With the variable set to 1 the fixture is overwritten before the comparison, so that run
        // records the writer's present output as the new reference. Without it, a single changed
        // byte fails the test.
        if (Environment.GetEnvironmentVariable("SKYRAMP_UPDATE_GOLDEN") == "1")
        {
            File.WriteAllBytes(GoldenPath, bytes);
        }

        Assert.Equal(File.ReadAllBytes(GoldenPath), bytes);
        DeepEquality.AssertEqual(SaveFixtures.Populated(), NrbfReader.Read<GameData>(File.ReadAllBytes(GoldenPath)));
    }

    [Fact]
    public void AWarmWriterAllocatesNothingPerSave()
    {
        var record = SaveFixtures.Populated();
        var expected = NrbfWriter.ToBytes(record);
        // The calls before the measurement let the writer build whatever it keeps between saves,
        // so only the cost of a repeated save is counted.
        NrbfWriter.Serialize(record);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var length = NrbfWriter.Serialize(record).Length;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The length is compared together with the allocation, so a call that wrote less than a
        // full save can't pass as a free one.
        Assert.Equal((expected.Length, 0L), (length, allocated));
    }

    [Fact]
    public void NewRecordKeepsConstructorDefaultsForMembersMissingFromTheStream()
    {
        // A file from a build whose user data had no shield/nitro yet: those keep their defaults.
        var bytes = NrbfWriter.ToBytes(new ItemData { id = "x", count = 4 });

        // Renaming the root class makes the reader fill a VehicleData from an ItemData stream: id
        // and count come from the bytes, while star and _rank keep the 1 and "" of a new
        // VehicleData.
        var read = NrbfReader.Read<VehicleData>(WithRootRenamed(bytes, "SkyRamp.Base.Data.ItemData", "SkyRamp.Base.Data.VehicleData"));

        Assert.Equal(("x", 4, 1, ""), (read.id, read.count, read.star, read._rank));
    }

    /// <summary>
    /// The entries are factories, run inside Record.Exception, so a stream that can't be built
    /// shows its own exception under the case name.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> HostileStreams => new()
    {
        { "empty", () => [] },
        { "truncated", () => Golden()[..(Golden().Length / 2)] },
        { "wrong root class", () => NrbfWriter.ToBytes(new ItemData()) },
        { "list as root", () => NrbfWriter.ToBytes(new List<ItemData>()) },
        { "huge declared array", HugeNullArray },
        { "number where the user data should be", () => WithRootRenamed(NrbfWriter.ToBytes(new FakeRecord()), typeof(FakeRecord).FullName!, "SkyRamp.Base.Data.GameData") },
    };

    [Theory]
    [MemberData(nameof(HostileStreams))]
    public void HostileStreamsFailWithASerializationError(string name, Func<byte[]> bytes)
    {
        var error = Record.Exception(() => NrbfReader.Read<GameData>(bytes()));

        // A read that succeeds leaves error null, which matches none of the three types and fails
        // the test too.
        Assert.True(error is SerializationException or NotSupportedException or EndOfStreamException, $"{name}: {error}");
    }

    [Fact]
    public void DeepChainsAreRefusedAndCyclesReadBackWithoutLooping()
    {
        var head = new Node();
        // Wrapping the first node 100 times gives a chain of 101 nodes.
        for (var i = 0; i < 100; i++)
        {
            head = new Node { next = head };
        }

        var cycle = new Node();
        // The node refers to its own id, so the reader has to resolve a reference to an object
        // whose members it is still reading.
        cycle.next = cycle;

        Assert.Throws<SerializationException>(() => NrbfReader.Read<Node>(NrbfWriter.ToBytes(head)));
        var read = NrbfReader.Read<Node>(NrbfWriter.ToBytes(cycle));
        Assert.Same(read, read.next);
    }

    [Fact]
    public void WriterRefusesClassesThatAreNotSerializable()
    {
        Assert.Throws<SerializationException>(() => NrbfWriter.ToBytes(new NotMarked()));
    }

    private static byte[] Golden() => File.ReadAllBytes(GoldenPath);

    /// <summary>A wheel list whose item array claims int.MaxValue elements, all given by one null-run record.</summary>
    private static byte[] HugeNullArray()
    {
        var data = new GameData();
        data.wheelDatas.Add(null!);
        var bytes = NrbfWriter.ToBytes(data);
        var name = System.Text.Encoding.UTF8.GetBytes("SkyRamp.Base.Data.ItemData");
        // BinaryArray: kind, id, single, rank 1, length, element type Class, name, library, then the null element.
        var at = bytes.AsSpan().IndexOf([.. new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 4, (byte)name.Length }, .. name]);
        Assert.True(at > 0);
        var patched = bytes.ToList();
        patched.RemoveRange(at + 4, 4);
        // Four bytes replace four, so the offset of the null element computed next stays valid.
        // From the match it is 4 for the rank, 4 for the length, 1 for the type, 1 for the name
        // length, the 26-byte name and 4 for the library: at + 40.
        patched.InsertRange(at + 4, BitConverter.GetBytes(int.MaxValue));
        var nullAt = at + 10 + name.Length + 4;
        Assert.Equal(10, patched[nullAt]);
        patched.RemoveAt(nullAt);
        patched.InsertRange(nullAt, [14, .. BitConverter.GetBytes(int.MaxValue)]);
        return [.. patched];
    }

    /// <summary>
    /// Swaps the first occurrence of a class name, together with its length prefix. The prefix is
    /// handled as one byte, which holds only for names up to 127 bytes; longer ones take more
    /// prefix bytes in this format.
    /// </summary>
    private static byte[] WithRootRenamed(byte[] bytes, string from, string to)
    {
        var source = System.Text.Encoding.UTF8.GetBytes(from);
        var target = System.Text.Encoding.UTF8.GetBytes(to);
        var at = bytes.AsSpan().IndexOf([(byte)source.Length, .. source]);
        return [.. bytes[..at], (byte)target.Length, .. target, .. bytes[(at + 1 + source.Length)..]];
    }

    [Serializable]
    private sealed class Node
    {
        public Node? next;
    }

    [Serializable]
    private sealed class FakeRecord
    {
        /// <summary>
        /// Shares its name with a GameData member but is an int, so after the root is renamed the
        /// reader meets a number where it needs an object.
        /// </summary>
        public int userData = 5;
    }

    private sealed class NotMarked
    {
        public int value = 1;
    }
}
