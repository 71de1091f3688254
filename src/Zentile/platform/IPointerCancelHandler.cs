namespace Zentile.Platform;

/// <summary>Told when a press it took ends without a release: the dispatcher was switched off or the back key came.</summary>
public interface IPointerCancelHandler
{
    void OnPointerCancel(PointerEventData eventData);
}
