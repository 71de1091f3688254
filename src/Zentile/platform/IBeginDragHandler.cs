namespace Zentile.Platform;

/// <summary>Receives the BeginDrag pointer event on its node.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
