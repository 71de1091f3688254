using System.Text.Json.Serialization;

/// <summary>The snapshot of an unfinished game, stored as one JSON text per mode.</summary>
public sealed class ProgressData
{
    public string[] gridData = [];
    public ShapeInfo[] currentShapesInfo = [];
    public BombInfo[] allBombInfo = [];
    public int score;
    public int totalLinesCompleted;
    public bool rescueDone;
    /// <summary>The gems for a rescue were taken but the rescue has not been given yet: the restored game gives it.</summary>
    public bool rescueOwed;
    public Zentile.GameOverReason rescueReason;
    [JsonConverter(typeof(Zentile.CountListConverter))]
    public int[] powerUpCountTimes = [];
    public float powerUpRewardProgressAmount;
    public int remainingTimer;
    public int totalShapesPlaced;
    /// <summary>The game's record so far: its id keeps a continued game one row of the record of games.</summary>
    public Zentile.Platform.GameRecord? gameRecord;
}
