using System.Globalization;
using Zentile.Platform;

namespace Zentile;

/// <summary>The floating points at the touch position and the banner for clears of two or more lines.</summary>
public sealed class ScoreAnimator : Component
{
    public Text? txtAnimatingScore;
    public Animator? scoereAnim;
    public Animator? multilineAnim;
    public Node[] multiStarGroup = [];
    public Node[] signGroup = [];
    public Node? elementalGroupForRescue;

    protected internal override bool WantsUpdate => false;

    /// <summary>Floats the points just gained one world unit above the touch point.</summary>
    public void Animate(int score)
    {
        var p = engine.Camera.ScreenToWorld(engine.Input.PointerPosition);
        txtAnimatingScore!.transform.position = new System.Numerics.Vector3(p.X, p.Y + 1.0f, 0);
        txtAnimatingScore.text = score.ToString(CultureInfo.InvariantCulture);
        scoereAnim!.SetTrigger("Animate");
    }

    /// <summary>Pops the banner: stars in the blocks' colour for a clear, the elemental badge for a rescue.</summary>
    public void AnimateMultilineScore(int lineNumber, Sprite? blockSprite, string? blockTag, bool isRescueCalled)
    {
        elementalGroupForRescue?.SetActive(false);
        foreach (var group in multiStarGroup) group.SetActive(false);
        var colour = blockSprite != null ? blockSprite.GetPixel(blockSprite.Width / 2, blockSprite.Height / 2) : Color.white;
        if (isRescueCalled)
        {
            multilineAnim!.SetTrigger("MultiRescue");
            elementalGroupForRescue?.SetActive(true);
            return;
        }
        multilineAnim!.SetTrigger("MultiScore");
        if (multiStarGroup.Length > 0)
        {
            // More lines than groups show the biggest group.
            var group = multiStarGroup[Math.Min(lineNumber - 2, multiStarGroup.Length - 1)];
            group.SetActive(true);
            foreach (var star in group.GetComponentsInChildren<MultiStar>(includeInactive: true))
                if (star.starImage != null) star.starImage.color = colour;
        }
        foreach (var sign in signGroup) sign.SetActive(blockTag != null && sign.name.Contains(blockTag, StringComparison.Ordinal));
    }
}
