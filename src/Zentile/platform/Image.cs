using System.Numerics;

namespace Zentile.Platform;

/// <summary>A sprite (or a flat colour when it has none) drawn over the node's rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount_ = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }

    /// <summary>Fill fraction of a <see cref="ImageType.Filled"/> image, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => fillAmount_;
        set => fillAmount_ = Math.Clamp(value, 0f, 1f);
    }

    public bool fillVertical { get; set; }

    /// <summary>Pixels per canvas unit of a sliced sprite's borders (1 draws borders at their pixel size).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>When false the image draws nothing but can still be hit.</summary>
    public bool visible { get; set; } = true;

    internal override void AddTo(DrawList list, float alpha, int layer)
    {
        if (!visible) return;
        var tint = color with { a = color.a * alpha };
        if (tint.a <= 0f) return;
        var (min, size) = gameObject.rect;
        if (size.X <= 0 || size.Y <= 0) return;
        var world = gameObject.WorldMatrix;
        var uvMax = Vector2.One;
        if (type == ImageType.Filled)
        {
            if (fillAmount_ <= 0f) return;
            if (fillVertical) { size.Y *= fillAmount_; uvMax.Y = fillAmount_; }
            else { size.X *= fillAmount_; uvMax.X = fillAmount_; }
        }
        // A filled bar with rounded ends keeps its ends: the shorter bar is sliced, not cut.
        if (type != ImageType.Simple && sprite is { border: var b } && b != Vector4.Zero)
        {
            AddSliced(list, world, min, size, b / pixelsPerUnitMultiplier, tint, layer);
            return;
        }
        list.AddQuad(sprite, world, min, size, Vector2.Zero, uvMax, tint, layer);
    }

    private void AddSliced(DrawList list, Matrix3x2 world, Vector2 min, Vector2 size, Vector4 border, Color tint, int layer)
    {
        var s = sprite!;
        // Borders shrink together when the rectangle is smaller than both of them.
        var scale = MathF.Min(1f, MathF.Min(size.X / MathF.Max(1e-3f, border.X + border.Z), size.Y / MathF.Max(1e-3f, border.Y + border.W)));
        ReadOnlySpan<float> xs = [min.X, min.X + border.X * scale, min.X + size.X - border.Z * scale, min.X + size.X];
        ReadOnlySpan<float> ys = [min.Y, min.Y + border.Y * scale, min.Y + size.Y - border.W * scale, min.Y + size.Y];
        ReadOnlySpan<float> us = [0, border.X / s.Width, 1 - border.Z / s.Width, 1];
        ReadOnlySpan<float> vs = [0, border.Y / s.Height, 1 - border.W / s.Height, 1];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var cellSize = new Vector2(xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (cellSize.X <= 0 || cellSize.Y <= 0) continue;
                list.AddQuad(s, world, new Vector2(xs[col], ys[row]), cellSize,
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), tint, layer);
            }
    }
}
