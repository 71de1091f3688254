using Zentile;

/// <summary>One entry of a shape list: the template dealt, its theme tag and its dealing weight.</summary>
public sealed class BlockShapeInfo
{
    public BlockShape? blockShape;
    public string? blockSpriteTag;
    public int spawnProbability;
}
