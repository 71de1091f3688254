using System.Numerics;

namespace Zentile.Platform;

/// <summary>The frame's draw commands in drawing order; reused from frame to frame to avoid garbage.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];
    private DrawCommand[] spare = [];
    private int[] layers = new int[8];
    private int[] starts = new int[8];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    internal void Clear()
    {
        Count = 0;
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
        return ref items[Count++];
    }

    private static void SetCorners(ref DrawCommand c, Matrix3x2 world, Vector2 min, Vector2 size)
    {
        var max = min + size;
        c.C0 = Vector2.Transform(min, world);
        c.C1 = Vector2.Transform(new Vector2(max.X, min.Y), world);
        c.C2 = Vector2.Transform(max, world);
        c.C3 = Vector2.Transform(new Vector2(min.X, max.Y), world);
    }

    /// <summary>
    /// Orders by layer, keeping the tree order within a layer. A frame holds hundreds of commands in a few runs on a
    /// handful of layers, so the runs are counted, then copied whole into a second buffer at their layer's place.
    /// </summary>
    internal void SortByLayer()
    {
        var span = items.AsSpan(0, Count);
        var sorted = true;
        for (var i = 1; i < span.Length && sorted; i++)
            sorted = span[i - 1].Layer <= span[i].Layer;
        if (sorted) return;

        var distinct = 0;
        for (int start = 0, end; start < span.Length; start = end)
        {
            end = RunEnd(span, start);
            var at = IndexOfLayer(distinct, span[start].Layer);
            if (at >= 0)
            {
                starts[at] += end - start;
                continue;
            }
            if (distinct == layers.Length)
            {
                Array.Resize(ref layers, distinct * 2);
                Array.Resize(ref starts, distinct * 2);
            }
            layers[distinct] = span[start].Layer;
            starts[distinct++] = end - start;
        }
        // The layers in order, each with its count; then each count becomes where its layer begins.
        Array.Sort(layers, starts, 0, distinct);
        for (int l = 0, start = 0; l < distinct; l++)
            (starts[l], start) = (start, start + starts[l]);

        if (spare.Length < items.Length) spare = new DrawCommand[items.Length];
        for (int start = 0, end; start < span.Length; start = end)
        {
            end = RunEnd(span, start);
            ref var to = ref starts[IndexOfLayer(distinct, span[start].Layer)];
            span[start..end].CopyTo(spare.AsSpan(to));
            to += end - start;
        }
        (items, spare) = (spare, items);
    }

    /// <summary>The end of the run of commands on the layer of the one at <paramref name="start"/>.</summary>
    private static int RunEnd(ReadOnlySpan<DrawCommand> span, int start)
    {
        var end = start + 1;
        while (end < span.Length && span[end].Layer == span[start].Layer) end++;
        return end;
    }

    private int IndexOfLayer(int distinct, int layer)
    {
        for (var l = 0; l < distinct; l++)
            if (layers[l] == layer) return l;
        return -1;
    }
}
