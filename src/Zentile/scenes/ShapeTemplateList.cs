namespace Zentile;

/// <summary>config/ShapeTemplates.json: every piece the shape lists can name.</summary>
public sealed class ShapeTemplateList
{
    public List<ShapeTemplate> shapes = [];
}
