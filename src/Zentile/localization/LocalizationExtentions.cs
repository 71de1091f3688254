using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>Sets a UI text from the current language's table.</summary>
public static class LocalizationExtentions
{
    public static void SetTextWithTag(this Text txt, string tag) => txt.text = LocalizationManager.Instance.GetTextWithTag(tag);

    /// <summary>
    /// Fills {0} and {1} with both values when both are set; with only one set, that one fills {0};
    /// with neither, the text stays as the table has it.
    /// </summary>
    public static void SetFormattedTextWithTag(this Text txt, string tag, string value1, string value2)
    {
        var text = LocalizationManager.Instance.GetTextWithTag(tag);
        txt.text = (value1.Length > 0, value2.Length > 0) switch
        {
            (true, true) => Format(text, tag, value1, value2),
            (true, false) => Format(text, tag, value1),
            (false, true) => Format(text, tag, value2),
            _ => text,
        };
    }

    /// <summary>Fills {0} with the value's text form.</summary>
    public static void SetFormattedTextWithTag(this Text txt, string tag, object value1) =>
        txt.text = Format(LocalizationManager.Instance.GetTextWithTag(tag), tag, value1.ToString() ?? "");

    /// <summary>
    /// Keeps a label built in code in the current language: a <see cref="LocalizedText"/> on its node with the key set
    /// before it wakes, and the label shrinking to fit, as a long German or Russian text must.
    /// </summary>
    public static LocalizedText Localize(this Text label, string tag)
    {
        label.resizeTextForBestFit = true;
        return label.gameObject.AddComponent<LocalizedText>(l => l.txtTag = tag);
    }

    /// <summary>Composite formatting, so doubled braces are literal ones; a translation that asks for a value not given is shown unfilled.</summary>
    private static string Format(string text, string tag, params object[] values)
    {
        try { return string.Format(text, values); }
        catch (FormatException)
        {
            Log.Warning($"The text of '{tag}' asks for more values than were given: {text}");
            return text;
        }
    }
}
