using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Drives the scripted heavy moment: every second the board is filled but for one cell per untouched line,
/// then its three middle rows and columns clear at once, with particles, points and the multi-line banner.
/// After <see cref="Clears"/> clears, and the second of the last one, the moment is <see cref="Done"/>.
/// </summary>
public sealed class BenchMoment : Component
{
    /// <summary>Twenty seconds: about 1,200 frames at 60 a second, enough for a steady 99th percentile.</summary>
    public const int Clears = 20;

    private static readonly string[] Tags = ["Fire", "Water", "Earth", "Air"];
    private static readonly List<int> Lines = [4, 5, 6];
    private int cleared;

    protected internal override bool WantsUpdate => false;

    /// <summary>True once the last clear has had its second; no more clears follow.</summary>
    public bool Done { get; private set; }

    protected internal override void Start()
    {
        BenchScene.UseLargeBoard(engine);
        InvokeRepeating(ClearLines, 0.1f, 1f);
    }

    private void ClearLines()
    {
        if (cleared == Clears)
        {
            Done = true;
            CancelInvoke();
            return;
        }
        cleared++;
        var board = GamePlay.Instance;
        var rows = board.allRows;
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < rows[r].Count; c++)
            {
                var cell = rows[r][c];
                // The diagonal stays open off the cleared lines, so no other line completes.
                var open = r == c && !Lines.Contains(r);
                if (cell.isAvailable && !open) cell.PlaceBlock(Tags[(r + 2 * c) % Tags.Length]);
            }
        var tag = Tags[engine.EffectsRandom.Next(Tags.Length)];
        var theme = ThemeManager.Instance;
        var effect = theme.GetBlockClearEffectWithTag(tag);
        board.ClearRows(Lines, effect);
        board.ClearColumns(Lines, effect);
        GamePlayUI.Instance.scoreManager!.AddScore(2 * Lines.Count, 0, theme.GetBlockSpriteWithTag(tag), tag, false);
    }
}
