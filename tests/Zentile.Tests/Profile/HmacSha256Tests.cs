/*
 * Checks the game's own HMAC-SHA256 against published cases and against the system's
 * implementation, and its byte comparison against plain equality. Code is the shared step: it has
 * HashData fill a buffer of HashSizeInBytes and returns it as lowercase hex, the form the expected
 * codes are written in.
 */
using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace Zentile.Tests.Profile;

public sealed class HmacSha256Tests
{
    private const string LongKeyData = "This is a test using a larger than block-size key and a larger than block-size data."
        + " The key needs to be hashed before being used by the HMAC algorithm.";

    /// <summary>The published HMAC-SHA256 cases; the fifth is compared on its first 16 bytes, as published.</summary>
    public static TheoryData<string, string, string> PublishedCases => new()
    {
        { new string('\x0b', 20), "Hi There", "b0344c61d8db38535ca8afceaf0bf12b881dc200c9833da726e9376c2e32cff7" },
        { "Jefe", "what do ya want for nothing?", "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843" },
        { new string('\xaa', 20), new string('\xdd', 50), "773ea91e36800e46854db8ebd09181a72959098b3ef8c122d9635514ced565fe" },
        {
            string.Concat(Enumerable.Range(1, 25).Select(i => (char)i)), new string('\xcd', 50),
            "82558a389a443c0ea4cc819899f2083a85f0faa3e578f8077a2e3ff46729665b"
        },
        { new string('\x0c', 20), "Test With Truncation", "a3b6167473100ee06e0c796c2955552b" },
        { new string('\xaa', 131), "Test Using Larger Than Block-Size Key - Hash Key First", "60e431591ee0b67f0d8a26aacbf5b77f8e0bc6213728c5140546040f0ee37f54" },
        { new string('\xaa', 131), LongKeyData, "9b09ffa71b942fcb27635fbcd5b0e944bfdc63644f0713938a7f51535c3a35e2" },
    };

    /// <summary>
    /// Latin-1 turns each character up to 255 into one byte of the same value, so '\xaa' becomes
    /// the byte AA. Comparing only the start lets the 16-byte case share the test; the other codes
    /// have full length, so for them it means equality.
    /// </summary>
    [Theory]
    [MemberData(nameof(PublishedCases))]
    public void Published_cases_give_their_codes(string key, string data, string code) =>
        Assert.StartsWith(code, Code(Encoding.Latin1.GetBytes(key), Encoding.Latin1.GetBytes(data)));

    [Fact]
    public void Keys_and_messages_around_the_block_edges_match_the_system_code()
    {
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        var random = new Random(11);
        // SHA-256 works in blocks of 64 bytes: shorter keys are padded to 64, and from 65 on they
        // are hashed first.
        int[] keyLengths = [0, 1, 20, 32, 63, 64, 65, 100, 131];
        // Padding needs 9 bytes, so 55 bytes still fit in a block and 56 need another; 119 and 120
        // are the same edge one block on.
        int[] messageLengths = [0, 1, 31, 32, 55, 56, 57, 63, 64, 65, 119, 120, 121, 127, 128, 129, 300];
        foreach (var keyLength in keyLengths)
        {
            foreach (var messageLength in messageLengths)
            {
                var key = new byte[keyLength];
                var message = new byte[messageLength];
                random.NextBytes(key);
                random.NextBytes(message);
                Assert.True(
                    Convert.ToHexStringLower(HMACSHA256.HashData(key, message)) == Code(key, message),
                    $"key of {keyLength} bytes, message of {messageLength}");
            }
        }
    }

    /// <summary>
    /// The unequal pairs differ in the last byte, in the top bit of the first byte, and in length
    /// only.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("0102", "0102", true)]
    [InlineData("0102", "0103", false)]
    [InlineData("0102", "8102", false)]
    [InlineData("0102", "010200", false)]
    public void Fixed_time_equality_is_plain_equality(string left, string right, bool equal) =>
        Assert.Equal(equal, HmacSha256.FixedTimeEquals(Convert.FromHexString(left), Convert.FromHexString(right)));

    private static string Code(byte[] key, byte[] message)
    {
        var code = new byte[HmacSha256.HashSizeInBytes];
        HmacSha256.HashData(key, message, code);
        return Convert.ToHexStringLower(code);
    }
}
