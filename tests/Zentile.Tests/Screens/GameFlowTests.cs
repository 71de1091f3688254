/*
 * Follows the player between home, tutorial, game, pause and game over by calling UIController
 * directly and stepping the host. What is checked is the order of events: which screen is up at
 * which moment, when the score is reset, and what stays in PreferenceStore. Changes that come
 * after a delay are tested once shortly before and once shortly after it.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class GameFlowTests
{
    /// <summary>
    /// The tutorial needs both its mode switched on and a screen to show. tutorialShown is stored
    /// only when the mode is off; with the tutorial merely on screen it is not yet written.
    /// </summary>
    [Theory]
    [InlineData(true, true, "tutorial", false)]
    [InlineData(false, true, "game", true)]
    // Without a tutorial screen the mode starts, and the tutorial is still owed to this player.
    [InlineData(true, false, "game", false)]
    public void The_first_game_of_an_install_detours_through_the_tutorial_when_its_mode_is_on(bool tutorialEnabled, bool tutorialScreen, string shown, bool storesShown)
    {
        using var host = new TestHost(mode: null, firstGame: true);
        var ui = UIController.Instance;
        ui.gameScreen!.gamePlaySettings!.tutorialModeSettings!.modeEnabled = tutorialEnabled;
        var tutorial = ui.gameScreen_Tutorial!;
        // Only the controller's reference is cleared. The local variable keeps the node, so the
        // test can still check that it stayed hidden.
        if (!tutorialScreen) ui.gameScreen_Tutorial = null;

        ui.LoadGamePlay(GameMode.Blast);
        host.Step();

        Assert.False(ui.homeScreen!.gameObject.activeSelf);
        Assert.Equal(shown == "tutorial", tutorial.activeSelf);
        Assert.Equal(shown == "game", ui.gameScreen!.gameObject.activeSelf);
        Assert.Equal(storesShown, PreferenceStore.HasKey("tutorialShown"));
        // The chosen mode is kept aside while the tutorial is up; otherwise the game has started
        // in it.
        if (shown == "tutorial") Assert.Equal(GameMode.Blast, ui.cachedSelectedMode);
        else Assert.Equal(GameMode.Blast, ui.gameScreen.currentGameMode);
    }

    [Fact]
    public void Home_from_pause_resets_first_then_swaps_the_screens_and_the_saved_game_comes_back()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        host.PlacePiece("Square2", 0, 0);
        // Gives the delayed save time to be written before the game is left.
        host.Advance(1.1f);
        var score = ui.gameScreen!.scoreManager!.Score;
        host.Tap(ui.gameScreen.gameObject.Find("PauseButton")!);

        ui.OpenHomeScreenFromPauseGame();
        // The score is zero before any time has passed, so the reset comes ahead of the screen
        // swap.
        Assert.Equal(0, ui.gameScreen.scoreManager.Score);
        // The swap comes 0.1 s after the call: not yet at 0.08 s, done at 0.12 s.
        host.Advance(0.08f);
        Assert.True(ui.gameScreen.gameObject.activeSelf);
        host.Advance(0.04f);
        Assert.False(ui.gameScreen.gameObject.activeSelf);
        // The pause screen closes with its 0.3 s animation.
        host.Advance(0.35f);
        Assert.False(ui.pauseGameScreen!.activeSelf);
        Assert.Equal(["HomeScreen"], ui.screenStack);
        Assert.True(PreferenceStore.HasKey("gameProgress_Classic"));

        ui.LoadGamePlay(GameMode.Classic);
        host.Step();
        // The score was reset to zero on leaving, so this value can only come from the saved game.
        Assert.Equal(score, ui.gameScreen.scoreManager.Score);
        Assert.True(host.Cell(0, 0).isFilled);
    }

    [Fact]
    public void Home_from_game_over_starts_closing_the_game_over_screen_after_0_1_s()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        ui.gameScreen!.OnGameOver();

        ui.OpenHomeScreenFromGameOver();
        host.Advance(0.08f);
        Assert.False(ui.gameOverScreen!.GetComponent<Zentile.Platform.Animator>()!.IsInState("Close"));
        host.Advance(0.04f);
        Assert.True(ui.gameOverScreen.GetComponent<Zentile.Platform.Animator>()!.IsInState("Close"));
        host.Advance(0.35f);
        Assert.False(ui.gameOverScreen.activeSelf);
        Assert.Equal(["HomeScreen"], ui.screenStack);
    }
}
