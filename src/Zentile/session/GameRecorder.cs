using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Keeps the record of the game in play and writes it as one row of the engine's record of games when the
/// game ends, is left for home, restarted, or the app quits. The running record rides in the saved game, so
/// a game continued later is the same row, rewritten when it ends again.
/// </summary>
public sealed class GameRecorder : Manager<GameRecorder>
{
    private GameRecord? current;
    private int linesSeen;
    private float clockMark;

    protected internal override bool WantsUpdate => false;

    /// <summary>The game being recorded; null between games.</summary>
    public GameRecord? Current => current;

    protected internal override void OnEnable()
    {
        GamePlayUI.OnGameStartedEvent.Subscribe(OnGameStarted);
        GamePlayUI.OnShapePlacedEvent.Subscribe(OnShapePlaced);
        GamePlayUI.OnGameOverEvent.Subscribe(OnGameOver);
        engine.Quitting += OnQuitting;
    }

    protected internal override void OnDisable()
    {
        GamePlayUI.OnGameStartedEvent.Unsubscribe(OnGameStarted);
        GamePlayUI.OnShapePlacedEvent.Unsubscribe(OnShapePlaced);
        GamePlayUI.OnGameOverEvent.Unsubscribe(OnGameOver);
        engine.Quitting -= OnQuitting;
    }

    private void OnGameStarted(GameMode mode)
    {
        var session = GamePlayUI.Instance;
        current = session.progressData?.gameRecord is { } saved && saved.mode == mode.ToString() && saved.id != ""
            ? saved.Copy()
            : new GameRecord { id = Guid.NewGuid().ToString(), mode = mode.ToString(), startedUtc = UtcMillis(), seed = engine.Seed };
        current.ending = "";
        current.endedUtc = 0;
        linesSeen = session.totalLinesCompleted;
        clockMark = engine.Time.unscaledTime;
    }

    private void OnShapePlaced(GameMode mode)
    {
        if (current == null) return;
        current.placements++;
        var lines = GamePlayUI.Instance.totalLinesCompleted;
        current.clearRun = lines > linesSeen ? current.clearRun + 1 : 0;
        current.longestClearRun = Math.Max(current.longestClearRun, current.clearRun);
        linesSeen = lines;
    }

    private void OnGameOver(GameMode mode) => Finish(GamePlayUI.Instance.currentGameOverReason switch
    {
        GameOverReason.TIME_OVER => "time_over",
        GameOverReason.BOMB_BLAST => "bomb",
        _ => "no_space",
    });

    /// <summary>
    /// The row is written, but the record stays: the quitting save of the game, which may come after this, must carry
    /// its id, so the game continued next time is the same row.
    /// </summary>
    private void OnQuitting()
    {
        if (current == null) return;
        Update(current);
        engine.Games.Record(Ended(current.Copy(), "quit"));
    }

    /// <summary>Called once the rescue, paid with "gems" or an "advert", has changed the board; the lines it cleared start no run.</summary>
    public void OnRescued(string how)
    {
        if (current == null) return;
        current.rescue = how;
        current.clearRun = 0;
        linesSeen = GamePlayUI.Instance.totalLinesCompleted;
    }

    public void OnPowerUpUsed()
    {
        if (current != null) current.powerUpsUsed++;
    }

    /// <summary>The game in play is left unfinished ("left_home", "restarted"): its row is written as it stands.</summary>
    public void Leave(string how)
    {
        if (current != null) Finish(how);
    }

    /// <summary>The running record as it stands, for the saved game; null between games.</summary>
    public GameRecord? Snapshot()
    {
        if (current == null) return null;
        Update(current);
        return current.Copy();
    }

    private void Finish(string ending)
    {
        if (current == null) return;
        Update(current);
        engine.Games.Record(Ended(current, ending));
        current = null;
    }

    private GameRecord Ended(GameRecord record, string ending)
    {
        record.ending = ending;
        record.endedUtc = UtcMillis();
        return record;
    }

    private void Update(GameRecord record)
    {
        var session = GamePlayUI.Instance;
        record.score = session.scoreManager?.Score ?? record.score;
        record.lines = session.totalLinesCompleted;
        var now = engine.Time.unscaledTime;
        record.playSeconds += Math.Max(0, now - clockMark);
        clockMark = now;
    }

    /// <summary>Now in UTC; a local time the zone cannot convert (a skipped hour) is taken as it reads.</summary>
    private long UtcMillis()
    {
        var local = DateTime.SpecifyKind(engine.LocalClock.Now, DateTimeKind.Unspecified);
        DateTime utc;
        try
        {
            utc = TimeZoneInfo.ConvertTimeToUtc(local, engine.LocalClock.Zone);
        }
        catch (ArgumentException)
        {
            utc = DateTime.SpecifyKind(local, DateTimeKind.Utc);
        }
        return new DateTimeOffset(utc, TimeSpan.Zero).ToUnixTimeMilliseconds();
    }
}
