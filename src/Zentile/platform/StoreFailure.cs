using Microsoft.Data.Sqlite;

namespace Zentile.Platform;

/// <summary>
/// Shared by the tables of one run: the first failure to reach the disk is logged and named for the
/// player; from then on the tables keep everything in memory and later failures stay quiet.
/// </summary>
public sealed class StoreFailure
{
    private const int SqlitePermission = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;

    /// <summary>Why progress is not being saved, as the text key of a short sentence for the player; null while it is.</summary>
    public string? Reason { get; private set; }

    /// <summary>Records the first failure; <paramref name="detail"/> goes to the log only.</summary>
    public void Report(string reason, string detail)
    {
        if (Reason != null) return;
        Reason = reason;
        Log.Error($"Progress can't be saved: {detail}. This run keeps it in memory.");
    }

    public void Report(Exception e) => Report(Describe(e), e.Message.ReplaceLineEndings(" ").TrimEnd('.'));

    /// <summary>What a storage fault means for the player: the key of its text.</summary>
    public static string Describe(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: var code } when (code & 0xFF) == SqliteFull => "txtSaveFailFull",
        SqliteException { SqliteErrorCode: var code } when (code & 0xFF) is SqliteBusy or SqliteLocked => "txtSaveFailBusy",
        SqliteException { SqliteErrorCode: var code } when (code & 0xFF) is SqliteReadOnly or SqlitePermission => "txtSaveFailReadOnly",
        UnauthorizedAccessException => "txtSaveFailReadOnly",
        _ => "txtSaveFailUnreachable",
    };

    /// <summary>True for the faults of a disk or a file, which the game outlives; anything else is a bug.</summary>
    public static bool IsStorageFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;
}
