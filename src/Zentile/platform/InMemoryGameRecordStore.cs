namespace Zentile.Platform;

/// <summary>The record of games in memory: for tests, and for a run whose games table cannot be used.</summary>
public sealed class InMemoryGameRecordStore : IGameRecordStore
{
    // Insertion order breaks ties of end time, as the table's row order does.
    private readonly List<GameRecord> rows = [];

    public void Save(GameRecord record)
    {
        var at = rows.FindIndex(r => r.id == record.id);
        if (at >= 0) rows[at] = record.Copy();
        else rows.Add(record.Copy());
    }

    public ModeStatistics Statistics(string mode, int recent)
    {
        var games = rows.Where(r => r.mode == mode && r.score >= 0).ToList();
        if (games.Count == 0) return ModeStatistics.Empty;
        var scores = games.Select(r => r.score).Order().ToList();
        var middle = (scores.Count - 1) / 2;
        var median = scores.Count % 2 == 1 ? scores[middle] : (scores[middle] + (double)scores[middle + 1]) / 2;
        return new ModeStatistics(
            games.Count,
            scores[^1],
            games.Average(r => (double)r.score),
            median,
            games.Sum(r => (long)Math.Max(0, r.lines)),
            games.Max(r => r.longestClearRun),
            games.Sum(r => Math.Max(0, r.playSeconds)),
            games.Count(r => r.rescue != ""),
            [.. games.OrderBy(r => r.endedUtc).TakeLast(recent).Select(r => r.score)]);
    }

    public List<GameRecord> All() => [.. rows.OrderBy(r => r.endedUtc).Select(r => r.Copy())];
}
