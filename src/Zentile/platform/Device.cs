using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Zentile.Platform;

/// <summary>What the game may know about the machine it runs on, read from the runtime. Settable where tests play a player from anywhere.</summary>
public static class Device
{
    /// <summary>Reported when the user's culture names no language (the invariant culture of a bare C locale).</summary>
    public const string UnknownLanguage = "Unknown";

    private static readonly AssemblyName game = typeof(Device).Assembly.GetName();

    /// <summary>The English name of the user's UI language, without its region: "Portuguese", not "Portuguese (Brazil)".</summary>
    /// <remarks>Each engine's own, so a test can play a player from anywhere; with no engine running, the user's.</remarks>
    public static string systemLanguage
    {
        get => Engine.Current == null ? LanguageOf(CultureInfo.CurrentUICulture) : language.Value;
        set => language.Value = value;
    }

    private static readonly EngineLocal<string> language = new(static () => LanguageOf(CultureInfo.CurrentUICulture));

    public static string LanguageOf(CultureInfo culture)
    {
        for (var c = culture; !Equals(c, CultureInfo.InvariantCulture); c = c.Parent)
            if (c.IsNeutralCulture) return c.EnglishName;
        return UnknownLanguage;
    }

    public static string ProductName => typeof(Device).Assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? game.Name ?? "";

    public static string Version => game.Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";

    /// <summary>The desktop's nearest thing to a phone model: the platform the runtime runs on (the machine's name stays private).</summary>
    public static string Model => RuntimeInformation.RuntimeIdentifier;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The part of the view clear of notches and bars: on the desktop, all of it.</summary>
    public static (Vector2 position, Vector2 size) SafeArea(Vector2 view) => (Vector2.Zero, view);
}
