using Zentile.Platform;

namespace Zentile;

/// <summary>A gem button anywhere: opens the shop.</summary>
public sealed class ShopButton : Component
{
    public Button? btnShop;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => btnShop = GetComponent<Button>();

    protected internal override void OnEnable()
    {
        if (btnShop != null) btnShop.onClick += OnShopButtonClicked;
    }

    protected internal override void OnDisable()
    {
        if (btnShop != null) btnShop.onClick -= OnShopButtonClicked;
    }

    public void OnShopButtonClicked()
    {
        if (ButtonGate.Pressed()) UIController.Instance.shopScreen?.Activate(addToStack: true);
    }
}
