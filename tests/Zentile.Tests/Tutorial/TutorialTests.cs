using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;
using Tut = Zentile.Tutorial;

namespace Zentile.Tests.Tutorial;

public class TutorialTests
{
    private const int Middle = Tut.GamePlayUI.MiddleLine;

    /// <summary>A first-time player picks Blast on the mode screen and lands in the tutorial, its pieces in their slots.</summary>
    private static (TestHost host, Tut.GamePlayUI tutorial) Begin((IKeyValueStore, IKeyValueStore)? stores = null)
    {
        var host = new TestHost(mode: null, stores: stores, firstGame: true);
        var ui = UIController.Instance;
        host.Tap(ui.homeScreen!.gameObject.Find("PlayButton")!);
        host.Advance(0.5f);
        host.Tap(ui.selectModeScreen!.Find("Panel/BlastButton")!);
        host.Advance(0.5f);
        var tutorial = Tut.GamePlayUI.Instance;
        Assert.True(ui.gameScreen_Tutorial!.activeInHierarchy);
        host.Advance(1f);
        return (host, tutorial);
    }

    private static Block Cell(Tut.GamePlayUI tutorial, int row, int column) => tutorial.gamePlay!.allRows[row][column];

    private static BlockShape Piece(Tut.GamePlayUI tutorial, int slot) => tutorial.gamePlay!.blockShapeController!.allShapeContainers[slot].blockShape!;

    /// <summary>Drops the piece, as it is turned now, with its top left block on (row, column).</summary>
    private static void Drop(TestHost host, BlockShape piece, Tut.GamePlayUI tutorial, int row, int column)
    {
        var blocks = ShapeCells.Of(piece, piece.transform.localEulerAngles.Z);
        var (top, left) = (blocks.Min(b => b.row), blocks.Min(b => b.column));
        host.DragPieceTo(piece, Cell(tutorial, row - top, column - left));
    }

    private static string Text(string key) => LocalizationManager.Instance.GetTextWithTag(key);

