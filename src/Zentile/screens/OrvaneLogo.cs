using System.Collections;
using SimpleTween;
using Zentile.Platform;
using Zentile.UITween;

/// <summary>The maker's logo scene: the logo appears from behind the fader, stays a second, then "GameLogo" loads.</summary>
public sealed class OrvaneLogo : Component
{
    public Text? loadingText;
    public Image? faderImage;
    public Color fadeColor;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        loadingText = gameObject.Find("LoadingScreen/Loading/LoadingText")?.GetComponent<Text>();
        faderImage = gameObject.Find("Fader")?.GetComponent<Image>();
        if (faderImage != null) fadeColor = faderImage.color;
    }

    protected internal override void Start() => StartCoroutine(FadeIn());

    private IEnumerator FadeIn()
    {
        yield return new WaitForSeconds(0.5f);
        var fader = faderImage!;
        fadeColor = fadeColor.WithAlpha(0f);
        SimpleTweener.AddTween(() => fader.color, c => fader.color = c, fadeColor, 2.5f)!
            .Ease(Easing.EaseLinear)
            .OnCompleted(() => StartCoroutine(LoadGameLogo()));
    }

    private IEnumerator LoadGameLogo()
    {
        yield return new WaitForSeconds(1f);
        engine.Scenes.LoadSceneAsync("GameLogo");
    }
}
