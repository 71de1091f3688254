using System.Collections;
using SimpleTween;
using Zentile.Platform;
using Zentile.UITween;

/// <summary>
/// The maker's logo scene: the logo appears from behind the fader, stays a second, then "GameLogo" loads.
/// A returning player (one who accepted the terms before) may skip to "GameLogo" with a click, a key or a gamepad
/// button; a first start keeps the whole sequence.
/// Updated: watches for that press.
/// </summary>
public sealed class OrvaneLogo : Component
{
    public Text? loadingText;
    public Image? faderImage;
    public Color fadeColor;

    private bool skippable;
    private Tween? fade;

    protected internal override void Awake()
    {
        loadingText = gameObject.Find("LoadingScreen/Loading/LoadingText")?.GetComponent<Text>();
        faderImage = gameObject.Find("Fader")?.GetComponent<Image>();
        if (faderImage != null) fadeColor = faderImage.color;
    }

    protected internal override void Start()
    {
        skippable = SaveManager.GetTermsApprove();
        StartCoroutine(FadeIn());
    }

    protected internal override void Update()
    {
        if (!skippable || !engine.Input.AnyPressed) return;
        StopAllCoroutines();
        if (fade != null) SimpleTweener.RemoveTween(fade);
        LoadNow();
    }

    private IEnumerator FadeIn()
    {
        yield return new WaitForSeconds(0.5f);
        var fader = faderImage!;
        fadeColor = fadeColor.WithAlpha(0f);
        fade = SimpleTweener.AddTween(() => fader.color, c => fader.color = c, fadeColor, 2.5f)!
            .Ease(Easing.EaseLinear)
            .OnCompleted(() => StartCoroutine(LoadGameLogo()));
    }

    private IEnumerator LoadGameLogo()
    {
        yield return new WaitForSeconds(1f);
        LoadNow();
    }

    private void LoadNow()
    {
        skippable = false;
        engine.Scenes.LoadSceneAsync("GameLogo");
    }
}
