/*
 * Maps a press or drag to a fraction of the node's width: both handlers go through SetFromPointer
 * into the value setter, which updates the fill image before raising onValueChanged.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zentile.Platform;

/// <summary>A horizontal slider: a value from 0 to 1 set by pressing or dragging along the node's rectangle.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float value_;

    public float value
    {
        get => value_;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            // Compared after clamping, so dragging on past an end raises no further events.
            if (v == value_) return;
            value_ = v;
            if (fillImage != null) fillImage.fillAmount = v;
            onValueChanged?.Invoke(v);
        }
    }

    public bool interactable { get; set; } = true;

    /// <summary>A filled image showing the value.</summary>
    public Image? fillImage { get; set; }

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's code reads it")]
    public event Action<float>? onValueChanged;

    protected internal override bool WantsUpdate => false;

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    private void SetFromPointer(Vector2 screen)
    {
        // Blocks pointer input only; code can still set the value.
        if (!interactable || !CanvasGroup.AllowsInteraction(gameObject)) return;
        var world = engine.Camera.ScreenToWorld(screen);
        var local = gameObject.InverseTransformPoint(world);
        var (min, size) = gameObject.rect;
        // With min.X -50 and width 200, local x 50 gives 0.5; without a positive width the value
        // stays, avoiding a division by zero.
        if (size.X > 0) value = (local.X - min.X) / size.X;
    }
}
