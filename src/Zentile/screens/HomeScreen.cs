using Zentile.Platform;

namespace Zentile;

/// <summary>The home screen.</summary>
public sealed class HomeScreen : Component
{
    protected internal override bool WantsUpdate => false;
}
