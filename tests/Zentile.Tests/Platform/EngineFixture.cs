/*
 * Gives the platform tests a running engine that needs no window, with a scaled canvas already in
 * its scene. Add hangs a node under the scene root unless a parent is given, Step advances whole
 * frames of 1/60 s by default, and Dispose ends the engine.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

/// <summary>A bare engine on the headless renderer with a UI canvas at the reference size.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Engine = new Engine(new HeadlessRenderer(), new Vector2(1080, 1920));
        Canvas = new Node("Canvas");
        Canvas.SetParent(Engine.Scene);
        Canvas.AddComponent<CanvasScaler>();
    }

    public Engine Engine { get; }
    public Node Canvas { get; }

    public Node Add(string name, Node? parent = null)
    {
        var node = new Node(name);
        node.SetParent(parent ?? Engine.Scene);
        return node;
    }

    public void Step(int frames = 1, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Engine.Step(seconds);
    }

    public void Dispose() => Engine.Dispose();
}
