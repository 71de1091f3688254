using System.Diagnostics.CodeAnalysis;
namespace Zentile.Platform;

/// <summary>A clickable control: darkens its target image while held and raises <see cref="onClick"/> on release over it.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f, 1f);
    private Color? restColor;

    public bool interactable { get; set; } = true;

    /// <summary>The image tinted while pressed; the node's own image when not set.</summary>
    public Image? targetGraphic { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's code reads it")]
    public event Action? onClick;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Image>();

    private bool CanReact => interactable && CanvasGroup.AllowsInteraction(gameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanReact || targetGraphic == null) return;
        restColor = targetGraphic.color;
        targetGraphic.color = restColor.Value * PressedTint;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (restColor is { } c && targetGraphic != null) targetGraphic.color = c;
        restColor = null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (CanReact) onClick?.Invoke();
    }

    /// <summary>Raises the click as a release over the button would.</summary>
    public void Click()
    {
        if (CanReact) onClick?.Invoke();
    }

    public void RemoveAllListeners() => onClick = null;
}
