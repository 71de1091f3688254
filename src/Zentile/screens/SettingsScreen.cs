/*
 * Start decides from the app settings, a stored preference and the language list which options are
 * visible, and writes the version text. From then on the screen reacts to its button handlers,
 * each of which does nothing unless ButtonGate accepts the press. An accepted press closes this
 * screen, opens another through UIController, or passes a link from the settings to NavigateToUrl,
 * which opens it from a coroutine.
 */
using System.Collections;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>The settings screen: the toggles, language, data settings, support, privacy policy and the version.</summary>
public sealed class SettingsScreen : Component
{
    public Node? dataSettingsOption;
    public Node? supportButton;
    public Node? vibrationToggleButton;
    public Node? selectLanguageButton;
    public Text? txtVersion;

    protected internal override bool WantsUpdate => false;

    protected internal override void Start()
    {
        var settings = ProfileManager.Instance.GetAppSettings();
        var languages = LocalizationManager.Instance;
        // A missing key reads as 0, so the option stays hidden unless a non-zero value was stored
        // before Start runs.
        dataSettingsOption?.SetActive(PreferenceStore.GetInt("ConsentRequired", 0) != 0);
        supportButton?.SetActive(settings.enableSupportURL);
        vibrationToggleButton?.SetActive(settings.enableVibrations);
        // Both conditions must hold: with a single language the count of 1 fails the test and the
        // button is hidden.
        selectLanguageButton?.SetActive(languages.isLocalizationSupported && languages.allLocalizedLanaguages.Count > 1);
        if (txtVersion != null) txtVersion.text = languages.GetTextWithTag("txtVersion") + Device.Version;
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }

    public void OnSupportButtonPressed()
    {
        if (ButtonGate.Pressed()) NavigateToUrl(ProfileManager.Instance.GetAppSettings().supportURL);
    }

    public void OnPrivacyPolicyButtonPressed()
    {
        if (ButtonGate.Pressed()) NavigateToUrl(ProfileManager.Instance.GetAppSettings().privacyPolicyURL);
    }

    public void OnDataSettingsButtonPressed()
    {
        if (ButtonGate.Pressed()) UIController.Instance.ShowConsentDialogue();
    }

    public void OnControlsButtonPressed()
    {
        if (ButtonGate.Pressed(locks: true)) UIController.Instance.controlsScreen?.Activate(addToStack: true);
    }

    /// <summary>
    /// Unlike the controls button, which leaves the settings open underneath, this one also closes
    /// them once the language screen is activated.
    /// </summary>
    public void OnSelectLanguageButtonPressed()
    {
        if (!ButtonGate.Pressed()) return;
        UIController.Instance.lanagueSelectionScreen?.Activate(addToStack: true);
        gameObject.Deactivate();
    }

    /// <summary>Opens the address 0.2 s later, so the press is seen before the browser takes over.</summary>
    /// <summary>Opens the address once the press has shown; a link the settings lack opens nothing.</summary>
    public void NavigateToUrl(string? url)
    {
        if (!string.IsNullOrEmpty(url)) StartCoroutine(OpenAfterPress(url));
    }

    private static IEnumerator OpenAfterPress(string url)
    {
        yield return new WaitForSeconds(0.2f);
        Links.Open(url);
    }
}
