namespace Zentile;

/// <summary>Why a game is ending.</summary>
public enum GameOverReason
{
    GRID_FILLED = 0,
    TIME_OVER = 1,
    BOMB_BLAST = 2,
}
