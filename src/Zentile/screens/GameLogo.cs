using System.Collections;
using SimpleTween;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// The game's logo scene: initialises the protected store, asks once for acceptance of the terms, then fades
/// to the fader colour and loads "Main". The terms cannot be declined: the app waits until they are accepted.
/// </summary>
public sealed class GameLogo : Component
{
    public Node? loading;
    public Node? termsPopUp;
    public Image? faderImage;
    public Color fadeColor;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        termsPopUp?.SetActive(false);
        if (faderImage != null) fadeColor = faderImage.color;
        if (!SaveManager.HasInitialized()) SaveManager.Init();
    }

    protected internal override void Start()
    {
        SaveManager.UpdateVersion();
        CheckConsentCondition();
    }

    public void CheckConsentCondition()
    {
        if (SaveManager.GetTermsApprove()) StartSceneChange();
        else termsPopUp?.SetActive(true);
    }

    /// <summary>The terms popup's accept button.</summary>
    public void ApproveTerms()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        termsPopUp?.SetActive(false);
        SaveManager.SetTermsApprove(true);
        StartSceneChange();
    }

    public void StartSceneChange()
    {
        loading?.SetActive(true);
        if (faderImage != null) fadeColor = faderImage.color;
        StartCoroutine(StartCrossFadeOut());
    }

    public IEnumerator StartCrossFadeOut()
    {
        yield return new WaitForSeconds(2f);
        var fader = faderImage!;
        fadeColor = fadeColor.WithAlpha(1f);
        SimpleTweener.AddTween(() => fader.color, c => fader.color = c, fadeColor, 1f)!
            .Ease(Easing.EaseLinear)
            .OnCompleted(() => engine.Scenes.LoadSceneAsync("Main"));
    }
}
