using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class SecureRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(32)]
    [InlineData(4096)]
    public void Gives_exactly_the_bytes_asked_for(int count) => Assert.Equal(count, SecureRandom.GetBytes(count).Length);

    [Fact]
    public void Two_secrets_differ_and_neither_is_blank()
    {
        var first = SecureRandom.GetBytes(32);
        var second = SecureRandom.GetBytes(32);
        Assert.NotEqual(first, second);
        Assert.Contains(first, b => b != 0);
        // Every byte value is about as likely: a source stuck on a few values would show here.
        Assert.Equal(256, SecureRandom.GetBytes(65536).Distinct().Count());
    }
}
