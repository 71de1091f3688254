using Zentile.Platform;

namespace Zentile;

/// <summary>The only way screens are shown and hidden; keeps the screen stack in step with what is visible.</summary>
public static class UIExtentions
{
    /// <summary>Shows the screen in front of its siblings and, when asked, pushes its name.</summary>
    public static void Activate(this Node target, bool addToStack = true)
    {
        target.SetActive(true);
        target.SetAsLastSibling();
        if (addToStack) UIController.Instance.Push(target.name);
    }

    /// <summary>Hides the screen (after its "Close" animation, 0.3 s, when it has one) and pops its name.</summary>
    public static void Deactivate(this Node target)
    {
        if (target.GetComponent<Animator>() is { } animator && animator.HasState("Close"))
        {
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
