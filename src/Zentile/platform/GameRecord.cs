namespace Zentile.Platform;

/// <summary>
/// One game as the record keeps it: a row of the games table. Also rides inside the saved unfinished
/// game, so a game continued after a quit or a crash keeps its id and its counts and stays one row.
/// </summary>
public sealed class GameRecord
{
    public string id = "";
    public string mode = "";

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long startedUtc;

    /// <summary>Milliseconds since 1970-01-01 UTC; 0 while the game runs.</summary>
    public long endedUtc;

    public long score;
    public int lines;
    public int placements;
    public int powerUpsUsed;

    /// <summary>How the rescue was paid: "" for none, "gems" or "advert".</summary>
    public string rescue = "";

    /// <summary>How the game ended: "no_space", "time_over", "bomb", "left_home", "restarted" or "quit"; "" while it runs.</summary>
    public string ending = "";

    /// <summary>The seed of the run's gameplay generator (--seed), null when the run was not seeded.</summary>
    public long? seed;

    /// <summary>The most placements in a row that each cleared at least one line.</summary>
    public int longestClearRun;

    /// <summary>The placements in a row, up to now, that cleared lines; carried over when the game is continued.</summary>
    public int clearRun;

    /// <summary>Seconds of play, the time away not counted.</summary>
    public double playSeconds;

    public GameRecord Copy() => (GameRecord)MemberwiseClone();
}
