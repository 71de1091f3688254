using Zentile.Platform;

namespace Zentile;

/// <summary>A named sprite of a theme, with the sounds and clear effect of blocks that carry the tag.</summary>
public sealed class SpriteThemeTag
{
    public string tagName = "";
    public Sprite? tagSprite;
    public AudioClip? customPlaceClip;
    public AudioClip? customBreakClip;
    public ParticleEmitter? clearEffect;
}
