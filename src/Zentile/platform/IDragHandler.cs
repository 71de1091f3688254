namespace Zentile.Platform;

/// <summary>Receives the Drag pointer event on its node.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
