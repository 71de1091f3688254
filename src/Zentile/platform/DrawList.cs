using System.Numerics;

namespace Zentile.Platform;

/// <summary>The frame's draw commands in drawing order; reused from frame to frame to avoid garbage.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];
    private int order;

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    internal void Clear()
    {
        Count = 0;
        order = 0;
    }

    public void AddQuad(Sprite? sprite, Matrix3x2 world, Vector2 min, Vector2 size, Vector2 uvMin, Vector2 uvMax, Color color, int layer)
    {
        ref var c = ref Next();
        c.Kind = DrawKind.Quad;
        SetCorners(ref c, world, min, size);
        c.UvMin = uvMin;
        c.UvMax = uvMax;
        c.Color = color;
        c.Sprite = sprite;
        c.Layer = layer;
        c.Text = null;
        c.Font = null;
    }

    public void AddText(string text, string font, float fontSize, TextAnchor alignment, bool wrap, Matrix3x2 world, Vector2 min, Vector2 size, Color color, int layer,
        Color outline, float outlineWidth)
    {
        ref var c = ref Next();
        c.Kind = DrawKind.Text;
        SetCorners(ref c, world, min, size);
        c.Color = color;
        c.Sprite = null;
        c.Layer = layer;
        c.Text = text;
        c.Font = font;
        // The font size is given in the node's units; the list holds world units.
        var scale = new Vector2(world.M21, world.M22).Length();
        c.FontSize = fontSize * scale;
        c.OutlineColor = outline;
        c.OutlineWidth = outline.a > 0f ? outlineWidth * scale : 0f;
        c.Alignment = alignment;
        c.Wrap = wrap;
    }

    private ref DrawCommand Next()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c.Order = order++;
        return ref c;
    }

    private static void SetCorners(ref DrawCommand c, Matrix3x2 world, Vector2 min, Vector2 size)
    {
        var max = min + size;
        c.C0 = Vector2.Transform(min, world);
        c.C1 = Vector2.Transform(new Vector2(max.X, min.Y), world);
        c.C2 = Vector2.Transform(max, world);
        c.C3 = Vector2.Transform(new Vector2(min.X, max.Y), world);
    }

    /// <summary>Orders by layer, keeping the tree order within a layer.</summary>
    internal void SortByLayer()
    {
        var span = items.AsSpan(0, Count);
        var sorted = true;
        for (var i = 1; i < span.Length && sorted; i++)
            sorted = span[i - 1].Layer <= span[i].Layer;
        if (!sorted) span.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order.CompareTo(b.Order));
    }
}
