namespace Zentile.Platform;

/// <summary>Receives the PointerUp pointer event on its node.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
