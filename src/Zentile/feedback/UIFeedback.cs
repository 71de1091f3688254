/*
 * Pairs a sound from AudioController with a light vibration for button presses and for picking,
 * placing or resetting a block shape. The sound is requested without a check here, while every
 * vibration passes through one private method that checks the player's setting. No state is kept
 * between calls.
 */
using Zentile.HapticFeedback;
using Zentile.Platform;

namespace Zentile;

/// <summary>The common moments' feedback: a sound with a light, medium or heavy vibration, each under its switch.</summary>
public sealed class UIFeedback : Manager<UIFeedback>
{
    protected internal override bool WantsUpdate => false;

    public void PlayHapticLight() => Haptic(FeedbackType.LightImpact);

    public void PlayHapticMedium() => Haptic(FeedbackType.MediumImpact);

    public void PlayHapticHeavy() => Haptic(FeedbackType.HeavyImpact);

    private static void Haptic(FeedbackType type)
    {
        // The setting is read on each call, so switching vibration off takes effect from the next
        // effect onward.
        if (ProfileManager.Instance.IsVibrationEnabled) HapticFeedbackGenerator.Haptic(type, false);
    }

    public void PlayButtonPressEffect()
    {
        AudioController.Instance.PlayButtonClickSound();
        PlayHapticLight();
    }

    public void PlayBlockShapePickEffect()
    {
        AudioController.Instance.PlayBlockShapePickSound();
        PlayHapticLight();
    }

    /// <summary>
    /// A null clip is passed on as it is; the vibration does not depend on it.
    /// </summary>
    public void PlayBlockShapePlaceEffect(AudioClip? customAudioClip)
    {
        AudioController.Instance.PlayBlockShapePlaceSound(customAudioClip);
        PlayHapticLight();
    }

    public void PlayBlockShapeResetEffect()
    {
        AudioController.Instance.PlayBlockShapeResetSound();
        PlayHapticLight();
    }
}
