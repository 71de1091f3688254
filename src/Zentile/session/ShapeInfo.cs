/// <summary>The saved form of one shape slot; an empty slot has no name.</summary>
public sealed class ShapeInfo
{
    public bool isAdvanceShape;
    public string shapeName = "";
    public float shapeRotation;

    public ShapeInfo() { }

    public ShapeInfo(bool isAdvanceShape, string shapeName, float shapeRotation)
    {
        this.isAdvanceShape = isAdvanceShape;
        this.shapeName = shapeName;
        this.shapeRotation = shapeRotation;
    }
}
