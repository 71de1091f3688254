/*
 * Checks how the game's JSON configuration is selected, shipped and validated. The first tests
 * read settings from a running TestHost or a fresh GameModeSettings. The rest are table-driven:
 * BrokenFiles maps a case name to one defect, BrokenAssets applies it to a temporary copy of the
 * assets, and the theory starts the app on that copy, expecting a ConfigException whose single
 * line begins with FaultOf and contains the listed fault. The case name is the key that ties these
 * steps together, and its opening words also decide how the file is damaged.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Core;

public class GamePlaySettingsTests
{
    /// <summary>
    /// Tutorial expects the classic record even though a tutorial record exists, and 42, which
    /// stands for an undefined mode, checks the fallback. The record is passed as a string because
    /// attribute arguments must be constants, so the settings objects can't be listed here.
    /// </summary>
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
        // Setting the mode directly is enough, as GetCurrentModeSettings is asked afterwards; no
        // new game has to be started for each mode.
        session.currentGameMode = mode;
        var expected = record switch
        {
            "time" => s.timeModeSettings,
            "blast" => s.blastModeSettings,
            "advanced" => s.advancedModeSettings,
            _ => s.classicModeSettings,
        };
        // Compares references, so a different record with equal values would not pass.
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
        // Both lists are merged into a set and sorted before comparing, so neither repeats nor the
        // order of entries in the file matter, but a fifth tag or a missing one fails.
        var tags = s.standardBlockShapesInfo.Concat(s.advancedBlockShapesInfo).Select(i => i.blockSpriteTag).ToHashSet();
        Assert.Equal(["Air", "Earth", "Fire", "Water"], tags.Order());
        // Stricter than the start-up check, whose accepted range of 0..1000 includes weight 0; a
        // shipped standard shape must really be able to turn up.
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
        // Different list objects with equal contents in equal order: the caller gets its own list,
        // not a reordered or filtered one.
        Assert.Equal(first, second);
        // Emptying the copy must leave the settings list filled, otherwise one caller could strip
        // the shapes from the whole session.
        first.Clear();
        Assert.NotEmpty(session.gamePlaySettings!.standardBlockShapesInfo);
    }

    [Fact]
    public void A_new_mode_record_allows_the_standard_shapes_only_and_keeps_rescue_and_saving()
    {
        // Built directly, with no JSON involved, so these are the values the class itself starts
        // with.
        var record = new GameModeSettings();
        Assert.True(record.standardShapeAllowed && record.allowRescueGame && record.saveProgress && record.modeEnabled);
        Assert.False(record.advancedShapeAllowed || record.allowRotation || record.alwaysKeepFilled);
        Assert.Equal((0.5f, 1.0f), (record.shapeInactiveSize, record.shapeDragPositionOffset));
    }

    /// <summary>
    /// These paths are relative to the config folder. They serve twice: to find the file to damage,
    /// and to build the prefix the error message must start with.
    /// </summary>
    private const string Settings = "GamePlaySettings.json";
    private const string Shapes = "ShapeTemplates.json";
    private const string Theme = "UIThemes/Theme-Elemental.json";
    private const string App = "AppSettings.json";
    private const string Themes = "UIThemeSettings.json";
    private const string AdNetwork = "AdNetworkSettings/GoogleMobileAdsSettings.json";

    /// <summary>
    /// One broken file: which file, what is done to it (a copy of the real one), the fault the start must name, and
    /// the file the line names when the fault shows in another one (a reference that no longer holds).
    /// </summary>
    private sealed record Broken(string File, Action<JsonNode> Break, string Fault, string? Named = null);

    /// <summary>
    /// Returns the live node, not a copy, so assigning to a property of the result changes the tree
    /// that is later written back.
    /// </summary>
    private static JsonNode Entry(JsonNode root, string list, int index) => root[list]![index]!;

    /// <summary>
    /// Names starting with "missing file", "not json" or "huge file" act on the raw file and never
    /// call Break, which is why they pass null. Any other name needs a working Break. Fault is
    /// matched as a substring, so it may be just the telling part of the message. Keep names
    /// unique: this initialiser assigns by key, so a repeated name would silently replace the
    /// earlier case.
    /// </summary>
    private static readonly Dictionary<string, Broken> BrokenFiles = new()
    {
        ["missing file"] = new(Settings, null!, "cannot be read (file not found)"),
        ["not json"] = new(Settings, null!, "not a valid GamePlaySettings"),
        ["unknown template"] = new(Settings, j => Entry(j, "standardBlockShapesInfo", 0)["blockShape"] = "Nope", "unknown shape template 'Nope'"),
        ["template named by a number"] = new(Settings, j => Entry(j, "standardBlockShapesInfo", 0)["blockShape"] = 5, "not a valid GamePlaySettings"),
        ["mode without blockSize"] = new(Settings, j => j["classicModeSettings"]!.AsObject().Remove("blockSize"), "classicModeSettings needs a positive blockSize"),
        ["missing mode"] = new(Settings, j => j["blastModeSettings"] = null, "blastModeSettings is missing"),
        ["every weight 0"] = new(Settings, j =>
        {
            // Both lists are zeroed, so no mode can still draw a weighted shape from the other
            // one. The entries themselves stay valid, since 0 is within the allowed range; it is
            // the total that leaves nothing to deal.
            foreach (var list in (string[])["standardBlockShapesInfo", "advancedBlockShapesInfo"])
                foreach (var e in j[list]!.AsArray()) e!["spawnProbability"] = 0;
        }, "classicModeSettings deals from an empty pool"),
        ["empty shape list"] = new(Settings, j => j["standardBlockShapesInfo"] = new JsonArray(), "classicModeSettings deals from an empty pool"),
        ["null shape list"] = new(Settings, j => j["standardBlockShapesInfo"] = null, "standardBlockShapesInfo is missing"),
        ["mode allowing no list"] = new(Settings, j => j["timeModeSettings"]!["standardShapeAllowed"] = false, "timeModeSettings allows no shape list"),
        ["null entry"] = new(Settings, j => j["advancedBlockShapesInfo"]![1] = null, "advancedBlockShapesInfo[1] is empty"),
        ["entry without a shape"] = new(Settings, j => Entry(j, "standardBlockShapesInfo", 2)["blockShape"] = null, "standardBlockShapesInfo[2] names no blockShape"),
        ["huge weight"] = new(Settings, j => Entry(j, "standardBlockShapesInfo", 0)["spawnProbability"] = int.MaxValue, "(Dot) has spawnProbability 2147483647, outside 0..1000"),
        ["negative weight"] = new(Settings, j => Entry(j, "standardBlockShapesInfo", 0)["spawnProbability"] = -1, "(Dot) has spawnProbability -1, outside 0..1000"),
        ["entry without a tag"] = new(Settings, j => Entry(j, "standardBlockShapesInfo", 1)["blockSpriteTag"] = null, "(Line2) has no blockSpriteTag"),
        ["tag the theme lacks"] = new(Settings, j => Entry(j, "advancedBlockShapesInfo", 0)["blockSpriteTag"] = "Lava", "(Plus) has blockSpriteTag 'Lava', which config/UIThemes/Theme-Elemental.json has no block sprite for"),
        ["negative initialTime"] = new(Settings, j => j["initialTime"] = -5, "initialTime -5 must be at least 1 second"),
        ["tiny blockSize"] = new(Settings, j => j["classicModeSettings"]!["blockSize"] = 2, "classicModeSettings blockSize 2 is below the smallest playable cell"),
        ["board wider than the view"] = new(Settings, j => j["advancedModeSettings"]!["blockSize"] = 150, "advancedModeSettings board of 10 x 10 at blockSize 150 and blockSpace 10 is 1634 wide"),
        ["negative blockSpace"] = new(Settings, j => j["classicModeSettings"]!["blockSpace"] = -20, "classicModeSettings blockSpace -20 must be"),
        ["piece wider than the board"] = new(Shapes, j => j["shapes"]![4]!["cells"]![0] = "XXXXXX", "tutorialModeSettings deals 'Line5' (1 x 6), which does not fit its 5 x 5 board", Settings),
        ["null template"] = new(Shapes, j => j["shapes"]![0] = null, "shapes[0] is empty"),
        ["template without cells"] = new(Shapes, j => j["shapes"]![0]!["cells"] = null, "shape 'Dot' has no cells"),
        ["template with a null row"] = new(Shapes, j => j["shapes"]![1]!["cells"]![0] = null, "shape 'Line2' has an empty row"),
        ["two templates of one name"] = new(Shapes, j => j["shapes"]![1]!["name"] = "Dot", "two shapes are named 'Dot'"),
        ["theme without colours"] = new(Theme, j => j["colors"] = null, "colors is missing"),
        ["theme without sprites"] = new(Theme, j => j["sprites"] = null, "sprites is missing"),
        ["null colour"] = new(Theme, j => j["colors"]!["Text"] = null, "colour 'Text' has no value"),
        ["unknown block sound"] = new(Theme, j => j["sound"] = "tuba", "sound 'tuba' is not one of crystal, marimba, felt, clear"),
        ["null sprite"] = new(Theme, j => j["sprites"]![3] = null, "sprites[3] is empty"),
        ["sprite tag twice"] = new(Theme, j => j["sprites"]![1]!["tag"] = "Fire", "sprite 'Fire' is there twice"),
        ["no empty-cell sprite"] = new(Theme, j => RemoveSprite(j, "Cell"), "no sprite 'Cell', which the game uses"),
        ["no sprite for a shape's tag"] = new(Theme, j => RemoveSprite(j, "Water"), "blockSpriteTag 'Water', which config/UIThemes/Theme-Elemental.json has no block sprite for", Settings),
        ["no colour a screen uses"] = new(Theme, j => j["colors"]!.AsObject().Remove("Accent"), "no colour 'Accent', which the game uses"),
        ["no sprite a screen uses"] = new(Theme, j => RemoveSprite(j, "Panel"), "no sprite 'Panel', which the game uses"),
        ["missing file AppSettings"] = new(App, null!, "cannot be read (file not found)"),
        ["missing file UIThemeSettings"] = new(Themes, null!, "cannot be read (file not found)"),
        ["not json UIThemeSettings"] = new(Themes, null!, "not a valid UIThemeSettings"),
        ["theme list with an empty entry"] = new(Themes, j => j["allThemeConfigs"]![1] = null, "allThemeConfigs is missing or has an empty entry"),
        ["theme file that is not there"] = new(Themes, j => j["allThemeConfigs"]![1]!["uiThemeFile"] = "Theme-Gone", "names config/UIThemes/Theme-Gone.json, which is not there"),
        ["null sprite element"] = new(Theme, j => Sprite(j, "Fire")["element"] = null, "sprite 'Fire' has no element"),
        ["drag offset far above the finger"] = new(Settings, j => j["classicModeSettings"]!["shapeDragPositionOffset"] = 40, "classicModeSettings shapeDragPositionOffset 40 must be between 0 and 3 world units"),
        ["drag offset below the finger"] = new(Settings, j => j["timeModeSettings"]!["shapeDragPositionOffset"] = -1, "timeModeSettings shapeDragPositionOffset -1 must be between 0 and 3 world units"),
        ["missing file AdNetworkSettings"] = new(AdNetwork, null!, "cannot be read (file not found)"),
        ["not json AdNetworkSettings"] = new(AdNetwork, null!, "not a valid GoogleMobileAdsSettings"),
        ["ad network switch as text"] = new(AdNetwork, j => j["showTestAds"] = "yes", "not a valid GoogleMobileAdsSettings"),
        ["huge file AppSettings"] = new(App, null!, "cannot be read (larger than 1048576 bytes)"),
        ["huge file GamePlaySettings"] = new(Settings, null!, "cannot be read (larger than 1048576 bytes)"),
        ["AppSettings balance as text"] = new(App, j => j["defaultGemsAmount"] = "lots", "not a valid AppSettings"),
        ["AppSettings review list with semicolons"] = new(App, j => j["reviewPopupAppLaunchCount"] = "3;10", "reviewPopupAppLaunchCount \"3;10\" is not a comma-separated list of whole numbers"),
        ["AppSettings without a reward table"] = new(App, j => j["dailyRewardsSettings"] = null, "useDailyRewards is on but dailyRewardsSettings.allDayRewards is empty"),
    };

    /// <summary>
    /// Finds the sprite by tag, so cases don't depend on its position in the theme. First throws
    /// when the tag is absent, which makes a case fail loudly if the theme no longer has that
    /// sprite.
    /// </summary>
    private static JsonNode Sprite(JsonNode theme, string tag) => theme["sprites"]!.AsArray().First(s => (string?)s!["tag"] == tag)!;

    private static void RemoveSprite(JsonNode theme, string tag)
    {
        var sprites = theme["sprites"]!.AsArray();
        // The search is finished before Remove runs, so the array isn't changed while being
        // enumerated. Remove takes out the very node that was found.
        sprites.Remove(sprites.First(s => (string?)s!["tag"] == tag));
    }

    /// <summary>
    /// Hands the theory only the names. Strings can be shown and serialised by the test runner,
    /// while a Broken record holds a delegate, so each case is listed and can be run by its name.
    /// </summary>
    public static TheoryData<string> BrokenFileNames => [.. BrokenFiles.Keys];

    /// <summary>A copy of the real config and language files, with one file broken as the case says.</summary>
    internal static TempFolder BrokenAssets(string name)
    {
        // Every call makes a fresh copy, so a case can't affect the real assets or another case.
        // The caller owns the returned folder and has to dispose it.
        var temp = AssetCopy.Make();
        var broken = BrokenFiles[name];
        var path = Path.Combine(temp.Path, "config", broken.File);
        // The prefix is matched in full: "missing file AppSettings" deletes the file, whereas
        // "missing mode" falls through to the last branch and runs its Break. The huge file holds
        // 3 << 20 = 3,145,728 spaces between braces, about three times the 1,048,576-byte limit.
        if (name.StartsWith("missing file", StringComparison.Ordinal)) File.Delete(path);
        else if (name.StartsWith("not json", StringComparison.Ordinal)) File.WriteAllText(path, "{ not json");
        // Valid JSON, so only its size can stop it.
        else if (name.StartsWith("huge file", StringComparison.Ordinal)) File.WriteAllText(path, "{" + new string(' ', 3 << 20) + "}");
        else
        {
            // The parser rejects comments by default, so they are skipped here; the rewritten copy
            // no longer has them.
            var json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
            broken.Break(json);
            File.WriteAllText(path, json.ToJsonString());
        }
        return temp;
    }

    /// <summary>
    /// Uses Named when the fault surfaces in another file. "piece wider than the board" edits
    /// ShapeTemplates.json, yet the expected prefix is "config/GamePlaySettings.json: ", because it
    /// is a mode there that deals the oversized shape.
    /// </summary>
    internal static string FaultOf(string name) => $"config/{BrokenFiles[name].Named ?? BrokenFiles[name].File}: ";

    [Theory]
    [MemberData(nameof(BrokenFileNames))]
    public void Broken_content_stops_the_start_with_one_line_naming_the_file_and_the_fault(string name)
    {
        using var assets = BrokenAssets(name);
        var options = new AppOptions { AssetsDir = assets.Path };
        // Throws accepts exactly ConfigException, not a derived or unrelated type, so a stray
        // parse or null-reference exception escaping from the loader fails the case.
        var error = Assert.Throws<ConfigException>(() => ZentileApp.Create(options, new HeadlessRenderer(), new SilentAudioOutput(), TestHost.ViewSize));
        // The half-built scene goes, so none of its components stays subscribed to the game's events.
        Engine.Current?.Dispose();

        // Paths may carry the platform's own separator, while the expected texts use forward
        // slashes.
        var message = error.Message.Replace('\\', '/');
        // The prefix pins the blame on the right file and the substring on the right defect;
        // either alone could match a message about something else.
        Assert.StartsWith(FaultOf(name), message);
        Assert.Contains(BrokenFiles[name].Fault, message);
        Assert.DoesNotContain('\n', message);
    }
}
