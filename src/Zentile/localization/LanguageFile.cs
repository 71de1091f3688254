using System.Xml;
using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>
/// Reads a language table: the "string" children of the root, each with a "name" and a "text", in document order.
/// Entities are decoded as XML gives them; a document type declaration is refused, so nothing is ever expanded.
/// </summary>
public static class LanguageFile
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = Resources.MaxTextBytes,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The entries of the file; throws <see cref="ConfigException"/> naming the file when it is not a table we can trust.</summary>
    public static List<KeyValuePair<string, string>> Read(TextAsset file)
    {
        var entries = new List<KeyValuePair<string, string>>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var reader = XmlReader.Create(new StringReader(file.text), Settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Depth != 1 || reader.Name != "string") continue;
                // Both are left open by the format; a shipped table never has them, so one that does is damaged.
                if (reader.GetAttribute("name") is not { } name || reader.GetAttribute("text") is not { } text)
                    throw Fault(file, $"a string without a name or a text (line {((IXmlLineInfo)reader).LineNumber})");
                if (!keys.Add(name)) throw Fault(file, $"the key '{name}' twice");
                entries.Add(new(name, text));
            }
        }
        catch (XmlException e)
        {
            throw new ConfigException($"{file.name}: cannot be read ({e.Message.ReplaceLineEndings(" ")})", e);
        }
        return entries;
    }

    private static ConfigException Fault(TextAsset file, string fault) => new($"{file.name}: cannot be read (holds {fault})");
}
