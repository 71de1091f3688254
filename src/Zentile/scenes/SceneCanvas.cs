using Zentile.Platform;

namespace Zentile;

/// <summary>The root every scene starts from: a scaled canvas over the theme's gradient.</summary>
public static class SceneCanvas
{
    public static Node Build(Engine engine, ThemeManager theme)
    {
        engine.ClearColor = theme.GetThemeColorWithTag("BackgroundBottom");
        var canvas = new Node("Canvas");
        canvas.SetParent(engine.Scene);
        canvas.AddComponent<CanvasScaler>();
        var background = UiBuilder.Stretched(canvas, "Background");
        UiBuilder.ThemedImage(background, "Background", null);
        canvas.AddComponent<ClearColorTag>();
        return canvas;
    }

    /// <summary>A full-screen image in the background's colour over everything else, for the fades between scenes.</summary>
    public static Image Fader(Node canvas, ThemeManager theme, float alpha)
    {
        var fader = UiBuilder.Stretched(canvas, "Fader");
        GameScreen.FrontLayer(fader, 100);
        return UiBuilder.Image(fader, null, theme.GetThemeColorWithTag("BackgroundBottom").WithAlpha(alpha));
    }
}
