namespace Zentile;

/// <summary>
/// A move of the built-in player: turn the piece with <see cref="Taps"/> quick taps, then drop its first block on the cell,
/// which completes <see cref="Lines"/> lines.
/// </summary>
internal readonly record struct PlannedMove(BlockShape Piece, int Taps, int Row, int Column, int Lines);
