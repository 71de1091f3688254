using System.Globalization;
using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>Localized texts written into UI texts.</summary>
public static class LocalizationExtentions
{
    /// <summary>The key's text with {0} filled by the value's text form.</summary>
    public static void SetFormattedTextWithTag(this Text txt, string tag, object value1) =>
        txt.text = string.Format(CultureInfo.CurrentCulture, LocalizationManager.Instance.GetTextWithTag(tag), value1);
}
