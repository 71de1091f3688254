/*
 * Builds the node tree of the game screen in code and keeps the nodes, labels and controls that
 * other code must reach. Build comes first and lays out the fixed parts; BuildScoreEffects and
 * BuildGameEndBanner then hang their overlays and components on the same Root. FitBoard is called
 * once a mode is known, since the panel's size depends on its board. Positions are canvas units
 * relative to an anchor, with y growing upwards.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The game screen's authored layout, top to bottom: best score, pause button, score and (timed mode)
/// the countdown bar; the board panel with the cell root; the three shape slots; the bottom row with the power-up progress bar and the power-up buttons.
/// Also the floating points, the multi-line banner and the game-end banner over the board.
/// </summary>
public sealed class GameScreen
{
    /// <summary>
    /// Height of the board's centre above the middle of the screen. The multi-line and game-end
    /// banners use it too, so they stay over the board if it is moved.
    /// </summary>
    public const float BoardCentreY = 110f;
    /// <summary>
    /// GameArea also places the control hints relative to this height, so moving the row moves them
    /// along.
    /// </summary>
    public const float SlotRowY = -625f;
    /// <summary>
    /// Both the distance between slot centres and the width of a slot: three of them fill the row's
    /// 1050 units exactly, without gaps.
    /// </summary>
    public const float SlotPitch = 350f;
    /// <summary>
    /// Margin between the cells and the panel's edge, counted on both sides. GamePlaySettingsCheck
    /// adds the same 2 x 22 = 44, which leaves at most 1080 - 44 = 1036 units for the cells, so a
    /// larger padding can make it reject a board that passed before.
    /// </summary>
    public const float BoardPadding = 22f;
    private const string IconFont = "MaterialDesignIcons";

    /// <summary>
    /// These members are required and init-only, so a GameScreen cannot be created with one left
    /// out or have one swapped later; the nodes themselves stay changeable.
    /// </summary>
    public required Node Root { get; init; }
    public required Node BoardPanel { get; init; }
    public required Node BlockRoot { get; init; }
    public required Node SlotRow { get; init; }
    public required List<ShapeContainer> Slots { get; init; }
    public required Text ScoreText { get; init; }
    public required Text BestScoreText { get; init; }
    public required Button PauseButton { get; init; }
    public required Node TimeBar { get; init; }
    public required Image TimeBarFill { get; init; }
    public required Slider PowerUpBar { get; init; }
    public required Node PowerUps { get; init; }

    /// <summary>
    /// Creates nodes and visuals only, apart from the slot containers and the progress slider; the
    /// game logic is attached by GameArea.
    /// </summary>
    public static GameScreen Build(Node canvas, ThemeManager theme)
    {
        var root = UiBuilder.Stretched(canvas, "GamePlay");
        // These are theme tags, not colours: the themed helpers are given the name and take the
        // look from the theme.
        var text = "Text";
        var muted = "TextMuted";
        var accent = "Accent";

        var best = UiBuilder.Anchored(root, "BestScore", new Vector2(0f, 1f), new Vector2(250, -110), new Vector2(380, 90));
        UiBuilder.ThemedLabel(UiBuilder.Anchored(best, "Crown", new Vector2(0f, 0.5f), new Vector2(45, 2), new Vector2(80, 80)), Icons.Crown, 68, accent, font: IconFont);
        var bestText = UiBuilder.ThemedLabel(UiBuilder.Anchored(best, "Value", new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(230, 90)), "0", 58, muted, TextAnchor.MiddleLeft);

        var pauseButton = ScreenKit.RoundButton(root, "PauseButton", new Vector2(1f, 1f), new Vector2(-HomeScreens.TopBarEdge, -110), Icons.Pause, theme);

        var scoreText = UiBuilder.ThemedLabel(UiBuilder.Anchored(root, "Score", new Vector2(0.5f, 0.5f), new Vector2(0, 770), new Vector2(700, 160)), "0", 132, text);

        var timeBar = UiBuilder.Anchored(root, "TimeBar", new Vector2(0.5f, 0.5f), new Vector2(0, 672), new Vector2(880, 30));
        UiBuilder.ThemedImage(timeBar, "Bar", "BarBack", sliced: true);
        var timeFillNode = UiBuilder.Stretched(timeBar, "Fill");
        var timeFill = UiBuilder.ThemedImage(timeFillNode, "Bar", "Timer");
        timeFill.type = ImageType.Filled;
        // Starts hidden, so a mode without a countdown shows no bar; the node must be activated
        // for a timed game.
        timeBar.SetActive(false);

        // The 1000 x 1000 size is only a starting value that FitBoard replaces.
        var panel = UiBuilder.Anchored(root, "BoardPanel", new Vector2(0.5f, 0.5f), new Vector2(0, BoardCentreY), new Vector2(1000, 1000));
        UiBuilder.ThemedImage(panel, "Panel", null, sliced: true);
        // A child of the panel, so the cells move along when the panel is moved.
        var blockRoot = UiBuilder.Child(panel, "BlockRoot");

        var row = UiBuilder.Anchored(root, "ShapeContainers", new Vector2(0.5f, 0.5f), new Vector2(0, SlotRowY), new Vector2(1050, 320));
        var slots = new List<ShapeContainer>();
        // The middle slot sits at 0: i = 0, 1, 2 gives x = -350, 0, 350. The list therefore runs
        // from left to right.
        for (var i = 0; i < 3; i++)
        {
            var slot = UiBuilder.Anchored(row, "ShapeContainer-" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * SlotPitch, 0), new Vector2(SlotPitch, 320));
            var container = slot.AddComponent<ShapeContainer>();
            container.blockParent = slot;
            slots.Add(container);
        }

        var progress = UiBuilder.Anchored(root, "PowerUpProgress", new Vector2(0.5f, 0f), new Vector2(-220, PowerUpButtons.RowY), new Vector2(300, 26));
        UiBuilder.ThemedImage(progress, "Bar", "BarBack", sliced: true);
        UiBuilder.ThemedLabel(UiBuilder.Anchored(progress, "Gift", new Vector2(0f, 0.5f), new Vector2(-60, 4), new Vector2(80, 80)), Icons.Gift, 64, accent, font: IconFont);
        var progressFill = UiBuilder.ThemedImage(UiBuilder.Stretched(progress, "Fill"), "Bar", accent);
        progressFill.type = ImageType.Filled;
        var slider = progress.AddComponent<Slider>();
        // The slider only displays progress, so the player must not be able to drag it.
        slider.interactable = false;
        slider.fillImage = progressFill;
        progressFill.fillAmount = 0f;

        // A point of no size at the bottom centre, serving as the origin for the power-up buttons
        // that are attached to it later.
        var powerUps = UiBuilder.Anchored(root, "PowerUps", new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);

        return new GameScreen
        {
            Root = root, BoardPanel = panel, BlockRoot = blockRoot, SlotRow = row, Slots = slots,
            ScoreText = scoreText, BestScoreText = bestText, PauseButton = pauseButton,
            TimeBar = timeBar, TimeBarFill = timeFill, PowerUpBar = slider, PowerUps = powerUps,
        };
    }

    /// <summary>The floating points and the multi-line banner over the board.</summary>
    public ScoreAnimator BuildScoreEffects(ThemeManager theme)
    {
        var floating = UiBuilder.Anchored(Root, "AnimatingScore", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 120));
        // Layer 5 for both score overlays, one below the game-end banner's 6, so that message
        // covers them when they overlap.
        FrontLayer(floating, 5);
        var floatingText = UiBuilder.ThemedLabel(floating, "", 96, "FloatingScore");
        // Dark edges keep the points readable over blocks of every colour, the yellow ones too.
        floatingText.outlineColor = theme.GetThemeColorWithTag("TextOutline");
        floatingText.outlineWidth = 7f;

        var banner = UiBuilder.Anchored(Root, "MultiLineBanner", new Vector2(0.5f, 0.5f), new Vector2(0, BoardCentreY), new Vector2(760, 230));
        FrontLayer(banner, 5);
        UiBuilder.ThemedImage(banner, "Panel", null, sliced: true).color = new Color(1, 1, 1, 0.92f);
        var groups = new Node[4];
        for (var g = 0; g < groups.Length; g++)
        {
            // Index 0 holds two stars and index 3 holds five, so the group for a given count is at
            // count - 2. All four share one place in the banner, hence each starts hidden and one
            // at a time should be shown.
            var count = g + 2;
            var group = UiBuilder.Anchored(banner, $"Stars-{count}", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(700, 120));
            for (var i = 0; i < count; i++)
            {
                // Centres the stars around 0: three stand at -110, 0 and 110, two at -55 and 55.
                // The division must be by 2f, as integer division would push even counts off
                // centre.
                var star = UiBuilder.Anchored(group, "Star", new Vector2(0.5f, 0.5f), new Vector2((i - (count - 1) / 2f) * 110, 0), new Vector2(110, 110));
                star.AddComponent<MultiStar>().starImage = UiBuilder.Label(star, Icons.Star, 100, Color.white, font: IconFont);
            }
            group.SetActive(false);
            groups[g] = group;
        }
        var signs = new List<Node>();
        // The order of this list is the order of signGroup in the animator. The signs lie on top
        // of one another, so all start hidden.
        foreach (var (tag, icon) in new[] { ("Fire", Icons.Fire), ("Water", Icons.Water), ("Earth", Icons.Leaf), ("Air", Icons.Air) })
        {
            var sign = UiBuilder.Anchored(banner, "Sign-" + tag, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(80, 80));
            UiBuilder.ThemedLabel(sign, icon, 64, "TextMuted", font: IconFont);
            sign.SetActive(false);
            signs.Add(sign);
        }
        var rescueBadge = UiBuilder.Anchored(banner, "RescueBadge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 200));
        UiBuilder.ThemedLabel(rescueBadge, Icons.Heart, 120, "Accent", font: IconFont);
        rescueBadge.SetActive(false);

        // Added to Root, which GameArea has hidden by then, so the fields below are filled before
        // the animator wakes.
        var animator = Root.AddComponent<ScoreAnimator>();
        animator.txtAnimatingScore = floatingText;
        animator.scoereAnim = UiAnimations.FloatingScore(floatingText);
        animator.multilineAnim = UiAnimations.Banner(banner, "MultiScore", "MultiRescue");
        animator.multiStarGroup = groups;
        animator.signGroup = [.. signs];
        animator.elementalGroupForRescue = rescueBadge;
        return animator;
    }

    /// <summary>The banner that says why the game is ending.</summary>
    public InGameMessage BuildGameEndBanner(ThemeManager theme)
    {
        var view = UiBuilder.Anchored(Root, "InGameMessage", new Vector2(0.5f, 0.5f), new Vector2(0, BoardCentreY), new Vector2(900, 220));
        FrontLayer(view, 6);
        UiBuilder.ThemedImage(view, "Button", "Banner", sliced: true);
        var label = UiBuilder.Label(UiBuilder.Stretched(view, "Text"), "", 80, Color.white);
        view.SetActive(false);
        // The component sits on Root rather than on the view, so hiding the view does not switch
        // off the code that has to show it.
        var message = Root.AddComponent<InGameMessage>();
        message.animationCurve = UiAnimations.Pop;
        message.messageView = view;
        message.txtMessageText = label;
        return message;
    }

    /// <summary>Sizes the board panel around a board of <paramref name="n"/> cells of the given pitch.</summary>
    public void FitBoard(int n, float blockSize, float blockSpace)
    {
        // GameStarter passes the mode's own cell size and spacing here after the game has started.
        // Only the size changes; the panel keeps its centre at BoardCentreY.
        var side = GridLayout.Length(blockSize, blockSpace, n) + 2 * BoardPadding;
        BoardPanel.sizeDelta = new Vector2(side, side);
    }

    /// <summary>Draws the node and its subtree above the board and the waiting pieces.</summary>
    public static void FrontLayer(Node node, int order)
    {
        // A nested canvas gives the subtree a sorting order of its own; the override is needed for
        // that order to count instead of the parent's.
        var layer = node.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = order;
    }
}
