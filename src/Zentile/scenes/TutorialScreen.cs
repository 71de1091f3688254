using System.Numerics;
using Zentile.Platform;
using Zentile.Tutorial;

namespace Zentile;

/// <summary>
/// The tutorial screen "TutorialGamePlay", laid out as the game screen: the instruction texts on top, the 5 x 5 board
/// panel with the glowing bar under the open line, the three slots, the turning hint below them, the two hands
/// and the completion popup. Its pieces are tall lines and a dot, tagged fire, water and air, so the column takes
/// them as they come and the row takes them turned.
/// </summary>
public static class TutorialScreen
{
    public const string ScreenName = "TutorialGamePlay";

    /// <summary>Above the navigation's mask (layer 9), so the hands and the hint stay bright over it.</summary>
    private const int PointerLayer = 10;

    /// <summary>The popup over everything of the screen, below the navigation's own screens.</summary>
    private const int PopupLayer = 11;

    private static readonly (string name, string[] cells, string tag)[] Pieces =
    [
        ("TallLine2", ["X", "X"], "Fire"),
        ("TallLine3", ["X", "X", "X"], "Water"),
        ("Dot", ["X"], "Air"),
    ];

    /// <summary>The screen is returned hidden with its components awake; the script starts when it is first shown.</summary>
    public static Node Build(Node canvas, ThemeManager theme, GamePlaySettings settings)
    {
        var mode = settings.tutorialModeSettings!;
        var root = UiBuilder.Stretched(canvas, ScreenName);
        root.SetActive(false);

        // The instructions stay bright above the mask that points at the piece to turn.
        var text1 = Instruction(root, "Text1", 800, 64, "Text");
        GameScreen.FrontLayer(text1.gameObject, PointerLayer);
        var text2 = Instruction(root, "Text2", 680, 50, "Accent");
        GameScreen.FrontLayer(text2.gameObject, PointerLayer);

        var n = (int)BoardSize.BoardSize_5X5;
        var side = GridLayout.Length(mode.blockSize, mode.blockSpace, n) + 2 * GameScreen.BoardPadding;
        var panel = UiBuilder.Anchored(root, "BoardPanel", new Vector2(0.5f, 0.5f), new Vector2(0, GameScreen.BoardCentreY), new Vector2(side, side));
        UiBuilder.ThemedImage(panel, "Panel", null, sliced: true);
        // Under the cells: it glows through the gaps and round the open line. At scale block size / 90 it spans the line.
        var highlight = UiBuilder.Anchored(panel, "BoardHighlight", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, (side - GameScreen.BoardPadding) / 2));
        UiBuilder.ThemedImage(highlight, "Button", "Accent", sliced: true);
        highlight.SetActive(false);
        var blockRoot = UiBuilder.Child(panel, "BlockRoot");

        var generator = panel.AddComponent<Tutorial.BoardGenerator>();
        generator.blockTemplate = Cell(theme);
        generator.blockRoot = blockRoot;
        var gamePlay = panel.AddComponent<Tutorial.GamePlay>();
        gamePlay.boardGenerator = generator;

