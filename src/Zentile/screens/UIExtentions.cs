using Zentile.Platform;

namespace Zentile;

/// <summary>The only way screens are shown and hidden; keeps the screen stack in step with what is visible.</summary>
public static class UIExtentions
{
    /// <summary>
    /// Shows the screen in front of its siblings and, when asked, pushes its name. A screen caught closing stays:
    /// its pending hide is dropped and it opens again.
    /// </summary>
    public static void Activate(this Node target, bool addToStack = true)
    {
        if (target.isClosing) UIController.Instance.CancelHide(target);
        target.SetActive(true);
        target.SetAsLastSibling();
        if (addToStack) UIController.Instance.Push(target.name);
    }

    /// <summary>
    /// Hides the screen (after its "Close" animation, 0.3 s, when it has one) and pops its name. From the start of
    /// the animation the screen takes no input; a screen already closing is left to finish.
    /// </summary>
    public static void Deactivate(this Node target)
    {
        if (target.isClosing) return;
        if (target.GetComponent<Animator>() is { } animator && animator.HasState("Close"))
        {
            target.isClosing = true;
            animator.Play("Close");
            UIController.Instance.HideAfter(target, 0.3f);
            return;
        }
        target.SetActive(false);
        UIController.Instance.Pop(target.name);
    }

    /// <summary>Removes every child node.</summary>
    public static void ClearAllChild(this Node parent)
    {
        foreach (var child in parent.Children.ToArray()) Engine.Destroy(child);
    }
}
