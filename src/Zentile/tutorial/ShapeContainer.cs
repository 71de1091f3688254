namespace Zentile.Tutorial;

/// <summary>A slot below the tutorial board: the main slot as it is.</summary>
public sealed class ShapeContainer : Zentile.ShapeContainer;
