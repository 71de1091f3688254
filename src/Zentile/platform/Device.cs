using System.Globalization;

namespace Zentile.Platform;

/// <summary>What the game asks of the device it runs on. Settable, so tests can play a player from anywhere.</summary>
public static class Device
{
    /// <summary>Reported when the user's culture names no language (the invariant culture of a bare C locale).</summary>
    public const string UnknownLanguage = "Unknown";

    /// <summary>The English name of the user's UI language, without its region: "Portuguese", not "Portuguese (Brazil)".</summary>
    public static string systemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    public static string LanguageOf(CultureInfo culture)
    {
        for (var c = culture; !Equals(c, CultureInfo.InvariantCulture); c = c.Parent)
            if (c.IsNeutralCulture) return c.EnglishName;
        return UnknownLanguage;
    }
}
