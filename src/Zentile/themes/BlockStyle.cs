using Zentile.Platform;

namespace Zentile;

/// <summary>How a theme draws its blocks beyond their colour: a rim, and glyphs bold enough to tell elements apart without hue.</summary>
public readonly record struct BlockStyle(Color? Outline, bool BoldGlyph, Color? GlyphColor);
