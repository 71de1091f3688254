/// <summary>The game modes; the name is part of saved-game and best-score keys.</summary>
public enum GameMode
{
    Tutorial = 0,
    Classic = 1,
    Timed = 2,
    Blast = 3,
    Advance = 4,
}
