using System.Numerics;
using Raylib_cs;

namespace Zentile.Desktop;

/// <summary>
/// One glyph of a font face, in the face's own pixels: where its bitmap (with a transparent margin) sits in
/// the atlas, where that bitmap's top-left goes relative to the pen at the top of the line, and the pen's advance.
/// </summary>
internal readonly record struct Glyph(Rectangle Source, Vector2 Offset, float Advance)
{
    public bool HasBitmap => Source.Width > 0;
}
