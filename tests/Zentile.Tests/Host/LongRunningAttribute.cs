namespace Zentile.Tests.Host;

/// <summary>A class whose tests play for many seconds of real time; <see cref="WindowTestsFirst"/> starts it early.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunningAttribute : Attribute;
