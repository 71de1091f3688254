namespace Zentile.Platform;

/// <summary>A text file of the content, read whole when the record naming it is loaded.</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The file's path under the content folder, as the record names it; used in messages.</summary>
    public string name { get; } = name;

    public string text { get; } = text;
}
