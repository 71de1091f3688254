using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Zentile.Platform;

/// <summary>What the game may know about the machine it runs on, read from the runtime.</summary>
public static class Device
{
    private static readonly AssemblyName game = typeof(Device).Assembly.GetName();

    public static string ProductName => typeof(Device).Assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? game.Name ?? "";

    public static string Version => game.Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";

    /// <summary>The desktop's nearest thing to a phone model: the processor architecture and the machine's name.</summary>
    public static string Model => $"{RuntimeInformation.OSArchitecture} {Environment.MachineName}";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The part of the view clear of notches and bars: on the desktop, all of it.</summary>
    public static (Vector2 position, Vector2 size) SafeArea(Vector2 view) => (Vector2.Zero, view);
}
