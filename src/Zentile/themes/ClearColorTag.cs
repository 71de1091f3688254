using Zentile.Platform;

namespace Zentile;

/// <summary>Keeps the window's letterbox bars in the theme's background colour.</summary>
public sealed class ClearColorTag : ThemeTag
{
    protected override void FindTarget() { }

    public override void UpdateTarget()
    {
        var theme = ThemeManager.Instance;
        if (theme.UIThemeEnabled && Engine.Current is { } engine) engine.ClearColor = theme.GetThemeColorWithTag("BackgroundBottom");
    }
}
