using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The rules a GamePlaySettings record must meet before a game can start on it: every mode record present with a
/// board that fits the view, every shape entry complete with a weight in range and a tag the theme draws, every mode
/// dealing from a pool that is not empty, and no dealt piece wider than the board. The first fault found is thrown
/// as one line naming the file.
/// </summary>
public static class GamePlaySettingsCheck
{
    public const string File = "config/GamePlaySettings.json";

    /// <summary>Above this a weight only inflates the dealing pool (each unit is one pool entry).</summary>
    public const int MaxWeight = 1000;

    /// <summary>Narrowest view in canvas units: the board panel must fit its width.</summary>
    public const float ViewWidth = 1080f;

    /// <summary>Below this a cell is smaller than a fingertip on a phone-sized view.</summary>
    public const float MinBlockSize = 40f;

    /// <summary>Above this a held piece floats so far above the finger (the view is 10 units high) that it cannot reach the board's lower rows.</summary>
    public const float MaxDragOffset = 3f;

    /// <param name="extents">Rows and columns each template's blocks span, by template name.</param>
    /// <param name="themeName">The theme the game draws with, and <paramref name="blockTags"/> its block sprite tags.</param>
    public static void Check(GamePlaySettings s, IReadOnlyDictionary<string, (int rows, int columns)> extents, string themeName, IReadOnlySet<string> blockTags)
    {
        var modes = new[] { ("classic", s.classicModeSettings), ("time", s.timeModeSettings), ("blast", s.blastModeSettings), ("advanced", s.advancedModeSettings), ("tutorial", s.tutorialModeSettings) };
        foreach (var (name, mode) in modes) CheckMode($"{name}ModeSettings", mode);
        CheckList("standardBlockShapesInfo", s.standardBlockShapesInfo, themeName, blockTags);
        CheckList("advancedBlockShapesInfo", s.advancedBlockShapesInfo, themeName, blockTags);
        foreach (var (name, mode) in modes)
            if (mode!.modeEnabled) CheckDealing($"{name}ModeSettings", mode, s, extents);
        Require(s.initialTime >= 1, $"initialTime {s.initialTime} must be at least 1 second");
        Require(s.addSecondsOnLineBreak >= 0, $"addSecondsOnLineBreak {s.addSecondsOnLineBreak} must not be negative");
        Require(s.blastModeCounter >= 1, $"blastModeCounter {s.blastModeCounter} must be at least 1");
        Require(s.addBombAfterMoves >= 1, "addBombAfterMoves must be at least 1");
        Require(s.blockScore >= 0 && s.singleLineBreakScore >= 0 && s.multiLineScoreMultiplier >= 0 && s.fixedRewardAmount >= 0,
            "blockScore, singleLineBreakScore, multiLineScoreMultiplier and fixedRewardAmount must not be negative");
        Require(float.IsFinite(s.rewardPerLineCompleted) && s.rewardPerLineCompleted >= 0, $"rewardPerLineCompleted {s.rewardPerLineCompleted} must be a number of at least 0");
    }

    private static void CheckMode(string name, GameModeSettings? mode)
    {
        Require(mode != null, $"{name} is missing");
        Require(Enum.IsDefined(mode!.boardSize), $"{name} has no valid boardSize");
        Require(float.IsFinite(mode.blockSize) && mode.blockSize > 0, $"{name} needs a positive blockSize");
        Require(mode.blockSize >= MinBlockSize, $"{name} blockSize {mode.blockSize} is below the smallest playable cell ({MinBlockSize})");
        Require(float.IsFinite(mode.blockSpace) && mode.blockSpace >= 0, $"{name} blockSpace {mode.blockSpace} must be a number of at least 0");
        var n = (int)mode.boardSize;
        var side = GridLayout.Length(mode.blockSize, mode.blockSpace, n) + 2 * GameScreen.BoardPadding;
        Require(side <= ViewWidth, $"{name} board of {n} x {n} at blockSize {mode.blockSize} and blockSpace {mode.blockSpace} is {side} wide, more than the view's {ViewWidth}");
        Require(float.IsFinite(mode.shapeInactiveSize) && mode.shapeInactiveSize > 0 && mode.shapeInactiveSize <= 1, $"{name} shapeInactiveSize {mode.shapeInactiveSize} must be above 0 and at most 1");
        Require(mode.shapeDragPositionOffset is >= 0f and <= MaxDragOffset,
            $"{name} shapeDragPositionOffset {mode.shapeDragPositionOffset} must be between 0 and {MaxDragOffset} world units");
    }

    private static void CheckList(string name, List<BlockShapeInfo>? list, string themeName, IReadOnlySet<string> blockTags)
    {
        Require(list != null, $"{name} is missing");
        for (var i = 0; i < list!.Count; i++)
        {
            var entry = list[i];
            var at = $"{name}[{i}]";
            Require(entry != null, $"{at} is empty");
            Require(entry!.blockShape != null, $"{at} names no blockShape");
            Require(entry.spawnProbability is >= 0 and <= MaxWeight, $"{at} ({entry.blockShape!.name}) has spawnProbability {entry.spawnProbability}, outside 0..{MaxWeight}");
            Require(!string.IsNullOrEmpty(entry.blockSpriteTag), $"{at} ({entry.blockShape!.name}) has no blockSpriteTag");
            Require(blockTags.Contains(entry.blockSpriteTag!), $"{at} ({entry.blockShape!.name}) has blockSpriteTag '{entry.blockSpriteTag}', which config/UIThemes/{themeName}.json has no block sprite for");
        }
    }

    /// <summary>The mode deals from the lists it allows; the pool must hold a piece, and every piece it holds must fit the board.</summary>
    private static void CheckDealing(string name, GameModeSettings mode, GamePlaySettings s, IReadOnlyDictionary<string, (int rows, int columns)> extents)
    {
        Require(mode.standardShapeAllowed || mode.advancedShapeAllowed, $"{name} allows no shape list");
        var dealt = new List<BlockShapeInfo>();
        if (mode.standardShapeAllowed) dealt.AddRange(s.standardBlockShapesInfo);
        if (mode.advancedShapeAllowed) dealt.AddRange(s.advancedBlockShapesInfo);
        Require(dealt.Sum(e => e.spawnProbability) > 0, $"{name} deals from an empty pool (no shape with a weight above 0)");
        var n = (int)mode.boardSize;
        foreach (var entry in dealt)
        {
            if (entry.spawnProbability == 0) continue;
            var (rows, columns) = extents[entry.blockShape!.name];
            // The board is square, so a turn does not help a piece that is too long either way.
            Require(rows <= n && columns <= n, $"{name} deals '{entry.blockShape.name}' ({rows} x {columns}), which does not fit its {n} x {n} board");
        }
    }

    private static void Require(bool condition, string fault)
    {
        if (!condition) throw new ConfigException($"{File}: {fault}");
    }
}
