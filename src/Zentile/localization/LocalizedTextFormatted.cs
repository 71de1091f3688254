namespace Zentile.Localization;

/// <summary>A UI text whose translation is filled with two authored values; written even before a table has loaded.</summary>
public sealed class LocalizedTextFormatted : LocalizedTextBase
{
    public string formattedValue1 = "";
    public string formattedValue2 = "";

    protected override void Localize() => thisText?.SetFormattedTextWithTag(txtTag, formattedValue1, formattedValue2);
}
