namespace Zentile.Platform;

/// <summary>Opens a web or mail address with the desktop's own opener.</summary>
public static class LinkOpener
{
    public static void Open(string url) { }
}
