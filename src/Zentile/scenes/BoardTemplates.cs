using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The cell and bomb templates the board copies.</summary>
public static class BoardTemplates
{
    public const string EmptyCellTag = "Cell";

    /// <summary>A cell: background image, square hit box, and a hidden foreground image that shows blocks.</summary>
    public static Node Cell()
    {
        var node = new Node("Block");
        node.SetSize(100, 100);
        var background = node.AddComponent<Image>();
        background.raycastTarget = false;
        node.AddComponent<BoxCollider2D>();
        var foregroundNode = new Node("BlockImage");
        foregroundNode.SetParent(node);
        foregroundNode.Stretch();
        var foreground = foregroundNode.AddComponent<Image>();
        foreground.raycastTarget = false;
        foreground.enabled = false;
        var block = node.AddComponent<Block>();
        block.defaultSpriteTag = EmptyCellTag;
        block.blockImage = foreground;
        block.backgroundImage = background;
        block.thisCollider = node.GetComponent<BoxCollider2D>();
        return node;
    }

    /// <summary>A bomb: a dark round body with its move counter.</summary>
    public static Node Bomb(Sprite? body)
    {
        var node = new Node("Bomb");
        node.Stretch();
        var image = node.AddComponent<Image>();
        image.sprite = body;
        image.color = new Color(0.12f, 0.12f, 0.16f);
        image.raycastTarget = false;
        var label = new Node("Counter");
        label.SetParent(node);
        label.Stretch();
        var text = label.AddComponent<Text>();
        text.fontSize = 56;
        text.color = Color.white;
        var bomb = node.AddComponent<Bomb>();
        bomb.txtCounter = text;
        node.localScale = Vector3.One;
        return node;
    }
}
