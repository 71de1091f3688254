namespace Zentile;

/// <summary>A piece as shipped: rows of "X" (block) and "." (no block), top row first.</summary>
public sealed class ShapeTemplate
{
    public string name = "";
    public string[] cells = [];
}
