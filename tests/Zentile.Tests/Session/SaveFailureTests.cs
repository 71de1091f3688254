/*
 * Plays a game to its end on stores whose writes fail, and checks that play goes on and the player
 * sees one notice. The failure shows up soon after start, the notice is dismissed, and a last
 * placement then leads through the rescue offer to game over. Along the way the notice must stay
 * closed. At the end the best score is compared between PreferenceStore and the failing store.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

public class SaveFailureTests
{
    private static bool Checkerboard(int r, int c) => (r + c) % 2 == 1;

    [Fact]
    public void A_full_disk_still_reaches_the_game_over_and_the_player_is_told_once()
    {
        var plain = new WriteFailingStore();
        // The flags go in through Seed, since an ordinary write to this store fails.
        plain.Seed(s =>
        {
            s.SetInt("consentVerified", 1);
            s.SetInt("tutorialShown", 1);
        });
        var errors = new List<string>();
        void Record(Log.Level level, string message)
        {
            if (level == Log.Level.Error) errors.Add(message);
        }
        // The listener is handed to the host rather than added afterwards, so that errors logged
        // during start are caught too.
        using var host = new TestHost(stores: (plain, new WriteFailingStore()), listen: () => Log.Message += Record);
        var ui = UIController.Instance;
        var notice = host.Engine.Scene.Find("Canvas/SaveFailure")!;
        // The first write of a fresh install is the session counter's, at start.
        host.Advance(1f);
        Assert.True(plain.FailedWrites > 0);
        Assert.True(notice.activeSelf);
        Assert.Contains("disk", notice.Find("Panel/Reason")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
        host.Tap(notice.Find("Panel/OkButton")!);
        host.Advance(0.35f);
        Assert.False(notice.activeSelf);

        host.Advance(0.3f);
        host.FillWhere("Air", Checkerboard);
        var dot = host.PutPiece(0, "Dot");
        host.PutPiece(1, "Square3");
        host.PutPiece(2, "Square3");
        // (0,0) is empty on the checkerboard, so the Dot fits there. The two Square3 pieces left
        // over do not, and the game ends through an ordinary placement.
        host.DragPieceTo(dot, host.Cell(0, 0));
        host.Advance(2.5f);
        Assert.True(ui.rescueGameScreen!.activeSelf);
        Assert.False(notice.activeSelf);
        host.Tap(ui.rescueGameScreen.Find("Panel/CloseButton")!);
        host.Advance(1f);

        Assert.True(ui.gameOverScreen!.activeSelf);
        Assert.False(ui.rescueGameScreen.activeSelf);
        Assert.False(notice.activeSelf);
        // Kept in memory for the run, though none of it reached the disk.
        var score = GamePlayUI.Instance.scoreManager!.GetScore();
        Assert.True(score > 0);
        Assert.Equal(score, PreferenceStore.GetInt("bestScore_Classic"));
        // The value above came from memory; the store itself never received the key.
        Assert.False(plain.HasKey("bestScore_Classic"));
        Assert.Single(errors, e => e.StartsWith("Progress can't be saved", StringComparison.Ordinal));
    }
}
