using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The cell and bomb templates the board copies.</summary>
public static class BoardTemplates
{
    public const string EmptyCellTag = "Cell";

    /// <summary>A cell: background image, square hit box, and a hidden foreground image that shows blocks.</summary>
    public static Node Cell() => Cell<Block>();

    /// <summary>A cell carrying the cell component <typeparamref name="T"/>.</summary>
    public static Node Cell<T>() where T : Block, new()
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
        var block = node.AddComponent<T>();
        block.defaultSpriteTag = EmptyCellTag;
        block.blockImage = foreground;
        block.backgroundImage = background;
        block.thisCollider = node.GetComponent<BoxCollider2D>();
        return node;
    }

    /// <summary>
    /// A bomb: a red glow behind a dark round body with its move counter, and a fizzing fuse (its ring
    /// effect) that lights up at the first countdown step.
    /// </summary>
    public static Node Bomb(Sprite? circle, Sprite? spark)
    {
        var node = new Node("Bomb");
        node.Stretch();
        var glow = new Node("Glow");
        glow.SetParent(node);
        glow.Stretch();
        glow.localScale = new Vector3(1.08f, 1.08f, 1);
        var glowImage = glow.AddComponent<Image>();
        glowImage.sprite = circle;
        glowImage.color = new Color(1f, 0.33f, 0.18f, 0.85f);
        glowImage.raycastTarget = false;
        var body = new Node("Body");
        body.SetParent(node);
        body.Stretch();
        body.localScale = new Vector3(0.86f, 0.86f, 1);
        var bodyImage = body.AddComponent<Image>();
        bodyImage.sprite = circle;
        bodyImage.color = new Color(0.1f, 0.1f, 0.15f);
        bodyImage.raycastTarget = false;
        var label = new Node("Counter");
        label.SetParent(node);
        label.Stretch();
        var text = label.AddComponent<Text>();
        text.fontSize = 60;
        text.color = Color.white;
        var fuse = new Node("Fuse");
        fuse.SetParent(node);
        fuse.anchorMin = fuse.anchorMax = new Vector2(0.78f, 0.82f);
        var sparks = fuse.AddComponent<ParticleEmitter>();
        sparks.sprite = spark;
        sparks.loop = true;
        sparks.duration = 1f;
        sparks.emissionRate = 14f;
        sparks.startLifetime = 0.35f;
        sparks.startSpeed = new(0.3f, 0.8f);
        sparks.startSize = new(0.04f, 0.08f);
        sparks.sizeOverLife = new(1f, 0.1f);
        sparks.startColor = new Color(1f, 0.85f, 0.35f);
        sparks.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.spread = 120f;
        fuse.SetActive(false);
        var bomb = node.AddComponent<Bomb>();
        bomb.txtCounter = text;
        bomb.ringParticle = fuse;
        return node;
    }
}
