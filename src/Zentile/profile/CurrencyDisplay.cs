using System.Collections;
using System.Globalization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// A gem counter. Shows the balance when it appears; on every change it waits 0.75 s and counts towards the new
/// balance in ten steps of 0.05 s, down as well as up. A change during a count starts a count of its own beside it.
/// </summary>
public sealed class CurrencyDisplay : Component
{
    public Text? txtGemsBalance;
    public Node? rewardAnimation;
    public int lastBalance;

    protected internal override bool WantsUpdate => false;

    /// <summary>Subscribed for the life of the counter, so a change while it is faded out still counts.</summary>
    protected internal override void Start() => CurrencyManager.OnCurrencyUpdated.Subscribe(OnCurrencyUpdated);

    protected internal override void OnDestroy() => CurrencyManager.OnCurrencyUpdated.Unsubscribe(OnCurrencyUpdated);

    protected internal override void OnEnable()
    {
        lastBalance = CurrencyManager.Instance.GetCurrentGemsBalance();
        Show(lastBalance);
    }

    private void OnCurrencyUpdated(int balance)
    {
        if (isActiveAndEnabled) StartCoroutine(CountTo(balance));
    }

    private IEnumerator CountTo(int balance)
    {
        var step = (balance - lastBalance) / 10;
        var shown = lastBalance;
        yield return new WaitForSeconds(0.75f);
        for (var i = 0; i < 10; i++)
        {
            shown += step;
            Show(shown);
            AudioController.Instance.PlayClipLow(AudioController.Instance.addGemsSoundChord, 0.15f);
            yield return new WaitForSeconds(0.05f);
        }
        Show(balance);
        lastBalance = balance;
    }

    private void Show(int value)
    {
        if (txtGemsBalance != null) txtGemsBalance.text = value.ToString("N0", CultureInfo.CurrentCulture);
    }
}
