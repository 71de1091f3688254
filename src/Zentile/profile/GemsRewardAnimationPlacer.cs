/*
 * Builds a new gem effect under this node on enable and lets a coroutine launch it towards the
 * shop button's gem icon; the effect destroys itself after its flight, and disabling removes one
 * still there.
 */
using System.Collections;
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>On a screen that hands out gems: when the screen shows, gems fly from here to the gem balance after <see cref="animationDelay"/> + 0.2 s.</summary>
public sealed class GemsRewardAnimationPlacer : Component
{
    public RewardAddAnimation? rewardAddAnimation;
    public float animationDelay;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        // Counted from enabling, not from the launch: with animationDelay 0, ten gems finish at
        // about 0.2 + 10 × 0.05 + 0.5 = 1.2 s.
        InputManager.DisableTouchForDelay(1.0f);
        var effect = Engine.Instantiate(Templates.Load("RewardAnimation"), gameObject);
        effect.localPosition = Vector3.Zero;
        effect.localScale = Vector3.One;
        rewardAddAnimation = effect.GetComponent<RewardAddAnimation>();
        StartCoroutine(Play());
    }

    protected internal override void OnDisable()
    {
        // A finished flight has already destroyed its own node, hence the IsAlive test.
        if (rewardAddAnimation is { IsAlive: true }) Engine.Destroy(rewardAddAnimation.gameObject);
        rewardAddAnimation = null;
    }

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(animationDelay + 0.2f);
        // Without an icon nothing flies, so the effect stays until OnDisable destroys it.
        if (rewardAddAnimation != null && UIController.Instance.ShopButtonGemsIcon is { } icon)
            rewardAddAnimation.PlayGemsBalanceUpdateAnimation(icon.position, 0f);
    }
}
