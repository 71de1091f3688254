using Zentile;
using Zentile.Platform;

/// <summary>
/// The bar that earns the next power-up: each placement fills it, lines fill it faster, and a full bar
/// wraps over (the excess carries on) and opens the reward panel when there is one.
/// </summary>
public sealed class PowerUpProgressManager : Component
{
    public Slider? rewardProgressBar;
    public int multiplier = 2;

    protected internal override bool WantsUpdate => false;

    private float Value
    {
        get => rewardProgressBar?.value ?? 0f;
        set { if (rewardProgressBar != null) rewardProgressBar.value = value; }
    }

    public void IncreaseProgress(int amountToIncrease)
    {
        var increment = PreferenceStore.HasKey("powerUpTutorialShown") ? amountToIncrease * 0.01f * multiplier : 0.1f;
        var sum = Value + increment;
        Value = sum;
        if (sum < 1.0f) return;
        Value = sum - Value;
        if (UIController.Instance.rewardPowerUpScreen is { } panel) panel.Activate(addToStack: true);
    }

    public void SetThePowerUpProgress(ProgressData? progressData) => Value = progressData?.powerUpRewardProgressAmount ?? 0f;

    public float GetTheProgressAmount() => Value;

    public void ResetTheProgress() => Value = 0f;
}
