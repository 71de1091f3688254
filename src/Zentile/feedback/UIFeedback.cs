using Zentile.Platform;

namespace Zentile;

/// <summary>Press, pick, place and haptic feedback. Sounds and vibration patterns are not wired yet: every call is a no-op.</summary>
public sealed class UIFeedback : Manager<UIFeedback>
{
    protected internal override bool WantsUpdate => false;

    public void PlayButtonPressEffect() { }

    public void PlayHapticLight()
    {
        if (ProfileManager.Instance.IsVibrationEnabled) HapticFeedback.HapticFeedbackGenerator.Haptic(HapticFeedback.FeedbackType.LightImpact, false);
    }

    public void PlayHapticMedium()
    {
        if (ProfileManager.Instance.IsVibrationEnabled) HapticFeedback.HapticFeedbackGenerator.Haptic(HapticFeedback.FeedbackType.MediumImpact, false);
    }

    public void PlayHapticHeavy()
    {
        if (ProfileManager.Instance.IsVibrationEnabled) HapticFeedback.HapticFeedbackGenerator.Haptic(HapticFeedback.FeedbackType.HeavyImpact, false);
    }

    public void PlayBlockShapePickEffect() { }

    public void PlayBlockShapePlaceEffect(AudioClip? customAudioClip) { }

    public void PlayBlockShapeResetEffect() { }
}
