using Zentile.Platform;

namespace Zentile;

/// <summary>A gem button anywhere: opens the shop.</summary>
public sealed class ShopButton : ScreenOpenerButton
{
    protected override Node? Screen => UIController.Instance.shopScreen;

    public void OnShopButtonClicked() => Open();
}
