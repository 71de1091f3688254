/*
 * Fills the manager's two lists, selectedPowerUps and powerUpPlaces, so that entry i of one
 * matches entry i of the other. Template builds a button as a parentless node with its references
 * set on an ElementalPowerUp, and Build creates the matching place under the manager's own node.
 * Both lists are appended to, so a second Build on the same manager would double them.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The power-up buttons in the bottom row of the game screen, right of the progress bar: one template per element
/// (a disc with the element's block and a count badge) and the anchor each game's copy goes under.
/// </summary>
public static class PowerUpButtons
{
    /// <summary>
    /// The order runs left to right on the screen, and each name is also the key for the block
    /// sprite and the sound, so a new one needs both.
    /// </summary>
    public static readonly string[] Elements = ["Fire", "Water", "Earth", "Air"];
    public const float Size = 124;
    /// <summary>
    /// Places are 124 wide and 138 apart, which leaves a gap of 14; counted from FirstX the four
    /// sit at x = 40, 178, 316 and 454.
    /// </summary>
    public const float Pitch = 138;
    public const float FirstX = 40;
    public const float RowY = 96;

    public static void Build(PowerUpManager manager, ThemeManager theme)
    {
        for (var i = 0; i < Elements.Length; i++)
        {
            manager.selectedPowerUps.Add(Template(Elements[i], theme));
            manager.powerUpPlaces.Add(UiBuilder.Anchored(manager.gameObject, "PowerUpPlace-" + i, new Vector2(0.5f, 0.5f), new Vector2(FirstX + i * Pitch, RowY), new Vector2(Size, Size)));
        }
    }

    private static Node Template(string element, ThemeManager theme)
    {
        var node = new Node("PowerUp-" + element);
        node.Stretch();
        UiBuilder.ThemedImage(node, "Circle", "RoundButtonRim", raycast: true);
        var disc = UiBuilder.Stretched(node, "Disc");
        // Insets the disc by 124 / 20 = 6.2 on each side, so the rim image shows around it.
        disc.offsetMin = new Vector2(Size / 20f);
        disc.offsetMax = new Vector2(-Size / 20f);
        UiBuilder.ThemedImage(disc, "Circle", "RoundButton");
        var icon = UiBuilder.Anchored(disc, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size * 0.6f, Size * 0.6f));
        var image = UiBuilder.Image(icon, theme.GetBlockSpriteWithTag(element), Color.white);
        var flash = UiBuilder.ThemedImage(UiBuilder.Stretched(disc, "PressedIndication"), "Circle", null);
        flash.color = new Color(1, 1, 1, 0.7f);

        var badge = UiBuilder.Anchored(node, "Badge", new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(54, 54));
        UiBuilder.ThemedImage(badge, "Circle", "PrimaryButton");
        var count = UiBuilder.ThemedLabel(UiBuilder.Stretched(badge, "Count"), "0", 38, theme.GetLabelTagFor("PrimaryButton"));

        var button = node.AddComponent<ElementalPowerUp>();
        button.powerUpName = element;
        button.elementalClip = GameSounds.Shared.PowerUps[element];
        button.powerUpImage = image;
        button.pressedIndicationImage = flash;
        button.countText = count;
        return node;
    }
}
