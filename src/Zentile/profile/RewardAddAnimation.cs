using System.Collections;
using System.Numerics;
using Zentile.HapticFeedback;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>Gems flying to (or from) the gem balance: ten gems 0.05 s apart, each 0.5 s on its way, with a light tap as each lands.</summary>
public sealed class RewardAddAnimation : Component
{
    private const int Flights = 10;

    public List<Node> allElements = [];
    public Vector3 elementMovePosition;

    protected internal override bool WantsUpdate => false;

    public void PlayGemsBalanceUpdateAnimation(Vector3 toPosition, float delay)
    {
        elementMovePosition = toPosition;
        StartCoroutine(Fly(delay));
    }

    private IEnumerator Fly(float delay)
    {
        yield return new WaitForSeconds(delay);
        // With calm motion the gems go out where they are, one by one, while the balance counts up as ever.
        var calm = ComfortSettings.ReducedMotion;
        for (var i = 0; i < Flights && i < allElements.Count; i++)
        {
            var element = allElements[i];
            if (calm) element.SetActive(false);
            else ZTTweenManager.Position(element, element.position, elementMovePosition, 0.5f).OnComplete(Tap);
            yield return new WaitForSeconds(0.05f);
            Tap();
        }
        yield return new WaitForSeconds(0.5f);
        Engine.Destroy(gameObject);
    }

    private static void Tap()
    {
        if (ProfileManager.Instance.IsVibrationEnabled) HapticFeedbackGenerator.Haptic(FeedbackType.LightImpact, false);
    }
}
