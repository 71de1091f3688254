namespace Zentile.Platform;

/// <summary>
/// The record of games as the game uses it: a write that fails is kept in memory and tried again with the
/// next game and when the app pauses or quits, so a full or locked disk never costs a game nor holds one up;
/// a read that fails gives what the record holds in memory. Hangs on <see cref="Engine.Games"/>.
/// </summary>
public sealed class GameHistory(IGameRecordStore store, string? note = null)
{
    private readonly Dictionary<string, GameRecord> pending = [];
    private readonly InMemoryGameRecordStore unwritten = new();
    private bool failureLogged;

    /// <summary>The text key of a note for the player, set when the record runs in memory for this run; null when it is on disk.</summary>
    public string? Note { get; } = note;

    /// <summary>Games whose write is still to be tried again.</summary>
    public int Pending => pending.Count;

    /// <summary>Stores the game (its row replaced when it has one already), after any write still owed.</summary>
    public void Record(GameRecord record)
    {
        pending[record.id] = record.Copy();
        unwritten.Save(record);
        Retry();
    }

    /// <summary>Writes what failed before, oldest first; stops at the first failure.</summary>
    public void Retry()
    {
        foreach (var (id, record) in pending.ToList())
        {
            try
            {
                store.Save(record);
                pending.Remove(id);
            }
            catch (Exception e) when (StoreFailure.IsStorageFault(e))
            {
                if (!failureLogged) Log.Warning($"A game could not be recorded and is kept to be written later: {e.Message.ReplaceLineEndings(" ")}");
                failureLogged = true;
                return;
            }
        }
    }

    /// <summary>The mode's statistics; while writes are owed, or when the table cannot be read, those of the games kept in memory.</summary>
    public ModeStatistics Statistics(string mode, int recent)
    {
        if (pending.Count > 0) return unwritten.Statistics(mode, recent);
        try
        {
            return store.Statistics(mode, recent);
        }
        catch (Exception e) when (StoreFailure.IsStorageFault(e))
        {
            Log.Warning($"The record of games could not be read: {e.Message.ReplaceLineEndings(" ")}");
            return unwritten.Statistics(mode, recent);
        }
    }
}
