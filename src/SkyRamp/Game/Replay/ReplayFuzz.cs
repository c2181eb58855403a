using System.Buffers.Binary;

namespace SkyRamp.Game.Replay;

/// <summary>Damaged copies of a replay file for fuzzing its reader: truncations, bit flips, another version, huge lengths.</summary>
public static class ReplayFuzz
{
    /// <summary>Kinds of damage, chosen by <c>round % Kinds</c>.</summary>
    public const int Kinds = 5;

    /// <summary>A damaged copy of <paramref name="file"/>; <paramref name="round"/> picks the kind of damage.</summary>
    public static byte[] Damage(byte[] file, Random random, int round)
    {
        var copy = (byte[])file.Clone();
        switch (round % Kinds)
        {
            case 0:
                return copy.AsSpan(0, random.Next(0, copy.Length)).ToArray();
            case 1:
                for (var flips = 1 + random.Next(8); flips > 0 && copy.Length > 0; flips--)
                {
                    copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                }
                return copy;
            case 2:
                if (copy.Length >= 10)
                {
                    BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(8), (ushort)random.Next(2, 65536));
                }
                return copy;
            case 3:
                // A length or count anywhere made huge: what a hostile file would claim.
                if (copy.Length >= 4)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(random.Next(copy.Length - 3)), random.Next(2) == 0 ? int.MaxValue : int.MinValue + random.Next(1000));
                }
                return copy;
            default:
                // Damage that keeps the checksum right, so the fields behind it are read: rewrite it after the flips.
                return Resealed(copy, random);
        }
    }

    private static byte[] Resealed(byte[] copy, Random random)
    {
        if (copy.Length < 20)
        {
            return copy;
        }
        var body = copy.AsSpan(0, copy.Length - 8);
        for (var flips = 1 + random.Next(4); flips > 0; flips--)
        {
            var at = 10 + random.Next(body.Length - 10);
            body[at] = random.Next(3) == 0 ? (byte)0xFF : (byte)(body[at] ^ (1 << random.Next(8)));
        }
        System.Security.Cryptography.SHA256.HashData(body).AsSpan(0, 8).CopyTo(copy.AsSpan(copy.Length - 8));
        return copy;
    }
}
