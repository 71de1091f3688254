namespace Zentile.Platform;

/// <summary>Draws nothing; keeps the count of frames for tests that read the engine's last draw list.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public void Render(DrawList list, Camera camera) => FramesRendered++;
}
