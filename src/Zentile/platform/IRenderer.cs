namespace Zentile.Platform;

/// <summary>Draws a finished frame's draw list. Called once per frame; must not change the scene.</summary>
public interface IRenderer
{
    void Render(DrawList list, Camera camera);
}
