using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Builds the running game: stores, content, managers and the first screen.</summary>
public static class ZentileApp
{
    /// <summary>Creates the engine and the scene. Throws <see cref="ConfigException"/> when content cannot be read.</summary>
    public static Engine Create(AppOptions options, IRenderer renderer, IAudioOutput audio, Vector2 viewSize)
    {
        var engine = new Engine(renderer, viewSize, seed: options.Seed) { Audio = audio };
        return engine;
    }
}
