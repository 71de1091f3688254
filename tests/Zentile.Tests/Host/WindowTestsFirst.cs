using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Zentile.Tests.Desktop;

[assembly: TestCollectionOrderer("Zentile.Tests.Host.WindowTestsFirst", "Zentile.Tests")]

namespace Zentile.Tests.Host;

/// <summary>
/// Starts the classes that open a real window first: each waits seconds of real time on its process, so begun last
/// they would keep the whole run waiting after the rest is done. The others keep xunit's order.
/// </summary>
public sealed class WindowTestsFirst : ITestCollectionOrderer
{
    private const string Prefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderByDescending(OpensWindows);

    private static bool OpensWindows(ITestCollection collection) =>
        collection.DisplayName.StartsWith(Prefix, StringComparison.Ordinal)
        && typeof(WindowTestsFirst).Assembly.GetType(collection.DisplayName[Prefix.Length..]) is { } type
        && type.GetMethods().Any(m => m.GetCustomAttribute<WindowFactAttribute>() != null);
}
