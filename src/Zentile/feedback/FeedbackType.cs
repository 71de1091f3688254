namespace Zentile.HapticFeedback;

/// <summary>The kinds of touch feedback.</summary>
public enum FeedbackType
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    Selection = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
}
