/*
 * Builds the dialog that asks for advertising consent and wires its controls to a ConsentSetting
 * component. Build takes a dimmed, hidden screen and its panel from EndScreens.Screen, hangs the
 * texts from the panel's top edge and stands the controls on its bottom edge, then returns the
 * screen node still hidden. The press handlers belong to ConsentSetting, so that component is
 * added before the link and the two buttons subscribe to it.
 */
using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>The advertising consent dialog "ConsentSetting": why we ask, a link to the privacy policy, continue or not now.</summary>
public static class ConsentScreen
{
    public static Node Build(Node canvas, ThemeManager theme)
    {
        // Layer 10 + 2 = 12, so the dialog covers a screen on the default layer, such as pause.
        var (screen, panel) = EndScreens.Screen(canvas, "ConsentSetting", theme, 1280, EndScreens.ScreenLayer + 2);
        UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(140, 140)), Icons.Information, 120, "Accent", font: EndScreens.IconFont);
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(820, 100)), "", 66, "Text"), "txtConsentTitle");
        var message = ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Message", new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(780, 300)), "", 44, "TextMuted"),
            "txtConsentMessage");
        message.wrap = true;
        var consent = screen.AddComponent<ConsentSetting>();
        // Centred 470 above the bottom edge, one 180 step over Continue (290), which is one step
        // over Not now (110).
        var privacy = UiBuilder.Anchored(panel, "PrivacyPolicyButton", new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(620, 90));
        // A link on the panel rather than a third button: the label itself takes the press.
        ScreenKit.Localized(UiBuilder.ThemedLabel(privacy, "", 46, "Accent"), "txtPrivacyPolicy").raycastTarget = true;
        privacy.AddComponent<Button>().onClick += consent.OnPrivacyPolicyButtonPressed;
        EndScreens.ButtonWithLabel(panel, "ContinueButton", new Vector2(0, 290), theme, "PrimaryButton", Icons.Check, "txtConsentContinue").onClick += consent.OnContinueButtonPressed;
        EndScreens.ButtonWithLabel(panel, "NotNowButton", new Vector2(0, 110), theme, "SecondaryButton", Icons.Close, "txtConsentNotNow").onClick += consent.OnNotNowButtonPressed;
        UiAnimations.Screen(screen, panel);
        return screen;
    }

}
