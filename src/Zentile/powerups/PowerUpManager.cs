using Zentile.Platform;

/// <summary>
/// The power-up buttons of the running game. The button list is not authored yet, so a game has no
/// buttons: the saved counts are empty and no power-up can help when the board is full.
/// </summary>
public sealed class PowerUpManager : Component
{
    public List<PowerUp> instantiatedSelectPowerUps = [];

    protected internal override bool WantsUpdate => false;

    public void SetTheCountForPowerUps(ProgressData? progressData)
    {
        for (var i = 0; i < instantiatedSelectPowerUps.Count; i++)
            if (progressData != null && i < progressData.powerUpCountTimes.Length) instantiatedSelectPowerUps[i].SetCount(progressData.powerUpCountTimes[i]);
    }

    public int[] GetPowerUpCounts() => [.. instantiatedSelectPowerUps.Select(p => p.GetCount())];

    public List<PowerUp> GetInstantiatedSelectPowerUps() => instantiatedSelectPowerUps;

    public void ResetThePowerUpCounts()
    {
        foreach (var p in instantiatedSelectPowerUps) Engine.Destroy(p.gameObject);
        instantiatedSelectPowerUps.Clear();
    }
}
