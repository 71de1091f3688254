namespace Zentile.Bench;

/// <summary>
/// One hostile change for a start of the desktop app: <paramref name="Apply"/> changes the copy of the app's
/// content (the folder holding assets/) or the data folder; <paramref name="File"/> is the file a stop must name.
/// </summary>
internal sealed record Mutation(string File, string Change, Action<string, string> Apply, bool Window = false)
{
    /// <summary>Other files whose stop line may stand for this one: those that name a file that went missing.</summary>
    public IReadOnlyList<string> NamedBy { get; init; } = [];

    /// <summary>The mode the built-in player starts (the one whose saved game is changed); null leaves it to the run.</summary>
    public string? Mode { get; init; }

    public override string ToString() => $"{File}: {Change}";
}
