using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Drives the scripted heavy moment: every second the board is filled but for one cell per untouched line,
/// then its three middle rows and columns clear at once, with particles, points and the multi-line banner.
/// </summary>
public sealed class BenchMoment : Component
{
    private static readonly string[] Tags = ["Fire", "Water", "Earth", "Air"];
    private static readonly List<int> Lines = [4, 5, 6];

    protected internal override bool WantsUpdate => false;

    protected internal override void Start()
    {
        BenchScene.UseLargeBoard(engine);
        InvokeRepeating(ClearLines, 0.1f, 1f);
    }

    private void ClearLines()
    {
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
