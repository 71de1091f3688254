using System.Runtime.CompilerServices;

namespace Zentile;

/// <summary>HMAC over <see cref="Sha256"/>, on spans and without allocating.</summary>
public static class HmacSha256
{
    public const int HashSizeInBytes = Sha256.HashSizeInBytes;

    private const byte InnerPad = 0x36;
    private const byte OuterPad = 0x5c;

    /// <summary>Writes the HMAC-SHA256 of <paramref name="message"/> under <paramref name="key"/> to <paramref name="destination"/>.</summary>
    public static void HashData(ReadOnlySpan<byte> key, ReadOnlySpan<byte> message, Span<byte> destination)
    {
        Span<byte> paddedKey = stackalloc byte[Sha256.BlockSizeInBytes];
        paddedKey.Clear();
        if (key.Length > Sha256.BlockSizeInBytes)
            Sha256.HashData(key, paddedKey);
        else
            key.CopyTo(paddedKey);

        Span<uint> state = stackalloc uint[Sha256.StateLength];
        Span<byte> inner = stackalloc byte[Sha256.HashSizeInBytes];
        Xor(paddedKey, InnerPad);
        Sha256.Start(state);
        Sha256.AbsorbBlock(state, paddedKey);
        Sha256.Finish(state, message, Sha256.BlockSizeInBytes, inner);

        Xor(paddedKey, InnerPad ^ OuterPad);
        Sha256.Start(state);
        Sha256.AbsorbBlock(state, paddedKey);
        Sha256.Finish(state, inner, Sha256.BlockSizeInBytes, destination);
        paddedKey.Clear();
    }

    /// <summary>
    /// Whether two seals are equal, taking as long for a seal that differs in its first byte as in its
    /// last, so that timing the check does not tell a forger how much of a guess was right.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.NoOptimization)]
    public static bool FixedTimeEquals(ReadOnlySpan<byte> left, ReadOnlySpan<byte> right)
    {
        if (left.Length != right.Length)
            return false;
        var difference = 0;
        for (var i = 0; i < left.Length; i++)
            difference |= left[i] ^ right[i];
        return difference == 0;
    }

    private static void Xor(Span<byte> bytes, int pad)
    {
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] ^= (byte)pad;
    }
}
