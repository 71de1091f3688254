/*
 * Checks Sha256 against published hashes and against the platform's own SHA256. Both routes go
 * through Hash, which compares as lower-case hex.
 */
using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace Zentile.Tests.Profile;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    [InlineData(
        "abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu",
        "cf5b16a778af8380036ce59e7b0492370b249b11e8f07a51afac45037afee9d1")]
    public void Known_messages_give_their_published_hashes(string message, string hash) =>
        Assert.Equal(hash, Hash(Encoding.ASCII.GetBytes(message)));

    [Fact]
    public void A_million_letters_give_the_published_hash() =>
        Assert.Equal("cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0", Hash(Enumerable.Repeat((byte)'a', 1_000_000).ToArray()));

    /// <summary>
    /// Padding adds one byte and an eight-byte length to a 64-byte block, so 55 bytes still fit one
    /// block and 56 need two. The same edge returns at 119/120 and 183/184, which a run up to 200
    /// covers.
    /// </summary>
    [Fact]
    public void Every_length_across_the_padding_edges_matches_the_system_hash()
    {
        // The fixed seed gives the same messages on each run, so a failing length can be repeated.
        var random = new Random(7);
        for (var length = 0; length <= 200; length++)
        {
            var message = new byte[length];
            random.NextBytes(message);
            Assert.True(Convert.ToHexStringLower(SHA256.HashData(message)) == Hash(message), $"length {length}");
        }
    }

    private static string Hash(byte[] message)
    {
        // HashData writes into a buffer that the caller provides, sized here by the class's own
        // constant.
        var hash = new byte[Sha256.HashSizeInBytes];
        Sha256.HashData(message, hash);
        return Convert.ToHexStringLower(hash);
    }
}
