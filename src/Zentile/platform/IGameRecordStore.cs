namespace Zentile.Platform;

/// <summary>The record of every game: one row per game id, with the statistics of a mode as queries over it.</summary>
public interface IGameRecordStore
{
    /// <summary>Stores the game, replacing the row of the same id; one transaction, durable when the call returns.</summary>
    void Save(GameRecord record);

    /// <summary>
    /// The statistics of <paramref name="mode"/> with its last <paramref name="recent"/> scores. Rows that cannot be a
    /// game (no score, a negative one, a wrong type) are left out; a clock that ran backwards counts as no time.
    /// </summary>
    ModeStatistics Statistics(string mode, int recent);

    /// <summary>Every row that reads, by end time.</summary>
    List<GameRecord> All();
}
