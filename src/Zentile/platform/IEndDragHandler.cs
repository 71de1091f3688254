namespace Zentile.Platform;

/// <summary>Receives the EndDrag pointer event on its node.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
