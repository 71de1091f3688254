namespace Zentile.Platform;

/// <summary>
/// Opens web and mail addresses through the running engine's <see cref="Engine.LinkOpener"/>. Only http and https
/// with a host, and mailto without an attachment, reach it, trimmed: anything else, a control or invisible format
/// character (which can hide or reverse what the player is shown) or an address over <see cref="MaxLength"/>
/// characters is refused and logged, so a bad setting cannot start another program or send a file.
/// </summary>
public static class Links
{
    public const int MaxLength = 2000;

    /// <summary>Whether <paramref name="url"/>, as given (untrimmed), may be opened.</summary>
    public static bool IsAllowed(string url)
    {
        if (url.Length == 0 || url.Length > MaxLength || url.Any(IsHidden)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme switch
        {
            "http" or "https" => uri.Host.Length > 0,
            "mailto" => !AsksForAttachment(uri),
            _ => false,
        };
    }

    private static bool IsHidden(char c) => char.IsControl(c) || char.GetUnicodeCategory(c) is
        System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator;

    /// <summary>Some mail programs attach a file named by an "attach" or "attachment" field of the address.</summary>
    private static bool AsksForAttachment(Uri mailto) => mailto.Query.TrimStart('?').Split('&').Any(field =>
        Uri.UnescapeDataString(field.Split('=')[0]).Trim().ToLowerInvariant() is "attach" or "attachment");

    /// <summary>Opens <paramref name="url"/>, trimmed, when it is allowed; returns whether it went to the opener.</summary>
    public static bool Open(string url)
    {
        url = url.Trim();
        if (!IsAllowed(url))
        {
            Log.Warning($"Refused to open the link \"{Printable(url)}\": only http, https and mailto addresses are opened.");
            return false;
        }
        if (Engine.Current?.LinkOpener is not { } opener)
        {
            Log.Warning("No link opener on this platform.");
            return false;
        }
        opener.Open(url);
        return true;
    }

    private static string Printable(string url)
    {
        var shown = new string([.. url.Take(120).Select(c => char.IsControl(c) ? '?' : c)]);
        return url.Length > 120 ? shown + "…" : shown;
    }
}