        var row = UiBuilder.Anchored(root, "ShapeContainers", new Vector2(0.5f, 0.5f), new Vector2(0, GameScreen.SlotRowY), new Vector2(1050, 320));
        var slots = new List<Zentile.ShapeContainer>();
        for (var i = 0; i < 3; i++)
        {
            var slot = UiBuilder.Anchored(row, "ShapeContainer-" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * GameScreen.SlotPitch, 0), new Vector2(GameScreen.SlotPitch, 320));
            var container = slot.AddComponent<Tutorial.ShapeContainer>();
            container.blockParent = slot;
            slots.Add(container);
        }
        row.AddComponent<Tutorial.BlockShapePlacementChecker>();
        var supply = row.AddComponent<Tutorial.BlockShapesController>();
        supply.allShapeContainers = slots;
        // While the mask is up the board, with the open line glowing on it, stands above it too.
        var lift = panel.AddComponent<Canvas>();
        (lift.overrideSorting, lift.sortingOrder, lift.enabled) = (true, PointerLayer, false);
        supply.boardAboveMask = lift;
        var templates = Templates(mode);
        supply.tutorialBlockShapes_1 = templates;
        supply.tutorialBlockShapes_2 = [.. templates.Skip(1).Take(1), .. templates.Take(1), .. templates.Skip(2)];
        gamePlay.blockShapeController = supply;
        panel.AddComponent<ShapeCursor>(c => (c.board, c.screen) = (gamePlay, root));

        var text3 = Instruction(root, "Text3", -880, 54, "Text");
        GameScreen.FrontLayer(text3.gameObject, PointerLayer);

        var session = root.AddComponent<Tutorial.GamePlayUI>();
        session.gamePlaySettings = settings;
        session.gamePlay = gamePlay;
        session.boardHighlightImage = highlight;
        session.txtTutorialText1 = text1;
        session.txtTutorialText2 = text2;
        session.txtTutorialText3 = text3;
        session.shapeDragHandImage = Hand(root, "DragHand", theme, drag: true);
        session.shapewRotateHandImage = Hand(root, "RotateHand", theme, drag: false);
        session.tutorialCompletePopup = CompletePopup(root, theme, session);

        root.SetActive(true);
        root.SetActive(false);
        return root;
    }

    /// <summary>An instruction line, empty until the script writes and fades it in.</summary>
    private static Text Instruction(Node root, string name, float y, float size, string colorTag)
    {
        var label = UiBuilder.ThemedLabel(UiBuilder.Anchored(root, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(980, 120)), "", size, colorTag);
        label.wrap = true;
        return label;
    }

    /// <summary>The main cell's layout with the tutorial's cell and its own clear effect.</summary>
    private static Node Cell(ThemeManager theme)
    {
        var node = BoardTemplates.Cell<Tutorial.Block>();
        node.GetComponent<Tutorial.Block>()!.clearParticle = theme.GetBlockClearEffectWithTag("Water");
        return node;
    }

    private static List<Zentile.BlockShape> Templates(GameModeSettings mode) =>
        [.. Pieces.Select(p =>
        {
            var piece = PieceTemplates.Build<Tutorial.BlockShape>(new ShapeTemplate { name = p.name, cells = p.cells }, mode.blockSize, mode.blockSpace, layered: false);
            piece.SetSpriteTag(p.tag);
            return (Zentile.BlockShape)piece;
        })];

    /// <summary>
    /// A pointing hand whose fingertip rests on its node's position, left of the piece: the drag hand keeps showing the
    /// way up to the board, the tap hand keeps pressing.
    /// </summary>
    private static Node Hand(Node root, string name, ThemeManager theme, bool drag)
    {
        var pointer = UiBuilder.Anchored(root, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        GameScreen.FrontLayer(pointer, PointerLayer);
        var rest = new Vector2(-105, -10);
        var icon = UiBuilder.Anchored(pointer, "Icon", new Vector2(0.5f, 0.5f), rest, new Vector2(130, 130));
        var label = UiBuilder.ThemedLabel(icon, Icons.HandPointing, 120, "Text", font: ScreenKit.IconFont);
        label.outlineColor = theme.GetThemeColorWithTag("TextOutline");
        label.outlineWidth = 6f;
        var animator = icon.AddComponent<Animator>();
        animator.AddState("Point", new AnimationClip(drag ? 1.4f : 0.9f, (n, t) =>
        {
            // With calm motion the hand stands still where it points.
            var wave = ComfortSettings.ReducedMotion ? 0f : 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * t);
            if (drag) n.anchoredPosition = rest + new Vector2(40, 260) * wave;
            else n.localScale = new Vector3(1f - 0.15f * wave, 1f - 0.15f * wave, 1);
        }, loop: true));
        pointer.SetActive(false);
        return pointer;
    }

    /// <summary>The end of the tutorial: a trophy, well done, a line on the rules and the button into the chosen mode.</summary>
    private static Node CompletePopup(Node root, ThemeManager theme, Tutorial.GamePlayUI session)
    {
        var (popup, panel) = EndScreens.Screen(root, "TutorialCompletePopup", theme, 900, PopupLayer);
        UiBuilder.Label(UiBuilder.Anchored(panel, "Trophy", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(200, 200)), Icons.Trophy, 170, theme.GetThemeColorWithTag("Accent"), font: ScreenKit.IconFont);
        ScreenKit.Title(panel, "txtTutorialDoneTitle", theme, 320, 80);
        ScreenKit.BlockRow(panel, "Blocks", new Vector2(0.5f, 1f), new Vector2(0, -430), 56, theme, "Fire", "Water", "Earth", "Air");
        var message = UiBuilder.Label(UiBuilder.Anchored(panel, "Message", new Vector2(0.5f, 1f), new Vector2(0, -570), new Vector2(780, 140)), "", 48, theme.GetThemeColorWithTag("TextMuted"));
        message.wrap = true;
        ScreenKit.Localized(message, "txtTutorialDoneMessage");
        EndScreens.ButtonWithLabel(panel, "ContinueButton", new Vector2(0, 120), theme, "PrimaryButton", Icons.Play, "txtPlay").onClick += session.ContinueGamePlay;
        return popup;
    }
}