    [Fact]
    public void A_first_game_walks_the_column_then_the_turned_row_and_hands_over_to_the_chosen_mode()
    {
        var (host, tutorial) = Begin();
        using var _ = host;
        var ui = UIController.Instance;
        var mainPlacements = 0;
        void Count(GameMode mode) => mainPlacements++;
        GamePlayUI.OnShapePlacedEvent.Subscribe(Count);
        var model = tutorial.gamePlay!.boardModel!;
        Assert.NotSame(GamePlay.Instance, tutorial.gamePlay);

        // Step 1: only the middle column is open, the drag hand points at the first slot.
        Assert.Equal(5, model.Size);
        for (var r = 0; r < 5; r++)
            for (var c = 0; c < 5; c++) Assert.Equal(c == Middle, model.IsTargetable(r, c));
        Assert.Equal(Text("txtTutorial1"), tutorial.txtTutorialText1!.text);
        Assert.True(tutorial.shapeDragHandImage!.activeSelf);
        Assert.False(tutorial.currentModeSettings!.allowRotation);

        Drop(host, Piece(tutorial, 0), tutorial, 0, Middle);
        Assert.False(tutorial.shapeDragHandImage.activeSelf);
        Assert.Equal(Text("txtTutorial2"), tutorial.txtTutorialText2!.text);
        host.Advance(0.9f);
        Drop(host, Piece(tutorial, 1), tutorial, 2, Middle);
        // The column has cleared; the next step opens a second after its last cell went, and until then no piece lands.
        host.Advance(0.5f);
        Drop(host, Piece(tutorial, 2), tutorial, 0, Middle);
        Assert.True(model.IsFree(0, Middle));
        host.Advance(0.4f);
        Assert.Equal(1, tutorial.tutorialStep);
        Assert.True(model.IsFree(4, Middle));
        host.Advance(0.3f);

        // Step 2: the middle row is open, the highlight lies over it, and the tap hand and the mask show the first piece.
        Assert.Equal(2, tutorial.tutorialStep);
        for (var i = 0; i < 5; i++)
        {
            Assert.True(model.IsTargetable(Middle, i));
            if (i != Middle) Assert.False(model.IsTargetable(i, Middle));
        }
        Assert.Equal(90f, tutorial.boardHighlightImage!.localEulerAngles.Z, 3);
        Assert.Equal(Text("txtTutorial3"), tutorial.txtTutorialText1.text);
        Assert.True(tutorial.currentModeSettings.allowRotation);
        host.Advance(1.5f);
        Assert.True(tutorial.shapewRotateHandImage!.activeSelf);
        Assert.True(ui.tutorialSpriteMaskParent!.activeSelf);
        Assert.Equal(Text("txtTutorial3-2"), tutorial.txtTutorialText3!.text);
        // The step's words and the glowing open line stay bright: drawn above the mask, not dimmed under it.
        var drawn = host.Engine.LastDrawList.Items.ToArray();
        var maskLayer = drawn.Where(c => c.Kind == DrawKind.Quad && c.Sprite == ui.tutorialSpriteMaskParent.GetComponentInChildren<Image>()!.sprite).Max(c => c.Layer);
        Assert.True(drawn.Single(c => c.Kind == DrawKind.Text && c.Text == tutorial.txtTutorialText1.text).Layer > maskLayer);
        var glow = tutorial.boardHighlightImage!.GetComponent<Image>()!;
        Assert.True(drawn.Where(c => c.Kind == DrawKind.Quad && c.Sprite == glow.sprite && c.Color == glow.color).All(c => c.Layer > maskLayer));
        host.PressEscape();
        Assert.True(ui.tutorialSpriteMaskParent.activeSelf);
        Assert.True(ui.gameScreen_Tutorial!.activeSelf);
        host.Advance(0.3f);

        // A tap turns the piece and dismisses the hand, the hint and the mask.
        var tall = Piece(tutorial, 0);
        host.Press(tall.transform.position);
        host.Release();
        host.Advance(0.5f);
        Assert.False(tutorial.shapewRotateHandImage.activeSelf);
        Assert.False(tutorial.txtTutorialText3.gameObject.activeSelf);
        Assert.False(ui.tutorialSpriteMaskParent.activeSelf);
        Drop(host, tall, tutorial, Middle, 0);
        Assert.Equal(Text("txtTutorial3-2"), tutorial.txtTutorialText2.text);
        host.Advance(0.9f);
        var pair = Piece(tutorial, 1);
        host.Press(pair.transform.position);
        host.Release();
        host.Advance(0.5f);
        Drop(host, pair, tutorial, Middle, 3);
        Assert.False(PreferenceStore.HasKey("tutorialShown"));
        host.Advance(1.2f);

        // The end: the popup, the key stored, nothing of the main game touched.
        Assert.Equal(3, tutorial.tutorialStep);
        Assert.True(tutorial.tutorialCompletePopup!.activeInHierarchy);
        Assert.False(tutorial.gamePlay.gameObject.activeSelf);
        Assert.True(PreferenceStore.HasKey("tutorialShown"));
        Assert.Equal(0, mainPlacements);
        Assert.False(PreferenceStore.HasKey("gameProgress_Blast"));
        host.Advance(0.5f);
        host.Tap(tutorial.tutorialCompletePopup.Find("Panel/ContinueButton")!);
        host.Advance(0.5f);
        Assert.False(ui.gameScreen_Tutorial!.activeSelf);
        Assert.True(ui.IsGamePlay());
        Assert.Equal(GameMode.Blast, ui.gameScreen!.currentGameMode);
        Assert.Equal(8, GamePlay.Instance.boardModel!.Size);
        GamePlayUI.OnShapePlacedEvent.Unsubscribe(Count);

        // Once shown, a new game goes straight into its mode.
        ui.OpenHomeScreenFromPauseGame();
        host.Advance(0.5f);
        ui.LoadGamePlay(GameMode.Classic);
        host.Step();
        Assert.True(ui.IsGamePlay());
        Assert.False(ui.gameScreen_Tutorial.activeSelf);
    }

    /// <summary>Picks the slot by its key and places the piece by keys with its cursor on (row, column).</summary>
    private static void PlaceByKeys(TestHost host, ShapeCursor cursor, Key slot, int row, int column)
    {
        host.PressKey(slot);
        Assert.NotNull(cursor.Held);
        for (var i = 0; i < 12 && cursor.Cursor != (row, column); i++)
        {
            var (r, c) = cursor.Cursor;
            host.PressKey(r < row ? Key.Down : r > row ? Key.Up : c < column ? Key.Right : Key.Left);
        }
        host.PressKey(Key.Enter);
    }

