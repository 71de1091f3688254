using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The authored clips of the game screen: the floating points and the banners. With calm motion (read as each clip
/// starts) nothing flies, pops or glides: things fade in and out where they stand, in the same times.
/// </summary>
public static class UiAnimations
{
    /// <summary>A springy ease that overshoots a little before settling at 1.</summary>
    public static readonly AnimationCurve Pop = new((0f, 0f), (0.6f, 1.12f), (0.8f, 0.96f), (1f, 1f)) { Smooth = true };

    /// <summary>Hidden until "Animate": from where it was put, rises 170 units with a pop and fades over its last 40 %.</summary>
    public static Animator FloatingScore(Text text)
    {
        var animator = text.gameObject.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip(0f, (_, _) => text.color = text.color.WithAlpha(0f)));
        var baseY = 0f;
        var calm = false;
        animator.AddState("Animate", new AnimationClip(0.9f, (n, t) =>
        {
            if (t == 0f) (baseY, calm) = (n.anchoredPosition.Y, ComfortSettings.ReducedMotion);
            var s = t < 0.2f && !calm ? Pop.Evaluate(t / 0.2f) : 1f;
            n.localScale = new Vector3(s, s, 1);
            n.anchoredPosition = new Vector2(n.anchoredPosition.X, baseY + (calm ? 0f : 170f * EaseOut(t)));
            text.color = text.color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        }), "Idle");
        animator.AddTrigger("Animate", "Animate");
        return animator;
    }

    /// <summary>Hidden, then for each trigger: pops in, holds, and shrinks away after 1.1 s.</summary>
    public static Animator Banner(Node node, params string[] triggers)
    {
        var animator = node.AddComponent<Animator>();
        var group = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
        animator.AddState("Hidden", new AnimationClip(0f, (n, _) => n.localScale = Vector3.Zero));
        var calm = false;
        foreach (var trigger in triggers)
        {
            animator.AddState(trigger, new AnimationClip(1.3f, (n, t) =>
            {
                if (t == 0f) calm = ComfortSettings.ReducedMotion;
                var time = t * 1.3f;
                var s = time < 0.25f ? Pop.Evaluate(time / 0.25f) : time < 1.1f ? 1f : 1f - EaseIn((time - 1.1f) / 0.2f);
                // Calm: full size throughout, the same curve fading it in and out instead.
                n.localScale = calm ? Vector3.One : new Vector3(s, s, 1);
                group.alpha = calm ? Math.Clamp(s, 0f, 1f) : 1f;
            }), "Hidden");
            animator.AddTrigger(trigger, trigger);
        }
        return animator;
    }

    /// <summary>The slot row: on "Roll" it glides in from the right while the new pieces fade in.</summary>
    public static Animator Roll(Node row)
    {
        var restX = row.anchoredPosition.X;
        var animator = row.AddComponent<Animator>();
        animator.AddState("Idle");
        var calm = false;
        animator.AddState("Roll", new AnimationClip(0.4f, (n, t) =>
        {
            if (t == 0f) calm = ComfortSettings.ReducedMotion;
            n.anchoredPosition = new Vector2(restX + (calm ? 0f : 260f * (1f - EaseOut(t))), n.anchoredPosition.Y);
        }), "Idle");
        animator.AddTrigger("Roll", "Roll");
        return animator;
    }

    /// <summary>
    /// A screen's entrance and exit: on enable it fades in while its panel pops up from 85 %; "Close" fades it out
    /// while the panel sinks to 92 %, in the 0.3 s that hiding a screen waits for.
    /// </summary>
    public static Animator Screen(Node screen, Node panel)
    {
        var group = screen.GetComponent<CanvasGroup>() ?? screen.AddComponent<CanvasGroup>();
        var animator = screen.AddComponent<Animator>();
        var calm = false;
        animator.AddState("Open", new AnimationClip(0.25f, (_, t) =>
        {
            if (t == 0f) calm = ComfortSettings.ReducedMotion;
            group.alpha = EaseOut(t);
            var s = calm ? 1f : 0.85f + 0.15f * Pop.Evaluate(t);
            panel.localScale = new Vector3(s, s, 1);
        }), "Shown");
        animator.AddState("Shown");
        animator.AddState("Close", new AnimationClip(0.3f, (_, t) =>
        {
            if (t == 0f) calm = ComfortSettings.ReducedMotion;
            group.alpha = 1f - EaseIn(t);
            var s = calm ? 1f : 1f - 0.08f * EaseOut(t);
            panel.localScale = new Vector3(s, s, 1);
        }));
        return animator;
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    private static float EaseIn(float t) => t * t * t;
}
