using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>Writes the text of its key into the text on its node each time it is shown.</summary>
public sealed class LocalizedText : Component
{
    public string txtTag = "";
    public Text? thisText;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => thisText ??= GetComponent<Text>();

    protected internal override void OnEnable()
    {
        if (thisText != null && txtTag.Length > 0) thisText.text = LocalizationManager.Instance.GetTextWithTag(txtTag);
    }
}
