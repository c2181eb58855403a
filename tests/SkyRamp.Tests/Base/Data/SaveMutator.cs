/*
 * Damages a copy of a save with one to three random edits, leaving the input array as it was.
 * Every choice comes from the Random passed in, so the same seed and order of calls give the same
 * mutants. Edits stack, each working on the bytes the one before it left.
 */
namespace SkyRamp.Tests.Base.Data;

/// <summary>Damages a save file the ways disks and people do: flipped bits, odd bytes, huge numbers, cuts,
/// insertions and repeated chunks. Shared with the long fuzz run in bench/.</summary>
public static class SaveMutator
{
    private static readonly int[] Interesting = [0, -1, 1, 0x7F, 0x80, 0xFF, int.MaxValue, int.MinValue, 0x10000, 0x7FFFFFF0];

    public static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        var edits = 1 + random.Next(3);
        // The count check ends the loop after a cut at offset 0, which leaves no byte to index.
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    // Only the low byte is kept, so 0x10000 writes 0.
                    bytes[at] = (byte)Interesting[random.Next(Interesting.Length)];
                    break;
                case 2:
                    var value = BitConverter.GetBytes(Interesting[random.Next(Interesting.Length)]);
                    // Near the end only the bytes that fit are overwritten, so the length stays
                    // the same.
                    for (var k = 0; k < 4 && at + k < bytes.Count; k++)
                    {
                        bytes[at + k] = value[k];
                    }

                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    var insert = new byte[1 + random.Next(8)];
                    random.NextBytes(insert);
                    bytes.InsertRange(at, insert);
                    break;
                default:
                    // Capped by the bytes left: a chunk starting 5 bytes before the end is at most
                    // 5 long.
                    var length = Math.Min(1 + random.Next(64), bytes.Count - at);
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
            }
        }

        return [.. bytes];
    }
}
