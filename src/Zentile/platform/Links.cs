namespace Zentile.Platform;

/// <summary>
/// Opens web and mail addresses through the running engine's <see cref="Engine.LinkOpener"/>. Only http and https
/// with a host, and mailto, reach it: anything else, a control character or an address over
/// <see cref="MaxLength"/> characters is refused and logged, so a bad setting cannot start another program.
/// </summary>
public static class Links
{
    public const int MaxLength = 2000;

    public static bool IsAllowed(string url)
    {
        if (url.Length == 0 || url.Length > MaxLength || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme switch
        {
            "http" or "https" => uri.Host.Length > 0,
            "mailto" => true,
            _ => false,
        };
    }

    /// <summary>Opens <paramref name="url"/> when it is allowed; returns whether it went to the opener.</summary>
    public static bool Open(string url)
    {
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
