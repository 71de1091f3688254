using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>
/// Reads a language table: the "string" children of the root, each with a "name" and a "text", in document order.
/// Entities are decoded as XML gives them; a document type declaration is refused, so nothing is ever expanded.
/// </summary>
public static class LanguageFile
{
    /// <summary>The entries of the file; throws <see cref="ConfigException"/> naming the file when it is not a table we can trust.</summary>
    public static List<KeyValuePair<string, string>> Read(TextAsset file)
    {
        var entries = new List<KeyValuePair<string, string>>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (attributes, line) in new LanguageTableReader(file.name, file.text).Strings())
        {
            // Both are left open by the format; a shipped table never has them, so one that does is damaged.
            if (!attributes.TryGetValue("name", out var name) || !attributes.TryGetValue("text", out var text))
                throw Fault(file, $"a string without a name or a text (line {line})");
            if (!keys.Add(name)) throw Fault(file, $"the key '{name}' twice");
            entries.Add(new(name, text));
        }
        return entries;
    }

    private static ConfigException Fault(TextAsset file, string fault) => new($"{file.name}: cannot be read (holds {fault})");
}
