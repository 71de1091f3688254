/*
 * Checks what using a power-up does to the board, score, stock and saved game, and how stock is
 * granted, restored and dealt out at the start. Tests prepare the board and counts through
 * TestHost, tap a button, and read the board model and the counts. Saving happens about a second
 * after a change, so tests that look at the stored progress first advance the clock by 1.1 s.
 * Buttons and saved counts share one order, which lets them be compared by position.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.PowerUps;

public class PowerUpUseTests
{
    private const string ClassicKey = "gameProgress_Classic";

    private static List<PowerUp> Buttons => GamePlay.Instance.powerUpManager!.GetInstantiatedSelectPowerUps();

    /// <summary>
    /// Single throws if no button or more than one has the element, so a wrong setup fails here.
    /// </summary>
    private static PowerUp Button(string element) => Buttons.Single(p => p.GetPowerUpName() == element);

    private static int[] Counts => [.. Buttons.Select(p => p.GetCount())];

    /// <summary>
    /// System.Text.Json skips fields unless IncludeFields is set, and the counts would then not be
    /// read.
    /// </summary>
    private static int[] SavedCounts() =>
        JsonSerializer.Deserialize<ProgressData>(PreferenceStore.GetString(ClassicKey), new JsonSerializerOptions { IncludeFields = true })!.powerUpCountTimes;

    /// <summary>
    /// The whole board as text, so that one comparison shows a change in any cell.
    /// </summary>
    private static string[] Rows()
    {
        var model = GamePlay.Instance.boardModel!;
        return [.. Enumerable.Range(0, model.Size).Select(model.RowText)];
    }

    [Fact]
    public void A_fire_power_up_clears_exactly_the_fire_blocks_scores_them_and_saves_its_count()
    {
        using var host = new TestHost();
        var session = GamePlayUI.Instance;
        Button("Fire").SetCount(2);
        host.Fill("Fire", (0, 0), (3, 5), (7, 7));
        host.Fill("Water", (0, 1), (4, 4));

        host.Tap(Button("Fire").gameObject);

        Assert.Equal(1, Button("Fire").GetCount());
        Assert.False(GamePlay.Instance.CheckIfThereIsElement("Fire"));
        var model = GamePlay.Instance.boardModel!;
        Assert.Equal("Water", model.Tag(0, 1));
        Assert.Equal("Water", model.Tag(4, 4));
        // Index i stands for row i / 8 and column i % 8, so 12 is row 1, column 4. Only the two
        // water blocks may remain of the 64 cells.
        Assert.Equal(2, Enumerable.Range(0, 64).Count(i => !model.IsFree(i / 8, i % 8)));
        // Three fire blocks went, one of them in the same row as a water block that stays; they
        // score per block with nothing on top.
        Assert.Equal(session.blockScore * 3, session.scoreManager!.Score);
        Assert.True(PreferenceStore.HasKey("powerUpTutorialShown"));

        host.Advance(1.1f);
        Assert.Equal(Counts, SavedCounts());
        // Guards against both lists being equal but with the use saved for the wrong button.
        Assert.Equal(1, SavedCounts()[Buttons.IndexOf(Button("Fire"))]);
    }

    [Fact]
    public void A_power_up_earned_by_an_advert_goes_to_that_power_up_alone_and_is_saved_a_second_later()
    {
        using var host = new TestHost();
        var before = Counts;
        var water = Buttons.IndexOf(Button("Water"));

        GamePlayUI.Instance.OnPowerUpWatchToGetSuccessful(Button("Water"), 2);

        // Water gains exactly the 2 granted, and the other counts must be as they were.
        Assert.Equal(before.Select((c, i) => i == water ? c + 2 : c), Counts);
        host.Advance(1.1f);
        Assert.Equal(Counts, SavedCounts());
    }

    /// <summary>
    /// One row has the element but no stock, the other has stock but only a different element on
    /// the board. Either lack alone must block the use.
    /// </summary>
    [Theory]
    [InlineData(0, "Fire")]
    [InlineData(3, "Water")]
    public void A_power_up_without_stock_or_without_its_element_on_the_board_does_nothing(int count, string onBoard)
    {
        using var host = new TestHost();
        Button("Fire").SetCount(count);
        host.Fill(onBoard, (2, 2), (5, 1));
        var rows = Rows();

        host.Tap(Button("Fire").gameObject);
        host.Advance(1.1f);

        Assert.Equal(count, Button("Fire").GetCount());
        Assert.Equal(rows, Rows());
        Assert.Equal(0, GamePlayUI.Instance.scoreManager!.Score);
        Assert.False(PreferenceStore.HasKey("powerUpTutorialShown"));
        // A refused tap must not even ask for a save; the wait above is long enough for one to
        // have been written.
        Assert.False(PreferenceStore.HasKey(ClassicKey));
    }

    [Fact]
    public void The_last_power_up_greys_its_icon_over_a_third_of_a_second()
    {
        using var host = new TestHost();
        var fire = Button("Fire");
        fire.SetCount(1);
        // SetCount is followed by this call so that the icon shows the new stock; it must be white
        // before the fade starts.
        fire.PowerUpIndicatinAvailability();
        host.Fill("Fire", (1, 1));
        Assert.Equal(Color.white, fire.powerUpImage!.color);

        host.Tap(fire.gameObject);
        host.Step(6);
        // After a few frames the colour has to be between white and its end value, which rules out
        // a jump.
        Assert.InRange(fire.powerUpImage.color.r, 0.5f, 0.95f);
        host.Advance(0.3f);
        Assert.Equal(0.4f, fire.powerUpImage.color.r, 3);
    }

    /// <summary>A saved list too short, too long, with a negative count or one that is no number reads as 0 for the buttons it cannot fill.</summary>
    [Theory]
    [InlineData("[2, 0, 1, 0]", new[] { 2, 0, 1, 0 })]
    [InlineData("[5]", new[] { 5, 0, 0, 0 })]
    [InlineData("[-3, 1, 0, 0, 9]", new[] { 0, 1, 0, 0 })]
    [InlineData("[\"two\", 1, null, 2.5]", new[] { 0, 1, 0, 0 })]
    [InlineData("\"3,3,3,3\"", new[] { 0, 0, 0, 0 })]
    public void A_restored_game_has_exactly_its_saved_counts_and_no_free_one(string saved, int[] restored)
    {
        (IKeyValueStore plain, IKeyValueStore sealedValues) stores;
        using (var first = new TestHost())
        {
            // With this key set a fresh game hands out a free power-up, so a restored game wrongly
            // treated as fresh would show an extra count.
            PreferenceStore.SetInt("powerUpTutorialShown", 1);
            first.PlacePiece("Dot", 0, 0);
            first.Advance(1.1f);
            // Starts from a save the game wrote itself and swaps only the counts, so the rest of
            // it stays valid.
            var json = JsonNode.Parse(PreferenceStore.GetString(ClassicKey))!;
            json["powerUpCountTimes"] = JsonNode.Parse(saved);
            PreferenceStore.SetString(ClassicKey, json.ToJsonString());
            stores = first.Stores;
        }

        // Starts only after the first host is disposed, and takes over its stores, so the edited
        // save is what it finds.
        using var second = new TestHost(seed: 2, stores: stores);
        Assert.Equal(restored, Counts);
    }

    /// <summary>
    /// Nothing is given before the first use, one power-up after it, and 3 of each when testing is
    /// on, even if one was used. A four-number expectation is compared by position; the single 1 is
    /// compared with the counts above zero, as its button is random.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 0, 0, 0, 0 })]
    [InlineData(false, true, new[] { 1 })]
    [InlineData(true, true, new[] { 3, 3, 3, 3 })]
    public void A_fresh_game_starts_with_the_counts_of_its_rule(bool testing, bool usedBefore, int[] counts)
    {
        using var host = new TestHost();
        if (usedBefore) PreferenceStore.SetInt("powerUpTutorialShown", 1);
        GamePlay.Instance.powerUpManager!.testing = testing;

        // The host has already begun a game, so only a restart deals out counts under the settings
        // just made.
        GamePlayUI.Instance.RestartGame();
        host.Step();

        Assert.Equal(4, Buttons.Count);
        // One free power-up goes to a button drawn at random.
        Assert.Equal(counts, Counts.Where(c => counts.Length == 4 || c > 0));
    }

    [Fact]
    public void A_power_up_that_can_help_holds_off_the_game_end_until_its_last_use()
    {
        using var host = new TestHost();
        var session = GamePlayUI.Instance;
        // Single free cells, none next to another, one of the blocks fire: no piece but a dot fits, before or after the fire is gone.
        host.FillWhere("Air", (r, c) => (r + c) % 2 == 1);
        // The pattern above has put an air block here (0 + 1 is odd), so the cell is emptied
        // before fire goes in.
        GamePlay.Instance.allRows[0][1].Clear(null);
        host.Fill("Fire", (0, 1));
        for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");
        Button("Fire").SetCount(1);

        // The pieces were put in place by hand, so the check that may end the game has to be asked
        // for.
        host.Supply.CheckAllShapesCanbePlaced();
        host.Advance(0.5f);
        // No piece fits, but one fire power-up and one fire block remain, so the player still has
        // a move.
        Assert.False(session.isGameEnding);

        host.Tap(Button("Fire").gameObject);
        host.Step();
        // The use takes both the last stock and the last fire block, so the game must end without
        // another piece being placed.
        Assert.True(session.isGameEnding);
        Assert.Equal(GameOverReason.GRID_FILLED, session.currentGameOverReason);
    }
}
