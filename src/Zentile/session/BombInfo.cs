/// <summary>The saved form of one bomb.</summary>
public sealed class BombInfo
{
    public int rowId;
    public int columnId;
    public int remainCounter;

    /// <summary>
    /// System.Text.Json picks this parameterless constructor when a saved game is read, then fills
    /// in values by name.
    /// </summary>
    public BombInfo() { }

    public BombInfo(int rowId, int columnId, int remainCounter)
    {
        this.rowId = rowId;
        this.columnId = columnId;
        this.remainCounter = remainCounter;
    }
}
