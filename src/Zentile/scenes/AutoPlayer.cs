using System.Collections;
using System.Numerics;
using Zentile.Ads;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The built-in player (--autoplay). It plays through the real pointer path, writing the pointer's position
/// and button into the engine's input as a hand would, and never calls a handler itself: it picks a move
/// (<see cref="GreedyMove"/>), turns the piece with quick taps where the mode allows, drags it so its first
/// block lands on the chosen cell and releases, then waits for the refill. Around the game it accepts the terms,
/// declines the advertising consent, closes the daily reward once its continue button wakes and any review or shop
/// screen, taps its mode on the home screen, plays the tutorial through where the hand points, takes the rescue with
/// gems when it has enough, else with a rewarded advert when one is offered, and declines it otherwise, watches a
/// rewarded advert to its end and closes an interstitial once its close button wakes, collects every power-up offered and uses one when it clears more than any placement, collects the game-over gems, and then plays again or goes home, by turns. Ties are drawn from its
/// own generator, seeded like the game, so a seeded run repeats.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>After a release: the refill (0.1 s), the new pieces showing up (0.3 s) and the end-of-game test (0.6 s).</summary>
    private const float RefillWait = 0.7f;

    /// <summary>The game-over gems arrive 1.0 s after the screen is filled and then fly for about a second.</summary>
    private const float GemsWait = 2.2f;

    /// <summary>A tap turn closes input for 0.4 s.</summary>
    private const float TapWait = 0.45f;

    /// <summary>How long a screen is shown before its button is pressed, and how long the press takes to act.</summary>
    private const float ScreenWait = 0.5f;

    /// <summary>The first pointer travel, in world units: past the drag threshold, so the piece is held.</summary>
    private const float LiftDistance = 0.3f;

    /// <summary>The player's own coin for ties, so its choices never shift the game's own random numbers.</summary>
    private Random random = new();

    protected internal override bool WantsUpdate => false;

    /// <summary>Adds a player to the scene; it starts on the next frame. The same seed makes the same choices.</summary>
    public static AutoPlayer Attach(Engine engine, int? seed, GameMode mode, bool plays = true, InputDevice device = InputDevice.Pointer)
    {
        var node = new Node("AutoPlayer");
        node.SetParent(engine.Scene);
        node.AddComponent<DontDestroyOnLoad>();
        var player = node.AddComponent<AutoPlayer>(p =>
        {
            p.random = seed is { } s ? new Random(s) : new Random();
            p.mode = mode;
            p.plays = plays;
            p.device = device;
        });
        return player;
    }

    /// <summary>What it plays with: the pointer, or keys or a gamepad alone, through the focus and the game's cursor.</summary>
    private InputDevice device = InputDevice.Pointer;

    /// <summary>How many focus steps it tries to reach a control before it gives up on it for now.</summary>
    private const int MaxFocusSteps = 40;

    /// <summary>The mode it picks on the home screen.</summary>
    private GameMode mode = GameMode.Classic;

    /// <summary>Game overs seen: it replays after odd ones and goes home after even ones.</summary>
    private int gamesOver;

    /// <summary>False leaves the hand to another script (the tour), which drives it through the helpers below.</summary>
    internal bool plays = true;

    /// <summary>Picks the moves that fill the board instead of clearing it, to reach the game's end quickly.</summary>
    internal bool fillsBoard;

    protected internal override void Start()
    {
        if (plays) StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        while (true)
        {
            yield return null;
            if (!InputManager.isTouchAvailable) continue;
            if (engine.FindObjectOfType<TestAdView>() is { showing: not null } advert)
            {
                yield return CloseAdvert(advert);
                continue;
            }
            // Before "Main" there is only the terms popup to answer.
            if (UIController.InstanceOrNull is not { } ui)
            {
                if (engine.FindObjectOfType<GameLogo>()?.termsPopUp is { activeInHierarchy: true } terms) yield return PressButton(terms.Find("Panel/AcceptButton"));
                continue;
            }
            if (ui.consentScreen is { activeInHierarchy: true } consent) yield return PressButton(consent.Find("Panel/NotNowButton"));
            else if (ui.dailyRewardScreen is { activeInHierarchy: true } daily) yield return CloseDailyReward(daily);
            else if (ui.reviewScreen is { activeInHierarchy: true } review) yield return PressButton(review.Find("Panel/CloseButton"));
            else if (ui.shopScreen is { activeInHierarchy: true } shop) yield return PressButton(shop.Find("Panel/CloseButton"));
            else if (ui.rescueGameScreen is { activeInHierarchy: true } rescue) yield return PressButton(rescue.Find(RescueChoice(rescue)));
            else if (ui.gameOverScreen is { activeInHierarchy: true } gameOver) yield return LeaveGameOver(gameOver);
            else if (ui.gameScreen_Tutorial is { activeInHierarchy: true } && NextInTutorial() is { } lesson) yield return lesson;
            else if (ui.Peek() == ui.homeScreen?.name) yield return PressButton(ui.homeScreen.gameObject.Find(mode + "Button"));
            else if (NextInGame(ui) is { } step) yield return step;
            // Nothing fits (the game end is on its way), or a screen is still opening or closing.
            else yield return new WaitForSeconds(0.25f);
        }
    }

    private static string RescueChoice(Node rescue)
    {
        if (CurrencyManager.Instance.GetCurrentGemsBalance() >= ProfileManager.Instance.GetAppSettings().rescueGameGemsAmount) return "Panel/GemsButton";
        return rescue.GetComponent<RescueGame>()?.BtnRescueWithAds is { interactable: true } ? "Panel/AdvertButton" : "Panel/CloseButton";
    }

    /// <summary>A full-screen test advert: a rewarded one is watched until it has earned its reward, then each is closed once it may be.</summary>
    internal IEnumerator CloseAdvert(TestAdView advert)
    {
        while (advert.showing is TestRewardedAd { Rewarded: false } || advert.closeButton is not { activeSelf: true }) yield return null;
        yield return PressButton(advert.closeButton);
    }

    /// <summary>Waits for the game-over gems to land, then plays again or goes home, by turns.</summary>
    private IEnumerator LeaveGameOver(Node gameOver)
    {
        yield return new WaitForSeconds(GemsWait);
        yield return PressButton(gameOver.Find(++gamesOver % 2 == 1 ? "Panel/ReplayButton" : "Panel/HomeButton"));
    }

    /// <summary>
    /// In a game: collects an offered power-up, else uses the power-up that clears more blocks than the best placement
    /// would, else makes that placement; null while there is nothing to do.
    /// </summary>
    internal IEnumerator? NextInGame(UIController ui)
    {
        if (ui.rewardPowerUpScreen is { activeInHierarchy: true } reward) return PressButton(reward.Find("Panel/CollectButton"));
        // The first power-up's hint lies over the game without taking its presses.
        if (!ui.IsGamePlay() && ui.tutorialSpriteMaskParent is not { activeInHierarchy: true }) return null;
        var move = ChooseMove();
        // Filling the board, it still spends a power-up when nothing fits, for the game ends only once none can help.
        if ((!fillsBoard || move == null) && PowerUpClearingMore(move) is { } powerUp) return PressButton(powerUp.gameObject);
        return move is { } m ? Make(m) : null;
    }

    private static PowerUp? PowerUpClearingMore(PlannedMove? move)
    {
        var board = GamePlay.Instance;
        if (board.boardModel is not { } model || board.powerUpManager is not { } powerUps) return null;
        PowerUp? best = null;
        var most = (move?.Lines ?? 0) * model.Size;
        foreach (var powerUp in powerUps.GetInstantiatedSelectPowerUps())
        {
            if (!powerUp.CheckCount()) continue;
            var blocks = 0;
            for (var r = 0; r < model.Size; r++)
                for (var c = 0; c < model.Size; c++)
                    if (model.Tag(r, c) == powerUp.GetPowerUpName()) blocks++;
            if (blocks <= most) continue;
            best = powerUp;
            most = blocks;
        }
        return best;
    }

    internal PlannedMove? ChooseMove()
    {
        var board = GamePlay.Instance;
        var pieces = board.blockShapeController!.allShapeContainers
            .Select(slot => slot.blockShape)
            .OfType<BlockShape>();
        var rotate = GamePlayUI.Instance.currentModeSettings?.allowRotation ?? false;
        return board.boardModel is { } model ? GreedyMove.Find(model, pieces, rotate, random, fillsBoard) : null;
    }

    /// <summary>
    /// In the tutorial: its popup's button at the end, else the hand's piece (the first slot's) into the open line, turned
    /// with taps where it must be, else any waiting piece that fits; null while the pieces are still sliding in.
    /// </summary>
    internal IEnumerator? NextInTutorial()
    {
        var tutorial = Tutorial.GamePlayUI.Instance;
        if (tutorial.tutorialCompletePopup is { activeInHierarchy: true } popup) return PressButton(popup.Find("Panel/ContinueButton"));
        var board = tutorial.gamePlay!;
        if (!board.gameObject.activeInHierarchy || board.boardModel is not { } model) return null;
        var pieces = board.blockShapeController!.allShapeContainers.Select(slot => slot.blockShape).OfType<BlockShape>().ToList();
        if (pieces.Any(piece => MathF.Abs(piece.transform.anchoredPosition.X) > 1f)) return null;
        var rotate = tutorial.currentModeSettings!.allowRotation;
        var move = GreedyMove.Find(model, pieces.Take(1), rotate, random) ?? GreedyMove.Find(model, pieces, rotate, random);
        return move is { } m ? MakeInTutorial(m, board) : null;
    }

    /// <summary>After a line, waits for the next step to open its line, so no piece lands in the old one.</summary>
    private IEnumerator MakeInTutorial(PlannedMove move, GamePlay board)
    {
        yield return Make(move, board);
        if (move.Lines > 0) yield return new WaitForSeconds(Tutorial.GamePlay.StepDelay);
    }

    internal IEnumerator Make(PlannedMove move) => Make(move, GamePlay.Instance);

    private IEnumerator Make(PlannedMove move, GamePlay board)
    {
        if (device != InputDevice.Pointer)
        {
            yield return MakeByKeys(move, board);
            yield break;
        }
        var piece = move.Piece;
        for (var i = 0; i < move.Taps; i++)
        {
            Press(piece.transform.position);
            yield return null;
            Release();
            yield return WaitForInput(TapWait);
            if (!piece.IsAlive) yield break;
        }
        yield return Drag(piece, board.allRows[move.Row][move.Column]);
        yield return new WaitForSeconds(RefillWait);
    }

    /// <summary>Presses the piece, lifts it, aims its first block at the cell's centre and releases there.</summary>
    private IEnumerator Drag(BlockShape piece, Block cell)
    {
        var start = piece.transform.position;
        Press(start);
        yield return null;
        yield return MoveTo(start - new Vector3(0, LiftDistance, 0), 0.05f);
        // The lift tweens the piece to full size within 0.05 s; measure it once it is there.
        yield return new WaitForSeconds(0.1f);
        if (piece.IsAlive && piece.shouldDrag && piece.activeBlocks.Count > 0)
        {
            var held = piece.activeBlocks[0].position - piece.transform.position;
            var pointer = cell.transform.position - held - new Vector3(0, piece.dragOffset, 0);
            yield return MoveTo(pointer, 0.12f);
            // A second step at the spot lights the lines the piece completes, as a hand's small wobble would.
            yield return MoveTo(pointer + new Vector3(0.001f, 0, 0), 0f);
        }
        Release();
        yield return null;
    }

    /// <summary>
    /// With keys or a gamepad: lifts the piece by its slot key (a gamepad cycles the slots), turns it, steers the cursor
    /// to the cell and places it; a piece that would not land goes back.
    /// </summary>
    private IEnumerator MakeByKeys(PlannedMove move, GamePlay board)
    {
        var piece = move.Piece;
        var cursor = board.GetComponent<ShapeCursor>()!;
        var slot = board.blockShapeController!.allShapeContainers.FindIndex(s => s.blockShape == piece);
        if (device == InputDevice.Keyboard) Press(InputAction.Slot1 + slot);
        for (var i = 0; i < 4 && cursor.Held != piece; i++)
        {
            if (device == InputDevice.Gamepad) Press(InputAction.NextSlot);
            yield return null;
        }
        if (cursor.Held != piece) yield break;
        for (var i = 0; i < move.Taps; i++)
        {
            Press(InputAction.Rotate);
            yield return null;
            yield return WaitForInput(TapWait);
        }
        for (var i = 0; i < MaxFocusSteps && cursor.Held == piece && cursor.Cursor != (move.Row, move.Column); i++)
        {
            var (r, c) = cursor.Cursor;
            Press(r < move.Row ? InputAction.Down : r > move.Row ? InputAction.Up : c < move.Column ? InputAction.Right : InputAction.Left);
            yield return null;
        }
        Press(InputAction.Confirm);
        yield return null;
        if (cursor.Held == piece) Press(InputAction.Back);
        yield return new WaitForSeconds(RefillWait);
    }

    /// <summary>A press of the device's key or button for the action, as the window would report it.</summary>
    private void Press(InputAction action)
    {
        var input = engine.Input;
        if (device == InputDevice.Gamepad && input.Bindings.Buttons.Primary(action) is { } button) input.PressButton(button);
        else if (device == InputDevice.Keyboard && input.Bindings.Keys.Primary(action) is { } key) input.PressKey(key);
    }

    /// <summary>With keys or a gamepad: steps the focus to the control and presses Confirm.</summary>
    private IEnumerator PressByFocus(Node button)
    {
        var focus = engine.FindObjectOfType<FocusNavigator>();
        for (var i = 0; i < MaxFocusSteps && focus != null && focus.Focused != button && button.activeInHierarchy; i++)
        {
            Press(InputAction.NextFocus);
            // The press is read at the next frame's start and the focus moves at that frame's end.
            yield return null;
            yield return null;
        }
        if (focus?.Focused != button) yield break;
        Press(InputAction.Confirm);
        yield return null;
        yield return WaitForInput(ScreenWait);
    }

    /// <summary>Taps a screen's button once the screen has been up for a moment.</summary>
    internal IEnumerator PressButton(Node? button)
    {
        yield return new WaitForSeconds(ScreenWait);
        if (button is not { activeInHierarchy: true }) yield break;
        if (device != InputDevice.Pointer)
        {
            yield return PressByFocus(button);
            yield break;
        }
        Press(button.position);
        yield return null;
        Release();
        yield return WaitForInput(ScreenWait);
    }

    internal IEnumerator CloseDailyReward(Node screen)
    {
        var next = screen.GetComponent<DailyRewards>()!.btnContinue!;
        while (!next.interactable) yield return null;
        yield return PressButton(next.gameObject);
    }

    /// <summary>Glides the held pointer to a world point over <paramref name="seconds"/> of game time, one step a frame.</summary>
    private IEnumerator MoveTo(Vector3 world, float seconds)
    {
        var from = engine.Input.PointerPosition;
        var to = engine.Camera.WorldToScreen(new Vector2(world.X, world.Y));
        var start = engine.Time.time;
        while (true)
        {
            var t = seconds <= 0 ? 1f : Math.Clamp((engine.Time.time - start) / seconds, 0f, 1f);
            engine.Input.PointerPosition = Vector2.Lerp(from, to, t);
            yield return null;
            if (t >= 1f) yield break;
        }
    }

    private IEnumerator WaitForInput(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        while (!InputManager.isTouchAvailable) yield return null;
    }

    private void Press(Vector3 world)
    {
        engine.Input.PointerPosition = engine.Camera.WorldToScreen(new Vector2(world.X, world.Y));
        engine.Input.PointerDown = true;
    }

    private void Release() => engine.Input.PointerDown = false;
}
