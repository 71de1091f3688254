using Zentile.Ads;
using Zentile.Platform;

namespace Zentile;

/// <summary>The gem balance, under "currentBalance"; written on every change, and never from the starting default alone.</summary>
public sealed class CurrencyManager : Manager<CurrencyManager>
{
    private const string BalanceKey = "currentBalance";

    public int currentBalance;
    public bool hasInitialised;

    /// <summary>Raised with the new balance after every add and every deduction that went through.</summary>
    public static readonly GameEvent<int> OnCurrencyUpdated = new();

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => AdManager.OnRewardedAdRewardedEvent.Subscribe(OnRewardedAdRewarded);

    protected internal override void OnDisable() => AdManager.OnRewardedAdRewardedEvent.Unsubscribe(OnRewardedAdRewarded);

    protected internal override void Start()
    {
        if (!hasInitialised) Initialise();
    }

    /// <summary>The stored balance, else the configured start; a value of another kind reads as the start and a negative one as 0.</summary>
    public void Initialise()
    {
        var start = ProfileManager.Instance.GetAppSettings().defaultGemsAmount;
        currentBalance = Math.Max(0, PreferenceStore.GetInt(BalanceKey, start));
        hasInitialised = true;
    }

    public int GetCurrentGemsBalance()
    {
        if (!hasInitialised) Initialise();
        return currentBalance;
    }

    /// <summary>Adds a positive amount; any amount, 0 too, stores the balance, announces it and plays the gem sound.</summary>
    public void AddGems(int amount) => AddGems(amount, null);

    /// <summary>
    /// As <see cref="AddGems(int)"/>, with <paramref name="record"/> (what earned the gems) written in the same commit,
    /// so a reward is never paid twice or lost. The balance stops at the int limit.
    /// </summary>
    public void AddGems(int amount, Action? record)
    {
        if (!hasInitialised) Initialise();
        var balance = amount > 0 ? (int)Math.Min((long)currentBalance + amount, int.MaxValue) : currentBalance;
        Write(balance, record);
        OnCurrencyUpdated.Raise(currentBalance);
        AudioController.Instance.PlayClip(AudioController.Instance.addGemsSound);
    }

    /// <summary>Takes the amount if the balance covers it; otherwise changes, stores and raises nothing.</summary>
    public bool DeductGems(int amount) => DeductGems(amount, null);

    /// <summary>
    /// As <see cref="DeductGems(int)"/>, with <paramref name="purchase"/> (the writes of what the gems buy) in the same
    /// commit: both are kept or neither.
    /// </summary>
    public bool DeductGems(int amount, Action? purchase)
    {
        if (!hasInitialised) Initialise();
        if (amount < 0 || amount > currentBalance) return false;
        Write(currentBalance - amount, purchase);
        OnCurrencyUpdated.Raise(currentBalance);
        return true;
    }

    private void Write(int balance, Action? alongside)
    {
        PreferenceStore.Commit(() =>
        {
            PreferenceStore.SetInt(BalanceKey, balance);
            alongside?.Invoke();
        });
        currentBalance = balance;
    }

    public void SaveCurrencyBalance() => PreferenceStore.SetInt(BalanceKey, currentBalance);

    private void OnRewardedAdRewarded(string tag)
    {
        if (tag != "FreeGems") return;
        var amount = ProfileManager.Instance.GetAppSettings().watchVideoRewardAmount;
        AddGems(amount);
        if (UIController.Instance.gemsAddedScreen is not { } screen) return;
        screen.GetComponent<GemsAddedScreen>()?.SetAmount(amount);
        screen.Activate();
    }
}
