namespace Zentile.Platform;

/// <summary>
/// A short animation written as code: <see cref="Sample"/> poses the animator's node at a fraction of the clip
/// (0 at the start, exactly 1 on the last step of a clip that does not loop).
/// </summary>
public sealed class AnimationClip(float duration, Action<Node, float> sample, bool loop = false)
{
    public float duration { get; } = MathF.Max(0f, duration);
    public bool loop { get; } = loop;
    public Action<Node, float> Sample { get; } = sample;
}
