using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Keeps one element of its node in the current theme's look: when created (if the theme is in place), whenever it
/// is enabled, and on every theme initialised or changed while it is enabled.
/// </summary>
public abstract class ThemeTag : Component
{
    protected internal override bool WantsUpdate => false;

    /// <summary>Created: finds the target, then styles it once the theme is in place.</summary>
    protected internal override void Awake()
    {
        FindTarget();
        if (ThemeManager.Instance.hasInitialised) UpdateTarget();
    }

    protected internal override void OnEnable()
    {
        ThemeManager.OnThemeInitializedEvent.Subscribe(OnTheme);
        ThemeManager.OnThemeChangedEvent.Subscribe(OnTheme);
        if (ThemeManager.Instance.hasInitialised) UpdateTarget();
    }

    protected internal override void OnDisable()
    {
        ThemeManager.OnThemeInitializedEvent.Unsubscribe(OnTheme);
        ThemeManager.OnThemeChangedEvent.Unsubscribe(OnTheme);
    }

    private void OnTheme(string themeName) => UpdateTarget();

    protected abstract void FindTarget();

    public abstract void UpdateTarget();
}
