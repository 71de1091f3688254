using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class GamePlaySettingsTests
{
    [Theory]
    [InlineData(GameMode.Classic, "classic")]
    [InlineData(GameMode.Timed, "time")]
    [InlineData(GameMode.Blast, "blast")]
    [InlineData(GameMode.Advance, "advanced")]
    [InlineData(GameMode.Tutorial, "classic")]
    [InlineData((GameMode)42, "classic")]
    public void Each_mode_runs_with_its_own_record_and_any_other_with_the_classic_one(GameMode mode, string record)
    {
        using var host = new TestHost();
        var session = GamePlayUI.Instance;
        var s = session.gamePlaySettings!;
        session.currentGameMode = mode;
        var expected = record switch
        {
            "time" => s.timeModeSettings,
            "blast" => s.blastModeSettings,
            "advanced" => s.advancedModeSettings,
            _ => s.classicModeSettings,
        };
        Assert.Same(expected, session.GetCurrentModeSettings());
    }

    [Fact]
    public void The_shipped_content_holds_the_five_modes_and_both_lists()
    {
        using var host = new TestHost();
        var s = GamePlayUI.Instance.gamePlaySettings!;
        Assert.Equal(BoardSize.BoardSize_8X8, s.classicModeSettings!.boardSize);
        Assert.Equal(BoardSize.BoardSize_10X10, s.advancedModeSettings!.boardSize);
        Assert.True(s.advancedModeSettings.allowRotation && s.advancedModeSettings.advancedShapeAllowed);
        Assert.Equal(BoardSize.BoardSize_5X5, s.tutorialModeSettings!.boardSize);
        var tags = s.standardBlockShapesInfo.Concat(s.advancedBlockShapesInfo).Select(i => i.blockSpriteTag).ToHashSet();
        Assert.Equal(["Air", "Earth", "Fire", "Water"], tags.Order());
        Assert.All(s.standardBlockShapesInfo, i => Assert.True(i.spawnProbability > 0 && i.blockShape != null));
        Assert.Equal(60f, GamePlayUI.Instance.timeModeInitialTimer);
    }

    [Fact]
    public void The_list_accessors_hand_out_copies()
    {
        using var host = new TestHost();
        var session = GamePlayUI.Instance;
        var first = session.GetStandardBlockShapesInfo();
        var second = session.GetStandardBlockShapesInfo();
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        first.Clear();
        Assert.NotEmpty(session.gamePlaySettings!.standardBlockShapesInfo);
    }

    [Fact]
    public void A_new_mode_record_allows_the_standard_shapes_only_and_keeps_rescue_and_saving()
    {
        var record = new GameModeSettings();
        Assert.True(record.standardShapeAllowed && record.allowRescueGame && record.saveProgress && record.modeEnabled);
        Assert.False(record.advancedShapeAllowed || record.allowRotation || record.alwaysKeepFilled);
        Assert.Equal((0.5f, 1.0f), (record.shapeInactiveSize, record.shapeDragPositionOffset));
    }

    [Theory]
    [InlineData(null, "config/GamePlaySettings.json: cannot be read (file not found)")]
    [InlineData("{ not json", "config/GamePlaySettings.json: not a valid GamePlaySettings")]
    [InlineData("{\"standardBlockShapesInfo\": [{\"blockShape\": \"Nope\"}]}", "unknown shape template 'Nope'")]
    [InlineData("{\"classicModeSettings\": {\"boardSize\": \"BoardSize_8X8\"}}", "classicModeSettings needs a positive blockSize")]
    public void Broken_content_stops_with_one_line_naming_the_file_and_the_fault(string? content, string expected)
    {
        var root = Directory.CreateTempSubdirectory("zentile-config-");
        var oldRoot = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "config"));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "config", "ShapeTemplates.json"), Path.Combine(root.FullName, "config", "ShapeTemplates.json"));
            if (content != null) File.WriteAllText(Path.Combine(root.FullName, "config", "GamePlaySettings.json"), content);
            Resources.Root = root.FullName;
            var error = Assert.Throws<ConfigException>(GamePlaySettingsAsset.Load);
            Assert.Contains(expected, error.Message.Replace('\\', '/'));
            Assert.DoesNotContain('\n', error.Message);
        }
        finally
        {
            Resources.Root = oldRoot;
            root.Delete(recursive: true);
        }
    }
}
