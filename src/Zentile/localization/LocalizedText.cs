namespace Zentile.Localization;

/// <summary>A UI text shown in the current language; until a table has loaded the authored text stays.</summary>
public sealed class LocalizedText : LocalizedTextBase
{
    protected override void Localize()
    {
        if (thisText != null && LocalizationManager.Instance.hasLanguageChanged) thisText.SetTextWithTag(txtTag);
    }
}
