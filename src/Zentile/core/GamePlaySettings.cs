/// <summary>Every tunable rule of the game: shape lists, one record per mode and the constants.</summary>
public sealed class GamePlaySettings
{
    /// <summary>
    /// Both shape lists start empty rather than null, so a new settings object holds no shapes
    /// until they are filled.
    /// </summary>
    public List<BlockShapeInfo> standardBlockShapesInfo = [];
    public List<BlockShapeInfo> advancedBlockShapesInfo = [];
    /// <summary>
    /// Each mode record is null until assigned, so check for null before reading one.
    /// </summary>
    public GameModeSettings? tutorialModeSettings;
    public GameModeSettings? classicModeSettings;
    public GameModeSettings? timeModeSettings;
    public GameModeSettings? blastModeSettings;
    public GameModeSettings? advancedModeSettings;
    public int initialTime = 60;
    public int addSecondsOnLineBreak = 10;
    public int blastModeCounter = 9;
    public int addBombAfterMoves = 5;
    public bool rewardOnGameOver = true;
    /// <summary>
    /// Starts false with fixedRewardAmount at 0, so switching this on alone still leaves an amount
    /// of 0.
    /// </summary>
    public bool giveFixedReward;
    public int fixedRewardAmount;
    public float rewardPerLineCompleted = 1.0f;
    public int blockScore = 20;
    public int singleLineBreakScore = 100;
    public int multiLineScoreMultiplier = 50;
}
