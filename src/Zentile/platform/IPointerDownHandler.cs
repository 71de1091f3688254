namespace Zentile.Platform;

/// <summary>Receives the PointerDown pointer event on its node.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
