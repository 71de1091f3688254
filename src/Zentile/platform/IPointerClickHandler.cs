namespace Zentile.Platform;

/// <summary>Receives the PointerClick pointer event on its node.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
