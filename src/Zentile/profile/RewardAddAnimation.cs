using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Gems flying to or from the gem counter.</summary>
public sealed class RewardAddAnimation : Component
{
    protected internal override bool WantsUpdate => false;

    public void PlayGemsBalanceUpdateAnimation(Vector3 toPosition, float delay) { }
}