    [Fact]
    public void Keys_mashed_while_the_column_clears_and_the_next_step_opens_place_and_turn_nothing()
    {
        var (host, tutorial) = Begin();
        using var _ = host;
        var cursor = tutorial.gamePlay!.GetComponentInParent<ShapeCursor>()!;
        var model = tutorial.gamePlay.boardModel!;
        PlaceByKeys(host, cursor, Key.Digit1, 0, Middle);
        host.Advance(0.9f);
        PlaceByKeys(host, cursor, Key.Digit2, 2, Middle);

        // The column clears, and a second later the row opens: every key meanwhile goes nowhere.
        Key[] keys = [Key.Digit3, Key.Enter, Key.R, Key.Up, Key.Digit1, Key.Enter, Key.E, Key.Space];
        for (var frame = 0; tutorial.tutorialStep < 2 && frame < 120; frame++)
        {
            host.Engine.Input.PressKey(keys[frame % keys.Length]);
            host.Engine.Input.PressButton(GamepadButton.West);
            host.Step();
        }
        Assert.Equal(2, tutorial.tutorialStep);
        Assert.Equal(0, Enumerable.Range(0, 25).Count(i => !model.IsFree(i / 5, i % 5)));
        host.PressEscape();
        host.Advance(0.5f);
        Assert.Null(cursor.Held);
        Assert.All(tutorial.gamePlay.blockShapeController!.allShapeContainers, s => Assert.False(s.blockShape is { shouldDrag: true }));
        Assert.True(UIController.Instance.gameScreen_Tutorial!.activeSelf);
    }

    [Theory]
    // A drop beside the open column returns the piece, and so does a tap while turning is off.
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_first_step_a_piece_off_the_column_or_tapped_goes_back_to_its_slot_unturned(bool dragged)
    {
        var (host, tutorial) = Begin();
        using var _ = host;
        var piece = Piece(tutorial, 1);
        if (dragged) Drop(host, piece, tutorial, 0, 0);
        else
        {
            host.Press(piece.transform.position);
            host.Release();
        }
        host.Advance(0.5f);
        Assert.True(piece.IsAlive);
        Assert.Equal(0f, piece.transform.localEulerAngles.Z, 3);
        Assert.Equal(0f, piece.transform.localPosition.Length(), 3);
        Assert.Equal(25, tutorial.gamePlay!.boardModel!.FreeCount());
    }

    [Fact]
    public void Pieces_that_cannot_finish_the_column_are_dealt_again_from_the_start_of_the_list_and_nothing_ends()
    {
        var (host, tutorial) = Begin();
        using var _ = host;
        // The dot on the middle cell leaves two cells above and two below: the tall three fits nowhere.
        Drop(host, Piece(tutorial, 2), tutorial, 2, Middle);
        host.Advance(1f);
        Drop(host, Piece(tutorial, 0), tutorial, 0, Middle);
        host.Advance(1f);
        Assert.Equal(["TallLine2", "TallLine3", "Dot"], tutorial.gamePlay!.blockShapeController!.allShapeContainers.Select(s => s.blockShape!.name));
        Assert.Equal(1, tutorial.tutorialStep);
        Assert.False(UIController.Instance.gameScreen!.gameObject.activeSelf);
        Drop(host, Piece(tutorial, 0), tutorial, 3, Middle);
        host.Advance(1.3f);
        Assert.Equal(2, tutorial.tutorialStep);
    }

    [Fact]
    public void Leaving_during_the_tutorial_owes_it_again_from_its_first_step()
    {
        var (host, tutorial) = Begin();
        using (host)
        {
            Drop(host, Piece(tutorial, 0), tutorial, 0, Middle);
            host.Advance(0.5f);
        }
        var (again, restarted) = Begin(host.Stores);
        using var _ = again;
        Assert.Equal(1, restarted.tutorialStep);
        Assert.Equal(25, restarted.gamePlay!.boardModel!.FreeCount());
        Assert.Equal(GameMode.Blast, UIController.Instance.cachedSelectedMode);
    }

    [Fact]
    public void The_built_in_player_follows_the_hands_through_the_tutorial_into_its_mode()
    {
        using var host = new TestHost(mode: null, autoplay: true, firstGame: true);
        var ui = UIController.Instance;
        var steps = new HashSet<int>();
        for (var t = 0f; t < 60f && !ui.IsGamePlay(); t += 0.25f)
        {
            host.Advance(0.25f);
            if (Tut.GamePlayUI.InstanceOrNull is { } tutorial && ui.gameScreen_Tutorial!.activeSelf) steps.Add(tutorial.tutorialStep);
        }
        Assert.Equal([1, 2, 3], steps.Order());
        Assert.True(ui.IsGamePlay());
        Assert.True(PreferenceStore.HasKey("tutorialShown"));
    }
}
