using System.Xml;
using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>
/// Texts looked up by key. For now only the English table ships; the language choice comes with the
/// language screen. A key the table lacks reads as the key itself.
/// </summary>
public sealed class LocalizationManager : Manager<LocalizationManager>
{
    private const long MaxFileBytes = 1 << 20;

    private Dictionary<string, string> texts = [];

    public List<LocalizedLanguage> allLocalizedLanaguages = [];
    public bool isLocalizationSupported;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => texts = Load(Path.Combine(Resources.Root, "localization", "en.xml"));

    public string GetTextWithTag(string key) => texts.TryGetValue(key, out var text) ? text : key;

    /// <summary>Reads the "string" elements (name, text) of a language file; DTDs are refused and the size is capped.</summary>
    public static Dictionary<string, string> Load(string path)
    {
        var result = new Dictionary<string, string>();
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxFileBytes,
                IgnoreComments = true,
            };
            using var reader = XmlReader.Create(path, settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Name != "string") continue;
                if (reader.GetAttribute("name") is { } name && reader.GetAttribute("text") is { } text) result[name] = text;
            }
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Language file {path} could not be read: {e.Message}");
        }
        return result;
    }
}
