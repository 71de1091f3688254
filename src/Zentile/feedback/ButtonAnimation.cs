using Zentile.Platform;

namespace Zentile;

/// <summary>On a button: every click plays the button's "Press" animation and the press feedback.</summary>
public sealed class ButtonAnimation : Component
{
    /// <summary>False on a button without an animation controller.</summary>
    public bool doAnimate = true;
    public Button? thisButton;

    protected internal override bool WantsUpdate => false;

    protected internal override void Start()
    {
        thisButton ??= GetComponent<Button>();
        if (thisButton != null) thisButton.onClick += OnClick;
    }

    private void OnClick()
    {
        if (doAnimate) GetComponent<Animator>()?.SetTrigger("Press");
        UIFeedback.Instance.PlayButtonPressEffect();
    }
}
