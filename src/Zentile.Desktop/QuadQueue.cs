using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentile.Desktop;

/// <summary>
/// Collects a frame's textured quads and writes them into rlgl's batch grouped by texture. rlgl starts a draw
/// call at every change of texture, and once it holds 256 of them it draws its batch in the middle of the frame,
/// which under Mesa's software renderer stalls the frame for several milliseconds; a board alone switches
/// between cell and block sprites at every cell. So a quad joins the last run on its own texture when nothing
/// queued after that run overlaps it. Overlapping quads keep their order, so the picture does not change.
/// </summary>
/// <remarks>
/// Like the rest of the drawing path, its methods carry no AggressiveOptimization: the published build is
/// pre-compiled (ReadyToRun), and such methods are left out of it and compiled in the game's first frame instead.
/// </remarks>
internal sealed partial class QuadQueue
{
    /// <summary>Boxes a quad is tested against while looking for its run; past that it starts a run of its own.</summary>
    private const int MaxTests = 256;

    /// <summary>Window pixels between boxes that still count as overlapping, so edges that share a pixel keep their order.</summary>
    private const float Margin = 1f;

    private Quad[] quads = new Quad[1024];
    private Run[] runs = new Run[64];
    private int quadCount;
    private int runCount;

    /// <summary>Corners in window pixels; <paramref name="uv"/> is (left, top, right, bottom) in texture fractions.</summary>
    public void Add(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, Platform.Color color)
    {
        if (quadCount == quads.Length) Array.Resize(ref quads, quadCount * 2);
        var index = quadCount++;
        ref var quad = ref quads[index];
        quad.TopLeft = topLeft;
        quad.BottomLeft = bottomLeft;
        quad.BottomRight = bottomRight;
        quad.TopRight = topRight;
        quad.Uv = uv;
        quad.Color = RaylibColor.From(color);
        quad.Box = Box.Around(topLeft, bottomLeft, bottomRight, topRight);
        quad.Next = -1;

        var run = FindRun(texture, quad.Box);
        if (run < 0)
        {
            if (runCount == runs.Length) Array.Resize(ref runs, runCount * 2);
            run = runCount++;
            runs[run] = new Run { Texture = texture, First = index, Last = index, Box = quad.Box };
            return;
        }
        ref var r = ref runs[run];
        quads[r.Last].Next = index;
        r.Last = index;
        r.Box = r.Box.Union(quad.Box);
    }

    /// <summary>Writes the queued quads into rlgl's batch, run by run, and empties the queue.</summary>
    public void Flush()
    {
        for (var r = 0; r < runCount; r++)
        {
            Rlgl.SetTexture(runs[r].Texture);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = runs[r].First; i >= 0; i = quads[i].Next) Emit(quads[i]);
            Rlgl.End();
        }
        quadCount = 0;
        runCount = 0;
    }

    /// <summary>The latest run on <paramref name="texture"/> that no later run overlaps within <paramref name="box"/>, or -1.</summary>
    private int FindRun(uint texture, in Box box)
    {
        var tests = 0;
        for (var r = runCount - 1; r >= 0; r--)
        {
            ref readonly var run = ref runs[r];
            if (run.Texture == texture) return r;
            if (++tests > MaxTests) return -1;
            if (!run.Box.Overlaps(box)) continue;
            for (var i = run.First; i >= 0; i = quads[i].Next)
            {
                if (++tests > MaxTests || quads[i].Box.Overlaps(box)) return -1;
            }
        }
        return -1;
    }

    private static void Emit(in Quad q)
    {
        Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
        TexCoord2f(q.Uv.X, q.Uv.Y);
        Vertex2f(q.TopLeft.X, q.TopLeft.Y);
        TexCoord2f(q.Uv.X, q.Uv.W);
        Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
        TexCoord2f(q.Uv.Z, q.Uv.W);
        Vertex2f(q.BottomRight.X, q.BottomRight.Y);
        TexCoord2f(q.Uv.Z, q.Uv.Y);
        Vertex2f(q.TopRight.X, q.TopRight.Y);
    }

    // Nine calls a quad, each storing a few numbers in rlgl's batch and never calling back into the game, so they skip
    // the switch into native mode and back that a general call pays.
    [LibraryImport("raylib", EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    private static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport("raylib", EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    private static partial void TexCoord2f(float x, float y);

    [LibraryImport("raylib", EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    private static partial void Vertex2f(float x, float y);

    private struct Quad
    {
        public Vector2 TopLeft, BottomLeft, BottomRight, TopRight;
        public Vector4 Uv;
        public Raylib_cs.Color Color;
        public Box Box;

        /// <summary>The next quad of the same run, or -1.</summary>
        public int Next;
    }

    private struct Run
    {
        public uint Texture;
        public int First, Last;

        /// <summary>Around all the run's quads, so most tests against it end at once.</summary>
        public Box Box;
    }

    private readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static Box Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Box(min.X, min.Y, max.X, max.Y);
        }

        public Box Union(in Box o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

        public bool Overlaps(in Box o) =>
            MinX < o.MaxX + Margin && o.MinX < MaxX + Margin && MinY < o.MaxY + Margin && o.MinY < MaxY + Margin;
    }
}
