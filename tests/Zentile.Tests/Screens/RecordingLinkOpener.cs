using Zentile.Platform;

namespace Zentile.Tests.Screens;

/// <summary>Keeps the addresses the game would have opened.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
