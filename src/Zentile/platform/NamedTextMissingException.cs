namespace Zentile.Platform;

/// <summary>A record names a text file that is not there; the record's reader turns it into a fault of the record.</summary>
internal sealed class NamedTextMissingException(string relativePath) : Exception($"{relativePath} is not there")
{
    public string RelativePath { get; } = relativePath;
}
