using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Zentile.Tests.Desktop;

[assembly: TestCollectionOrderer("Zentile.Tests.Host.WindowTestsFirst", "Zentile.Tests")]

namespace Zentile.Tests.Host;

/// <summary>
/// Starts the classes that open a real window first, then those marked <see cref="LongRunningAttribute"/>: each takes
/// seconds of real time, so begun last they would keep the whole run waiting after the rest is done. The others keep
/// xunit's order.
/// </summary>
public sealed class WindowTestsFirst : ITestCollectionOrderer
{
    private const string Prefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderByDescending(Weight);

    private static int Weight(ITestCollection collection)
    {
        if (!collection.DisplayName.StartsWith(Prefix, StringComparison.Ordinal)
            || typeof(WindowTestsFirst).Assembly.GetType(collection.DisplayName[Prefix.Length..]) is not { } type) return 0;
        if (type.GetMethods().Any(m => m.GetCustomAttribute<WindowFactAttribute>() != null || m.GetCustomAttribute<WindowTheoryAttribute>() != null)) return 2;
        return type.GetCustomAttribute<LongRunningAttribute>() != null ? 1 : 0;
    }
}
