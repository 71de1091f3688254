using System.Collections;
using SimpleTween;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// The game's logo scene: initialises the protected store, asks once for acceptance of the terms, then fades
/// to the fader colour and loads "Main". The terms cannot be declined: the app waits until they are accepted.
/// A returning player may cut the wait short with a click, a key or a gamepad button (the fade starts at once)
/// and the fade with another (Main loads at once); the stores have opened by then.
/// Updated: watches for those presses.
/// </summary>
public sealed class GameLogo : Component
{
    public Node? loading;
    public Node? termsPopUp;
    public Image? faderImage;
    public Color fadeColor;

    private bool skippable;
    private Coroutine? waiting;
    private Tween? fade;

    protected internal override void Awake()
    {
        termsPopUp?.SetActive(false);
        if (faderImage != null) fadeColor = faderImage.color;
        if (!SaveManager.HasInitialized()) SaveManager.Init();
    }

    protected internal override void Start()
    {
        SaveManager.UpdateVersion();
        skippable = SaveManager.GetTermsApprove();
        CheckConsentCondition();
    }

    protected internal override void Update()
    {
        if (!skippable || !engine.Input.AnyPressed || waiting == null) return;
        if (fade == null)
        {
            StopCoroutine(waiting);
            FadeOut();
            return;
        }
        SimpleTweener.RemoveTween(fade);
        LoadMain();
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

    /// <summary>The terms popup's links: the addresses come from the application settings (read here, before the profile exists) and open in the system's browser.</summary>
    public void OnTermsLinkPressed() => OpenLink(Resources.Load<AppSettings>("AppSettings").termsOfUseURL);

    public void OnPrivacyLinkPressed() => OpenLink(Resources.Load<AppSettings>("AppSettings").privacyPolicyURL);

    private static void OpenLink(string? url)
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        if (!string.IsNullOrEmpty(url)) Links.Open(url);
    }

    public void StartSceneChange()
    {
        loading?.SetActive(true);
        if (faderImage != null) fadeColor = faderImage.color;
        waiting = StartCoroutine(StartCrossFadeOut());
    }

    public IEnumerator StartCrossFadeOut()
    {
        yield return new WaitForSeconds(2f);
        FadeOut();
    }

    private void FadeOut()
    {
        var fader = faderImage!;
        fadeColor = fadeColor.WithAlpha(1f);
        fade = SimpleTweener.AddTween(() => fader.color, c => fader.color = c, fadeColor, 1f)!
            .Ease(Easing.EaseLinear)
            .OnCompleted(LoadMain);
    }

    private void LoadMain()
    {
        skippable = false;
        engine.Scenes.LoadSceneAsync("Main");
    }
}
